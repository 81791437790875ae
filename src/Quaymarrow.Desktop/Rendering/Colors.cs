/*
 * Converts runtime colours to raylib's byte channels and derives shaded, faded and mixed variants,
 * each a new value with no shared state.
 */
using RColor = Raylib_cs.Color;
using RuntimeColor = Quaymarrow.Runtime.Content.Color;

namespace Quaymarrow.Desktop.Rendering;

internal static class Colors
{
    public static RColor ToRaylib(RuntimeColor c, float alpha = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>Darker below 1, lighter (towards white) above 1.</summary>
    public static RColor Shade(RColor c, float factor)
    {
        if (factor <= 1f)
            return new RColor((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        // A factor of 2 or more gives white; at 1.18 a channel of 100 goes to 127, as the cast
        // drops the fraction.
        float t = Math.Min(factor - 1f, 1f);
        return new RColor((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    public static RColor WithAlpha(RColor c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));

    public static RColor Mix(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Adding half before the cast rounds to nearest, so 0.5 gives 128.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
