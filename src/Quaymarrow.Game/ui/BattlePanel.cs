using System.Globalization;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The wave level's HUD. For now the level number at the top centre.</summary>
public sealed class BattlePanel : Behaviour
{
    public UIText? LevelText;

    protected override void OnEnable()
    {
        if (LevelText is not null)
            LevelText.Text = LevelLine(PlayeData.GetLevel());
    }

    public static string LevelLine(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);
}
