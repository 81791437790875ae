using Raylib_cs;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The interface font (DejaVu Sans, bold and regular) rasterised at a few sizes; a text uses the
/// smallest atlas at least about as large as it is drawn, so glyphs are seldom magnified.
/// </summary>
internal sealed class FontSet : IDisposable
{
    static readonly int[] boldSizes = [20, 40, 80];
    static readonly int[] regularSizes = [20, 40];

    readonly Font[] bold;
    readonly Font[] regular;

    public FontSet(string folder)
    {
        var codepoints = Codepoints();
        bold = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), boldSizes, codepoints);
        regular = Load(Path.Combine(folder, "DejaVuSans.ttf"), regularSizes, codepoints);
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The atlas for text drawn at <paramref name="size"/> pixels, with a small number naming it.</summary>
    public Font Pick(bool isBold, float size, out int id)
    {
        var fonts = isBold ? bold : regular;
        var sizes = isBold ? boldSizes : regularSizes;
        int i = 0;
        while (i < sizes.Length - 1 && sizes[i] < size * 0.9f)
            i++;
        id = (isBold ? 0 : 8) + i;
        return fonts[i];
    }

    static Font[] Load(string path, int[] sizes, int[] codepoints)
    {
        var fonts = new Font[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            Font font = default;
            if (File.Exists(path))
                font = Raylib.LoadFontEx(path, sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
                font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }
        return fonts;
    }

    // Latin text, digits and the few symbols the interface uses.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191,
            0x2192, 0x2193, 0x221E, 0x25B6, 0x25C0, 0x2605, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in bold.Concat(regular))
        {
            if (font.Texture.Id != fallback)
                Raylib.UnloadFont(font);
        }
    }
}
