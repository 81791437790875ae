/*
 * Gives each picture object one GPU texture and stamps it with a running frame number whenever Get
 * hands it out. BeginFrame advances that number and from time to time unloads the textures whose
 * stamp has grown too old, so it has to run once a frame, before that frame's Get calls. The cache
 * owns its textures until such a sweep or Dispose.
 */
using Raylib_cs;
using RuntimeImage = Quaymarrow.Runtime.Content.Image;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// Decoded pictures uploaded as textures once, again when their version changes; textures not
/// drawn for a while are released (downloaded promotion frames come and go).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int IdleFramesBeforeRelease = 600;

    readonly Dictionary<RuntimeImage, Entry> entries = new();
    readonly List<RuntimeImage> stale = new();
    long frame;

    public void BeginFrame()
    {
        frame++;
        // The sweep runs on every 300th frame, so a texture goes 601 to 900 frames after its last
        // use: one last drawn in frame 300 is exactly 600 old at 900, stays, and goes at 1200.
        if (frame % 300 != 0)
            return;
        foreach (var (image, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeRelease)
                stale.Add(image);
        }
        // Removal waits for a second pass so that the dictionary is not changed while it is
        // enumerated.
        foreach (var image in stale)
        {
            Raylib.UnloadTexture(entries[image].Texture);
            entries.Remove(image);
        }
        stale.Clear();
    }

    public Texture2D Get(RuntimeImage image)
    {
        if (entries.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                // Overwriting in place needs equal dimensions; any other size takes a new texture,
                // and the old one is unloaded first.
                if (entry.Texture.Width == image.Width && entry.Texture.Height == image.Height)
                {
                    fixed (byte* pixels = image.Rgba)
                        Raylib.UpdateTexture(entry.Texture, pixels);
                }
                else
                {
                    Raylib.UnloadTexture(entry.Texture);
                    entry.Texture = Upload(image);
                }
                entry.Version = image.Version;
            }
            entry.LastUsed = frame;
            return entry.Texture;
        }
        entry = new Entry { Texture = Upload(image), Version = image.Version, LastUsed = frame };
        entries.Add(image, entry);
        return entry.Texture;
    }

    static Texture2D Upload(RuntimeImage image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Rgba.Length < image.Width * image.Height * 4)
            return default;
        // Pinned so the garbage collector cannot move the array while native code reads it; the
        // upload copies the pixels, so the pointer is not needed afterwards.
        fixed (byte* pixels = image.Rgba)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    /// <summary>
    /// A class, so Get can change the stored entry without writing it back to the dictionary.
    /// </summary>
    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
