/*
 * Adds up the picture memory reachable from GifNet, the GIF shelf and the splash. It first gathers
 * distinct objects into two sets and sums their sizes at the end, so it has to visit the holders
 * but never subtract what they share.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>What the promotion keeps in memory, found by walking its objects (not by asking its budgets).</summary>
public static class PromotionHoldings
{
    /// <summary>Decoded pixels (each picture once, however many hold it) and raw GIF bytes.</summary>
    public static long Bytes(World world)
    {
        // Compared by reference: one image held by several sprites counts once, while two equal
        // copies count twice, as they do in memory.
        var images = new HashSet<Image>(ReferenceEqualityComparer.Instance);
        var raw = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        void Add(Sprite? sprite)
        {
            if (sprite?.Image is { } image)
                images.Add(image);
        }
        var net = GifNet.Instance;
        foreach (var entry in net._splashs)
            Add(entry.Sprite);
        foreach (var entry in net._gifs)
        {
            if (entry.GifImg is { } bytes)
                raw.Add(bytes);
        }
        foreach (var game in net.Promoted)
            Add(game.Picture);
        foreach (var gif in net.DecodedGifs)
        {
            foreach (var frame in gif.Frames)
                Add(frame);
        }
        // A hidden shelf still holds its frames, so inactive ones are searched too.
        if (world.FindFirst<PromoGifShelf>(includeInactive: true) is { } shelf)
        {
            foreach (var player in shelf.Buttons)
            {
                foreach (var frame in player._sprites)
                    Add(frame);
            }
            foreach (var view in shelf.Views)
            {
                foreach (var frame in view.Frames)
                    Add(frame);
            }
        }
        Add(showCoolSplash.Instance?.imag?.Sprite);
        // The lengths are widened before summing: a picture of 8192 x 8192 takes 268,435,456
        // bytes, and eight of them would overflow an int.
        return images.Sum(i => (long)i.Rgba.Length) + raw.Sum(b => (long)b.Length);
    }
}
