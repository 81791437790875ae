using System.Numerics;
using Quaymarrow.Desktop.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// The tour's one picture: the screens in rows of <see cref="Columns"/>, each scaled down to a tile
/// with its number and caption in a strip under it, drawn with the game's own text painter.
/// </summary>
internal sealed class ContactSheet : IDisposable
{
    public const int Columns = 4;
    public const int TileWidth = 480, TileHeight = 270;
    public const int CaptionHeight = 34, Gap = 8;
    const float CaptionSize = 20f, MissedSize = 18f;
    const int MissedBandHeight = 60;

    static readonly RColor background = new(18, 21, 32, 255);
    static readonly RColor strip = new(34, 39, 56, 255);
    static readonly RColor captionColor = new(232, 236, 244, 255);
    static readonly RColor missedColor = new(255, 96, 96, 255);
    static readonly RColor missedBand = new(130, 18, 30, 230);

    readonly List<Tile> tiles = [];

    /// <summary>The sheet's size in pixels for <paramref name="count"/> screens.</summary>
    public static (int Width, int Height) Size(int count)
    {
        int rows = Math.Max(1, (count + Columns - 1) / Columns);
        return (Columns * TileWidth + (Columns + 1) * Gap, rows * (TileHeight + CaptionHeight) + (rows + 1) * Gap);
    }

    /// <summary>Where the picture of tile <paramref name="index"/> lies on the sheet (its caption strip is right under it).</summary>
    public static (int X, int Y) TileAt(int index) =>
        (Gap + index % Columns * (TileWidth + Gap), Gap + index / Columns * (TileHeight + CaptionHeight + Gap));

    /// <summary>Adds a screen; <paramref name="missed"/> names the leg the way there did not reach, if any.</summary>
    public void Add(Image shot, string caption, string? missed)
    {
        var copy = Raylib.ImageCopy(shot);
        Raylib.ImageResize(ref copy, TileWidth, TileHeight);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        string number = (tiles.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        tiles.Add(new Tile(texture, number + "  " + caption, missed is null ? null : "Not reached: " + missed));
    }

    /// <summary>Draws the sheet off screen and writes it as a PNG; false (logged by raylib) when it cannot be written.</summary>
    public bool Save(TextPainter text, string path)
    {
        var (width, height) = Size(tiles.Count);
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        text.BeginFrame();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var (x, y) = TileAt(i);
            Raylib.DrawTexture(tile.Picture, x, y, RColor.White);
            var captionAt = new Vector2(x, y + TileHeight);
            Raylib.DrawRectangleV(captionAt, new Vector2(TileWidth, CaptionHeight), strip);
            text.Draw(tile, tile.Caption, true, CaptionSize, captionAt + new Vector2(10f, 0f), new Vector2(TileWidth - 20f, CaptionHeight), 0,
                tile.Missed is null ? captionColor : missedColor, wrap: false);
            if (tile.Missed is { } why)
            {
                // Over the picture, so a screen the game no longer reaches cannot pass for one it does.
                Raylib.DrawRectangle(x, y, TileWidth, MissedBandHeight, missedBand);
                Raylib.DrawRectangleLinesEx(new Rectangle(x, y, TileWidth, TileHeight + CaptionHeight), 3f, missedColor);
                text.Draw(tile.MissedKey, why, true, MissedSize, new Vector2(x + 10f, y), new Vector2(TileWidth - 20f, MissedBandHeight), 0,
                    RColor.White, wrap: true);
            }
        }
        Raylib.EndTextureMode();

        // Render textures come back bottom-up, and blending leaves the alpha channel below opaque at glyph edges.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return saved;
    }

    public void Dispose()
    {
        foreach (var tile in tiles)
            Raylib.UnloadTexture(tile.Picture);
        tiles.Clear();
    }

    sealed record Tile(Texture2D Picture, string Caption, string? Missed)
    {
        /// <summary>The text painter caches one layout per owner: the caption has the tile, the reason this.</summary>
        public object MissedKey { get; } = new();
    }
}
