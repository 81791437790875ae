using System.Globalization;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>Interface pictures: named icons the front end draws, tinted per use.</summary>
public static class GameSprites
{
    public const string IconFolder = "Icon/";
    public static readonly string[] Icons = ["coin", "sword", "heart", "figure", "play", "gear", "boss", "gift"];

    /// <summary>The skill pictures by id: rifle, sniper rifle, shotgun, rocket launcher, turret, critical hits, speed.</summary>
    public static readonly string[] SkillIcons = ["rifle", "sniper", "shotgun", "rocket", "turret", "crit", "speed"];

    /// <summary>The offer card drawn around a skill picture; the selected card is lit in gold.</summary>
    public const string CardSuffix = ".card";
    public const string SelectedSuffix = ".on";

    static readonly string[] skillCaptions =
    [
        "Rifle: a squad member without a gun gets a rifle",
        "Sniper rifle: long range, the shot flies through every enemy in line",
        "Shotgun: six pellets in a fan at close range",
        "Rocket launcher: rockets that blast every enemy around the hit",
        "Turret: a machine gun that shoots on its own and follows you every 15 s",
        "Critical hit: shots sometimes deal double damage; every further pick makes it likelier",
        "Speed: you and your squad run 20 % faster",
    ];

    /// <summary>What the description of a skill says under its picture.</summary>
    public static string SkillCaption(int id) => (uint)id < (uint)skillCaptions.Length ? skillCaptions[id] : "";

    public static void Register(Catalogue catalogue)
    {
        foreach (var icon in Icons)
            catalogue.Register(IconFolder + icon, new Sprite(icon, icon));
        for (int id = 0; id < ContentPaths.SkillCount; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            string icon = SkillIcons[id];
            catalogue.Register(ContentPaths.SkillIcon + n, new Sprite("Skill" + n, icon + CardSuffix));
            catalogue.Register(ContentPaths.SkillSelectedIcon + n, new Sprite("SkillClick" + n, icon + SelectedSuffix));
            catalogue.Register(ContentPaths.SkillIntroduce + n, new Sprite("SkillIntroduce" + n, icon));
        }
    }
}
