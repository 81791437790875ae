using System.Numerics;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// Everything that decides the pixels of one interface element in a frame: two equal looks draw the
/// same. The press scale, hover and grey-out of the button it sits in are folded in.
/// </summary>
internal readonly record struct ItemLook(
    UiRect Rect, float Scale, float Alpha, bool Disabled, bool Hovered,
    Sprite? Sprite, int ImageVersion, Color ImageColor, float Fill, FillMethod Method, float Rounding, Material? Material, float MaskX, float MaskY, float MaskWidth, float MaskHeight,
    string? Text, float FontSize, Color TextColor, Color Outline, bool Bold, TextAlign Align)
{
    /// <summary>
    /// The pixels the element may touch, given the extent its text took when drawn (text can run past
    /// its box, an outline round it); a mask dims the whole window.
    /// </summary>
    public UiRect Reach(Vector2 textExtent)
    {
        if (Material is not null)
            return new UiRect(-1e6f, -1e6f, 2e6f, 2e6f);
        float x = 2f, y = 2f;
        if (Text is not null)
        {
            float size = FontSize * Scale;
            float ring = Outline.A > 0f ? MathF.Max(1.5f, size * TextPainter.OutlineShare) : 0f;
            x += MathF.Max(0f, textExtent.X - Rect.Width) + ring;
            // Glyphs hang a little below the line.
            y += MathF.Max(0f, 0.5f * (textExtent.Y - Rect.Height)) + 0.25f * size + ring;
        }
        return new UiRect(Rect.X - x, Rect.Y - y, Rect.Width + 2f * x, Rect.Height + 2f * y);
    }

    public static bool Overlap(in UiRect a, in UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
