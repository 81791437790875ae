using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>The game's colours. Saturation is kept for what matters; backgrounds stay muted.</summary>
public static class Palette
{
    public static readonly Color Player = Color.Hex("#2F6FED");
    public static readonly Color PlayerTrim = Color.Hex("#8FB3FF");
    public static readonly Color Squad = Color.Hex("#1FB5A3");
    /// <summary>
    /// Members that may still join: a soft violet, a colour family no floor, wall or body of the dead
    /// shares (floors and walls are muted sand, moss, slate, ice and ash; the dead slate).
    /// </summary>
    public static readonly Color Neutral = Color.Hex("#A983E8");

    /// <summary>The interface's grey for what is switched off (a muted volume).</summary>
    public static readonly Color Muted = Color.Hex("#A8A29A");
    public static readonly Color Marker = Color.Hex("#FFD23F");
    public static readonly Color Enemy = Color.Hex("#D7263D");
    public static readonly Color StrongEnemy = Color.Hex("#8E1B2B");
    public static readonly Color Boss = Color.Hex("#FF8A00");
    public static readonly Color BossFlash = Color.Hex("#FFD299");
    public static readonly Color Death = Color.Hex("#4A4E57");
    public static readonly Color Shot = Color.Hex("#FFE066");

    /// <summary>The bright core of a bullet, ahead of its hot yellow streak.</summary>
    public static readonly Color ShotCore = Color.Hex("#FFF8DC");
    public static readonly Color Blast = Color.Hex("#FF5A1F");
    public static readonly Color Gold = Color.Hex("#FFC300");
    public static readonly Color Gun = Color.Hex("#30343B");

    public static readonly Color CoverBackground = Color.Hex("#16222E");
    public static readonly Color CoverBarBack = Color.Hex("#2A3A4A");
    public static readonly Color Text = Color.Hex("#F4F1EA");

    /// <summary>One calm floor tone per chapter: the floor, its slightly darker tiles, its lighter walls.</summary>
    public readonly record struct FloorTone(Color Floor, Color Tile, Color Wall);

    /// <summary>
    /// Keys compare by exact case, so "Sand" does not find "sand". Keep this field above
    /// FloorToneNames: static fields initialise in the order they are written, and that list is
    /// copied from these keys. A tone added here joins the list by itself.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, FloorTone> FloorTones = new Dictionary<string, FloorTone>(StringComparer.Ordinal)
    {
        ["sand"] = new(Color.Hex("#D9C7A0"), Color.Hex("#C7B48C"), Color.Hex("#EEE2C8")),
        ["moss"] = new(Color.Hex("#9DB58A"), Color.Hex("#8AA277"), Color.Hex("#C4D6B4")),
        ["slate"] = new(Color.Hex("#8F9AA6"), Color.Hex("#7D8894"), Color.Hex("#B9C2CC")),
        ["ice"] = new(Color.Hex("#BFD8E2"), Color.Hex("#A9C5D0"), Color.Hex("#E3F0F5")),
        ["ash"] = new(Color.Hex("#A39B94"), Color.Hex("#908881"), Color.Hex("#CAC3BD")),
    };

    /// <summary>The tones' names, as a level file gives them.</summary>
    public static readonly IReadOnlyList<string> FloorToneNames = [.. FloorTones.Keys];
}
