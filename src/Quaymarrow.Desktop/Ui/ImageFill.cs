/*
 * Draws a partly filled image as a plain shape, a named icon or a texture. Cut reduces the
 * rectangle to the filled share for straight fills, and Radial draws a sector clipped to the
 * rectangle. Icons are drawn whole behind a scissor and textures have their source trimmed as
 * well, so a partial fill reveals the picture instead of squashing it.
 */
using System.Numerics;
using Quaymarrow.Runtime.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// Filled images: horizontal fills grow from the left, vertical ones from the bottom, radial
/// ones clockwise from the top.
/// </summary>
internal static class ImageFill
{
    /// <summary>
    /// Rounding is in pixels and has no effect on a partial radial fill. A full radial fill falls
    /// through to the ordinary rectangle.
    /// </summary>
    public static void Solid(Vector2 min, Vector2 size, float rounding, float fill, FillMethod method, RColor color)
    {
        if (fill <= 0f)
            return;
        if (fill < 1f && method == FillMethod.Radial)
        {
            Radial(min, size, fill, color);
            return;
        }
        Cut(ref min, ref size, fill, method);
        if (rounding > 0.5f)
        {
            // Raylib wants a share of half the shorter side: rounding 5 on 40 by 20 gives 0.5. It
            // is computed after the cut, so a thin sliver is capped at 1.
            float roundness = Math.Min(1f, 2f * rounding / MathF.Max(1f, MathF.Min(size.X, size.Y)));
            Raylib.DrawRectangleRounded(new Rectangle(min, size), roundness, 8, color);
        }
        else
        {
            Raylib.DrawRectangleV(min, size, color);
        }
    }

    /// <summary>Draws the named icon; false when the painter does not know the name and a plain shape stands in.</summary>
    public static bool Icon(string icon, Vector2 min, Vector2 size, float fill, FillMethod method, RColor color)
    {
        // Nothing is to be drawn, so true here does not mean that the name is known.
        if (fill <= 0f)
            return true;
        bool clip = fill < 1f;
        if (clip)
        {
            var cutMin = min;
            var cutSize = size;
            // An icon has no radial form here; such a fill rises from the bottom instead.
            Cut(ref cutMin, ref cutSize, fill, method == FillMethod.Radial ? FillMethod.Vertical : method);
            Raylib.BeginScissorMode((int)cutMin.X, (int)cutMin.Y, (int)MathF.Ceiling(cutSize.X), (int)MathF.Ceiling(cutSize.Y));
        }
        bool known = IconPainter.Draw(icon, min, size, color);
        if (!known)
            Raylib.DrawRectangleRounded(new Rectangle(min, size), 0.3f, 6, color);
        // Has to run for unknown names too, or later drawing would stay clipped.
        if (clip)
            Raylib.EndScissorMode();
        return known;
    }

    public static void Texture(Texture2D texture, Vector2 min, Vector2 size, float fill, FillMethod method, RColor color)
    {
        // Id 0 means that no texture is loaded.
        if (texture.Id == 0 || fill <= 0f)
            return;
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (fill < 1f && method != FillMethod.Radial)
        {
            Cut(ref min, ref size, fill, method);
            if (method == FillMethod.Horizontal)
                source.Width *= fill;
            else
            {
                // Texture rows count from the top: at fill 0.25 a height of 100 is read from row
                // 75 for 25 rows, matching the bottom quarter that Cut leaves.
                source.Y = texture.Height * (1f - fill);
                source.Height *= fill;
            }
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(min, size), Vector2.Zero, 0f, color);
    }

    static void Cut(ref Vector2 min, ref Vector2 size, float fill, FillMethod method)
    {
        if (fill >= 1f)
            return;
        if (method == FillMethod.Horizontal)
        {
            size.X *= fill;
        }
        else if (method == FillMethod.Vertical)
        {
            // The bottom edge stays put: top 10, height 40 and fill 0.25 become top 40 and height
            // 10. Radial changes neither value.
            min.Y += size.Y * (1f - fill);
            size.Y *= fill;
        }
    }

    static void Radial(Vector2 min, Vector2 size, float fill, RColor color)
    {
        var centre = min + size * 0.5f;
        // Half the diagonal plus a pixel reaches past the corners, and the scissor trims the rest:
        // 60 by 80 gives 51.
        float radius = size.Length() * 0.5f + 1f;
        Raylib.BeginScissorMode((int)min.X, (int)min.Y, (int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        // Raylib's angle 0 points right and grows clockwise, so -90 is the top; fill 0.25 sweeps
        // from -90 to 0.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, 36, color);
        Raylib.EndScissorMode();
    }
}
