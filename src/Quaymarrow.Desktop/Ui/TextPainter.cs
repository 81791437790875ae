using System.Numerics;
using System.Runtime.CompilerServices;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>Draws texts through one cached layout per owner (a text element, a label, an overlay line).</summary>
internal sealed class TextPainter(FontSet fonts)
{
    readonly ConditionalWeakTable<object, TextLayout> layouts = new();
    readonly FontSet fonts = fonts;

    public int DrawnThisFrame { get; private set; }

    public void BeginFrame() => DrawnThisFrame = 0;

    /// <summary>Draws <paramref name="text"/> inside the box; wraps at spaces when <paramref name="wrap"/> is set.</summary>
    public void Draw(object owner, string text, bool bold, float size, Vector2 min, Vector2 boxSize, int align, RColor color, bool wrap)
    {
        if (text.Length == 0 || size < 1f || color.A == 0)
            return;
        var font = fonts.Pick(bold, size, out int id);
        var layout = Layout(owner);
        float wrapWidth = wrap && boxSize.X > 0f ? boxSize.X * font.BaseSize / size : 0f;
        layout.Set(text, font, id, wrapWidth);
        layout.Draw(font, min, boxSize, size, align, color);
        DrawnThisFrame += layout.LineCount;
    }

    /// <summary>The width the text takes at <paramref name="size"/> pixels on one line per paragraph.</summary>
    public float Measure(object owner, string text, bool bold, float size)
    {
        var font = fonts.Pick(bold, size, out int id);
        var layout = Layout(owner);
        layout.Set(text, font, id, 0f);
        return layout.Width(size, font.BaseSize);
    }

    TextLayout Layout(object owner)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(owner, layout);
        }
        return layout;
    }
}
