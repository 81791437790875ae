using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Core;

namespace Quaymarrow.Ui;

/// <summary>
/// One survival skill: the picture the front end paints for it (<see cref="Icon"/>; with
/// <see cref="GameSprites.CardSuffix"/> the offer card, with <see cref="GameSprites.SelectedSuffix"/>
/// the selected card), the caption under its description picture, how often a battle may take it,
/// and what taking it does.
/// </summary>
public sealed class SkillKind
{
    readonly Func<BattleController, int>? taken;

    public SkillKind(int id, string icon, string caption, Action<SkillPanel, BattleController> effect, int cap = 0, Func<BattleController, int>? taken = null)
    {
        Id = id;
        Icon = icon;
        Caption = caption;
        int colon = caption.IndexOf(':');
        Name = colon > 0 ? caption[..colon] : caption;
        Effect = effect;
        Cap = cap;
        this.taken = taken;
        string n = id.ToString(CultureInfo.InvariantCulture);
        IconPath = ContentPaths.SkillIcon + n;
        SelectedPath = ContentPaths.SkillSelectedIcon + n;
        IntroducePath = ContentPaths.SkillIntroduce + n;
    }

    /// <summary>The skill's number: its place in the offer pool and in the catalogue paths.</summary>
    public int Id { get; }

    public string Icon { get; }

    /// <summary>What the description says under the picture.</summary>
    public string Caption { get; }

    /// <summary>The skill's name on its offer card: the caption's words before the colon.</summary>
    public string Name { get; }

    /// <summary>Taken this many times in a battle, it is offered no more; 0 offers it always.</summary>
    public int Cap { get; }

    public Action<SkillPanel, BattleController> Effect { get; }

    /// <summary>The offer picture, the selected one and the description picture in the catalogue.</summary>
    public string IconPath { get; }
    public string SelectedPath { get; }
    public string IntroducePath { get; }

    /// <summary>Whether the pool holds it; without a battle every skill is offered.</summary>
    public bool Offered(BattleController? battle) => Cap == 0 || battle is null || taken is null || taken(battle) != Cap;
}
