using System.Globalization;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>Interface pictures: named icons the front end draws, tinted per use.</summary>
public static class GameSprites
{
    public const string IconFolder = "Icon/";
    public static readonly string[] Icons = ["coin", "sword", "heart", "figure", "play", "gear", "boss", "gift", Puff];

    /// <summary>The fail panel's cloud of smoke.</summary>
    public const string Puff = "puff";

    /// <summary>The offer card drawn around a skill picture; the selected card is lit in gold.</summary>
    public const string CardSuffix = ".card";
    public const string SelectedSuffix = ".on";

    public static void Register(Catalogue catalogue)
    {
        foreach (var icon in Icons)
            catalogue.Register(IconFolder + icon, new Sprite(icon, icon));
        foreach (var skill in SkillKinds.All)
        {
            string n = skill.Id.ToString(CultureInfo.InvariantCulture);
            catalogue.Register(skill.IconPath, new Sprite("Skill" + n, skill.Icon + CardSuffix));
            catalogue.Register(skill.SelectedPath, new Sprite("SkillClick" + n, skill.Icon + SelectedSuffix));
            catalogue.Register(skill.IntroducePath, new Sprite("SkillIntroduce" + n, skill.Icon));
        }
    }
}
