using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at a scale of 1, else into a texture of
/// that share of the window's size, which is then stretched over the window (smoothly) before the
/// interface is drawn at full size. The 3D pass costs about in proportion to its pixels.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    public const float MinScale = 0.5f;

    RenderTexture2D texture;
    bool drawing;

    /// <summary>The share of the window's width and height the scene is drawn at, from <see cref="MinScale"/> to 1.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The texture's size for a window of <paramref name="screen"/> pixels at <paramref name="scale"/>, at least 1 x 1.</summary>
    public static (int Width, int Height) SizeFor(Vector2 screen, float scale)
    {
        float s = Math.Clamp(scale, MinScale, 1f);
        return (Math.Max(1, (int)MathF.Round(screen.X * s)), Math.Max(1, (int)MathF.Round(screen.Y * s)));
    }

    /// <summary>Starts the scene's drawing; from here until <see cref="End"/> everything goes to the scene's pixels.</summary>
    public void Begin(Vector2 screen)
    {
        drawing = Scale < 1f;
        if (!drawing)
            return;
        var (width, height) = SizeFor(screen, Scale);
        if (texture.Id == 0 || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Unload();
            texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(texture);
        // What the scene draws flat (the ground's haze band) is laid out in window pixels.
        Rlgl.Scalef(width / MathF.Max(screen.X, 1f), height / MathF.Max(screen.Y, 1f), 1f);
    }

    /// <summary>Ends the scene's drawing and, when it went to the texture, stretches it over the window.</summary>
    public void End(Vector2 screen)
    {
        if (!drawing)
            return;
        Raylib.EndTextureMode();
        var source = new Rectangle(0f, 0f, texture.Texture.Width, -texture.Texture.Height); // textures are stored upside down
        // Opaque and covering everything: no blending needed, which a software rasteriser would do for every pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(0f, 0f, screen.X, screen.Y), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        drawing = false;
    }

    void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadRenderTexture(texture);
        texture = default;
    }

    public void Dispose() => Unload();
}
