using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// One text kept as UTF-8 lines, each ending in a zero byte, with their widths measured at the
/// font's own size. Rebuilt only when the text, the font or the wrap width change, so a frame
/// draws it through raylib's pointer overloads without a new native copy.
/// </summary>
internal sealed unsafe class TextLayout
{
    const float LineSpacing = 1.15f;

    byte[] bytes = new byte[32];
    int[] starts = new int[4];
    float[] widths = new float[4];
    string? source;
    int fontId = -1;
    float wrap = -1f;

    public int LineCount { get; private set; }

    /// <summary>Updates the layout for this text; cheap when nothing changed.</summary>
    public void Set(string text, Font font, int id, float wrapInFontUnits)
    {
        if (id == fontId && MathF.Abs(wrap - wrapInFontUnits) < 1f && (ReferenceEquals(text, source) || text == source))
        {
            source = text;
            return;
        }
        source = text;
        fontId = id;
        wrap = wrapInFontUnits;
        Build(text, font);
    }

    public float Width(float size, float baseSize)
    {
        float widest = 0f;
        for (int i = 0; i < LineCount; i++)
            widest = MathF.Max(widest, widths[i]);
        return widest * size / baseSize;
    }

    public static float Height(int lines, float size) => size + (lines - 1) * size * LineSpacing;

    /// <summary>Draws the lines in a box: aligned horizontally, centred vertically.</summary>
    public void Draw(Font font, Vector2 min, Vector2 size, float fontSize, int align, Raylib_cs.Color color)
    {
        float scale = fontSize / font.BaseSize;
        float y = min.Y + (size.Y - Height(LineCount, fontSize)) * 0.5f;
        fixed (byte* text = bytes)
        {
            for (int i = 0; i < LineCount; i++)
            {
                float w = widths[i] * scale;
                float x = align switch { 0 => min.X, 2 => min.X + size.X - w, _ => min.X + (size.X - w) * 0.5f };
                Raylib.DrawTextEx(font, (sbyte*)(text + starts[i]), new Vector2(MathF.Round(x), MathF.Round(y)), fontSize, 0f, color);
                y += fontSize * LineSpacing;
            }
        }
    }

    void Build(string text, Font font)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (bytes.Length < needed)
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        LineCount = 0;
        int start = 0;
        for (int i = 0; i <= length; i++)
        {
            if (i < length && bytes[i] != (byte)'\n')
                continue;
            bytes[i] = 0;
            AddWrapped(font, start, i);
            start = i + 1;
        }
    }

    // Splits one line at spaces (turned into zero bytes) where it is wider than the wrap width.
    void AddWrapped(Font font, int start, int end)
    {
        float full = Measure(font, start);
        if (wrap <= 0f || full <= wrap)
        {
            AddLine(start, full);
            return;
        }
        int lineStart = start, lastSpace = -1;
        for (int i = start; i < end; i++)
        {
            if (bytes[i] != (byte)' ')
                continue;
            bytes[i] = 0;
            bool fits = Measure(font, lineStart) <= wrap;
            bytes[i] = (byte)' ';
            if (!fits && lastSpace >= 0)
            {
                bytes[lastSpace] = 0;
                AddLine(lineStart, Measure(font, lineStart));
                lineStart = lastSpace + 1;
            }
            lastSpace = i;
        }
        if (Measure(font, lineStart) > wrap && lastSpace >= lineStart)
        {
            bytes[lastSpace] = 0;
            AddLine(lineStart, Measure(font, lineStart));
            lineStart = lastSpace + 1;
        }
        AddLine(lineStart, Measure(font, lineStart));
    }

    float Measure(Font font, int start)
    {
        fixed (byte* text = bytes)
            return Raylib.MeasureTextEx(font, (sbyte*)(text + start), font.BaseSize, 0f).X;
    }

    void AddLine(int start, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref widths, widths.Length * 2);
        }
        starts[LineCount] = start;
        widths[LineCount] = width;
        LineCount++;
    }
}
