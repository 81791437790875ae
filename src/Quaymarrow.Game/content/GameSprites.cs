using System.Globalization;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>Interface pictures: named icons the front end draws, tinted per use.</summary>
public static class GameSprites
{
    public const string IconFolder = "Icon/";
    public static readonly string[] Icons = ["coin", "sword", "heart", "figure", "play", "gear", "boss", "gift"];

    // By skill id: the four weapons, the turret, critical hits, speed.
    static readonly string[] skillIcons = ["sword", "sword", "sword", "sword", "gear", "boss", "figure"];
    static readonly Color[] skillTints =
    [
        Color.Hex("#9FD3FF"), Color.Hex("#C7A6FF"), Color.Hex("#FFB27A"), Palette.Blast,
        Color.Hex("#B8C4CE"), Palette.Shot, Palette.Squad,
    ];

    public static void Register(Catalogue catalogue)
    {
        foreach (var icon in Icons)
            catalogue.Register(IconFolder + icon, new Sprite(icon, icon));
        for (int id = 0; id < ContentPaths.SkillCount; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            string icon = skillIcons[id];
            catalogue.Register(ContentPaths.SkillIcon + n, new Sprite("Skill" + n, icon) { Tint = skillTints[id] });
            catalogue.Register(ContentPaths.SkillSelectedIcon + n, new Sprite("SkillClick" + n, icon) { Tint = Palette.Gold });
            catalogue.Register(ContentPaths.SkillIntroduce + n, new Sprite("SkillIntroduce" + n, icon) { Tint = Color.Lerp(skillTints[id], Color.White, 0.5f) });
        }
    }
}
