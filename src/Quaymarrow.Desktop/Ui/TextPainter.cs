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

    /// <summary>
    /// As <see cref="Draw"/>, over a ring of eight copies in <paramref name="outline"/>, so the text
    /// reads on any ground (gold on the gold pillars, teal over the teal squad).
    /// </summary>
    public void DrawOutlined(object owner, string text, bool bold, float size, Vector2 min, Vector2 boxSize, int align, RColor color, RColor outline, bool wrap)
    {
        if (outline.A > 0)
        {
            float w = MathF.Max(1.5f, size * OutlineShare);
            for (int i = 0; i < outlineRing.Length; i++)
                Draw(owner, text, bold, size, min + outlineRing[i] * w, boxSize, align, outline, wrap);
        }
        Draw(owner, text, bold, size, min, boxSize, align, color, wrap);
    }

    /// <summary>The outline's width as a share of the text size.</summary>
    public const float OutlineShare = 0.07f;

    static readonly Vector2[] outlineRing =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    /// <summary>The width the text takes at <paramref name="size"/> pixels on one line per paragraph.</summary>
    public float Measure(object owner, string text, bool bold, float size)
    {
        var font = fonts.Pick(bold, size, out int id);
        var layout = Layout(owner);
        layout.Set(text, font, id, 0f);
        return layout.Width(size, font.BaseSize);
    }

    /// <summary>The width and height the text of <paramref name="owner"/> took when last drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 LastExtent(object owner, bool bold, float size)
    {
        if (!layouts.TryGetValue(owner, out var layout) || layout.LineCount == 0)
            return Vector2.Zero;
        var font = fonts.Pick(bold, size, out _);
        return new Vector2(layout.Width(size, font.BaseSize), TextLayout.Height(layout.LineCount, size));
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
