using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.UI;
using Raylib_cs;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The interface's still parts drawn once into a texture of the window's size and put on screen
/// from it every frame, over only the tiles they touch (a software rasteriser pays for every pixel
/// it blends, seen or clear). The texture holds colour multiplied by alpha, so layers drawn into it
/// and then over the scene blend as if drawn straight onto it.
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    internal const int Tile = 8;

    // The texel under the pixel, as it is: nothing to interpolate, filter or tint, which a software
    // rasteriser would do for every pixel put on screen.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The window's rows count from the bottom, as the texture's do.
    const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0); }
        """;

    RenderTexture2D texture;
    Shader blit;
    bool[] touched = [];
    int columns, rows;

    // The touched tiles as rectangles, rows with the same run merged: worked out at a redraw.
    readonly List<Rectangle> areas = new(256);
    readonly List<int> open = new(64), opening = new(64);

    /// <summary>True when the texture matches the window's size and holds what was last drawn into it.</summary>
    public bool Holds(Vector2 screen) =>
        texture.Id != 0 && texture.Texture.Width == (int)screen.X && texture.Texture.Height == (int)screen.Y;

    /// <summary>Clears the texture (made anew at a new size) and sends what follows into it, until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(Vector2 screen)
    {
        int width = Math.Max(1, (int)screen.X), height = Math.Max(1, (int)screen.Y);
        if (texture.Id == 0 || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Unload();
            texture = Raylib.LoadRenderTexture(width, height);
            columns = (width + Tile - 1) / Tile;
            rows = (height + Tile - 1) / Tile;
            touched = new bool[columns * rows];
        }
        if (blit.Id == 0)
            blit = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Array.Clear(touched);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour by alpha, alpha over alpha: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(Gl.SrcAlpha, Gl.OneMinusSrcAlpha, Gl.One, Gl.OneMinusSrcAlpha, Gl.FuncAdd, Gl.FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Marks the tiles an element drawn into the texture may have touched.</summary>
    public void Touch(in UiRect reach)
    {
        int x0 = Math.Clamp((int)MathF.Floor(reach.X / Tile), 0, columns);
        int x1 = Math.Clamp((int)MathF.Ceiling((reach.X + reach.Width) / Tile), 0, columns);
        int y0 = Math.Clamp((int)MathF.Floor(reach.Y / Tile), 0, rows);
        int y1 = Math.Clamp((int)MathF.Ceiling((reach.Y + reach.Height) / Tile), 0, rows);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
                touched[y * columns + x] = true;
        }
    }

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Areas(touched, columns, texture.Texture.Width, texture.Texture.Height, areas, open, opening);
    }

    /// <summary>The rectangles the texture is put on screen over, in window pixels.</summary>
    public IReadOnlyList<Rectangle> Covered => areas;

    /// <summary>
    /// Each run of touched tiles in a row, grown down over the rows below with the very same run, as
    /// rectangles of a window of <paramref name="width"/> x <paramref name="height"/> pixels; <paramref name="open"/>
    /// and <paramref name="opening"/> are working lists.
    /// </summary>
    internal static void Areas(bool[] touched, int columns, float width, float height, List<Rectangle> areas, List<int> open, List<int> opening)
    {
        areas.Clear();
        open.Clear();
        int rows = columns == 0 ? 0 : touched.Length / columns;
        for (int y = 0; y < rows; y++)
        {
            opening.Clear();
            int x = 0;
            while (x < columns)
            {
                if (!touched[y * columns + x])
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < columns && touched[y * columns + x])
                    x++;
                float left = start * Tile, right = MathF.Min(x * Tile, width);
                float top = y * Tile, bottom = MathF.Min(top + Tile, height);
                int grown = -1;
                foreach (int i in open)
                {
                    var a = areas[i];
                    if (a.X == left && a.Width == right - left)
                        grown = i;
                }
                if (grown >= 0)
                {
                    var a = areas[grown];
                    areas[grown] = a with { Height = bottom - a.Y };
                }
                else
                {
                    grown = areas.Count;
                    areas.Add(new Rectangle(left, top, right - left, bottom - top));
                }
                opening.Add(grown);
            }
            open.Clear();
            open.AddRange(opening);
        }
    }

    /// <summary>Puts the texture on screen over the touched tiles.</summary>
    public void Draw()
    {
        if (texture.Id == 0 || areas.Count == 0)
            return;
        Raylib.BeginShaderMode(blit);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var area in areas)
            Raylib.DrawTexturePro(texture.Texture, area, area, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose()
    {
        Unload();
        if (blit.Id != 0)
            Raylib.UnloadShader(blit);
        blit = default;
    }
}
