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
    const int Tile = 8;

    RenderTexture2D texture;
    bool[] touched = [];
    int columns, rows;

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

    public static void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the texture on screen over the touched tiles, a run of them in a row as one rectangle.</summary>
    public void Draw()
    {
        if (texture.Id == 0)
            return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        float height = texture.Texture.Height;
        for (int y = 0; y < rows; y++)
        {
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
                float left = start * Tile, top = y * Tile;
                float width = MathF.Min(x * Tile, texture.Texture.Width) - left;
                float tall = MathF.Min(top + Tile, height) - top;
                // Textures drawn into are stored upside down.
                var source = new Rectangle(left, height - top - tall, width, -tall);
                Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(left, top, width, tall), Vector2.Zero, 0f, Color.White);
            }
        }
        Raylib.EndBlendMode();
    }

    void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose() => Unload();
}
