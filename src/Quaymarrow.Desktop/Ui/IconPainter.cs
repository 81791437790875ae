using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The named interface icons as a few flat shapes each, in their own colours multiplied by the
/// image's tint, fitted into the largest square of the element's rectangle.
/// </summary>
internal static partial class IconPainter
{
    static readonly RColor gold = new(255, 195, 0, 255);
    static readonly RColor darkGold = new(214, 150, 0, 255);
    static readonly RColor steel = new(214, 222, 233, 255);
    static readonly RColor brown = new(139, 90, 43, 255);
    static readonly RColor red = new(229, 72, 77, 255);
    static readonly RColor blue = new(79, 139, 255, 255);
    static readonly RColor grey = new(154, 163, 175, 255);
    static readonly RColor dark = new(34, 38, 48, 255);
    static readonly RColor orange = new(255, 138, 0, 255);
    static readonly RColor yellow = new(255, 210, 63, 255);
    static readonly RColor white = new(255, 255, 255, 255);
    static readonly RColor smoke = new(138, 69, 83, 34);

    [ThreadStatic] static RColor tint;
    [ThreadStatic] static Vector2 origin;
    [ThreadStatic] static float side;
    [ThreadStatic] static Vector2 frameMin, frameSize;

    // Keyed by the names the game's sprites carry; the skill pictures are keyed by the skill table's names.
    static readonly Dictionary<string, Action> icons = new(StringComparer.Ordinal)
    {
        ["coin"] = Coin,
        ["sword"] = Sword,
        ["heart"] = Heart,
        ["figure"] = Figure,
        ["play"] = Play,
        ["gear"] = Gear,
        ["boss"] = Boss,
        ["gift"] = Gift,
        ["close"] = Close,
        ["pause"] = Pause,
        ["video"] = Video,
        ["sound"] = Sound,
        ["tip"] = Bulb,
        ["clock"] = Clock,
        ["puff"] = Puff,
    };

    /// <summary>Whether <paramref name="icon"/> is a name this painter draws.</summary>
    public static bool Knows(string icon) => icons.ContainsKey(icon) || icon == KeyArt.Name || SkillPicture(icon, out _, out _);

    /// <summary>Draws the icon; false when the name is not one of ours (the caller draws a plain shape).</summary>
    public static bool Draw(string icon, Vector2 min, Vector2 size, RColor iconTint)
    {
        // The key art fills its whole frame, whatever its shape.
        if (icon == KeyArt.Name)
        {
            KeyArt.Draw(min, size, iconTint);
            return true;
        }
        side = MathF.Min(size.X, size.Y);
        origin = min + (size - new Vector2(side)) * 0.5f;
        frameMin = min;
        frameSize = size;
        tint = iconTint;
        if (icons.TryGetValue(icon, out var paint))
        {
            paint();
            return true;
        }
        return Skill(icon);
    }

    static Vector2 P(float u, float v) => origin + new Vector2(u, v) * side;

    static RColor C(RColor c) => new(
        (byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    static void Circle(float u, float v, float r, RColor c) => Raylib.DrawCircleV(P(u, v), r * side, C(c));

    static void Box(float u, float v, float w, float h, RColor c) =>
        Raylib.DrawRectangleV(P(u, v), new Vector2(w, h) * side, C(c));

    static void Rounded(float u, float v, float w, float h, float round, RColor c) =>
        Raylib.DrawRectangleRounded(new Rectangle(P(u, v), new Vector2(w, h) * side), round, 6, C(c));

    // A box turned by degrees about its centre.
    static void Turned(float cu, float cv, float w, float h, float degrees, RColor c) =>
        Raylib.DrawRectanglePro(new Rectangle(P(cu, cv), new Vector2(w, h) * side), new Vector2(w, h) * side * 0.5f, degrees, C(c));

    // Any vertex order: raylib wants counter-clockwise on screen.
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }
}
