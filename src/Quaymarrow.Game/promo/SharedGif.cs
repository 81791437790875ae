using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>A promotion GIF decoded once, off the frame thread, for every player that shows it.</summary>
public sealed class SharedGif
{
    readonly List<Sprite> frames = new();
    readonly List<float> delays = new();

    /// <summary>The decode has ended; with no frames the GIF was unreadable or refused.</summary>
    public bool IsDone { get; private set; }

    public IReadOnlyList<Sprite> Frames => frames;

    /// <summary>Each frame's delay in seconds.</summary>
    public IReadOnlyList<float> Delays => delays;

    /// <summary>The decoded pixels held.</summary>
    public long Bytes { get; private set; }

    internal void Finish(string name, IReadOnlyList<GifFrame>? decoded)
    {
        IsDone = true;
        if (decoded is null)
            return;
        for (int i = 0; i < decoded.Count; i++)
        {
            frames.Add(new Sprite(name + "#" + i, null, decoded[i].Image));
            delays.Add(decoded[i].DelayMs / 1000f);
            Bytes += decoded[i].Image.Rgba.Length;
        }
    }
}
