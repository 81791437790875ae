using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>What a worker hands back: the value, or why there is none.</summary>
internal sealed record Outcome<T>(T? Value, string Problem) where T : class
{
    public static Outcome<T> Refused(string problem) => new(null, problem);
}

/// <summary>A splash picture at the size it is shown, and the small copy the house ads keep.</summary>
internal sealed record SplashPicture(Image Picture, Image Thumbnail);

/// <summary>
/// The promotion's decoding and the sizes it accepts. Runs on worker threads only: the frame
/// thread gets the results through the world's background work. A picture larger than the limits
/// is refused from its header, before its pixels are decoded.
/// </summary>
internal static class PromoDecode
{
    public const int MaxSplashSide = 4096;
    public const int MaxGifSide = 1024;
    public const int MaxGifFrames = 300;

    // Shown at most 1020 x 580 on the reference canvas: enough for a 1080p window.
    const int SplashWidth = 1600;
    const int SplashHeight = 900;
    const int ThumbnailWidth = 400;
    const int ThumbnailHeight = 225;

    // A GIF button is 120 units wide; a long GIF gets smaller frames so the whole stays in bounds.
    const int GifSide = 256;
    public const long MaxGifBytes = 8L * 1024 * 1024;

    /// <summary>Tests learn which thread decoded what (the kind and the thread id).</summary>
    internal static Action<string, int>? Observer { get; set; }

    internal static void ResetStatics() => Observer = null;

    public static Outcome<SplashPicture> Splash(byte[] bytes)
    {
        Observe("splash");
        if (!ImageCodec.TryReadSize(bytes, out int width, out int height))
            return Outcome<SplashPicture>.Refused("is not a readable image");
        if (width > MaxSplashSide || height > MaxSplashSide)
            return Outcome<SplashPicture>.Refused($"is {width} x {height}, larger than {MaxSplashSide} x {MaxSplashSide}");
        var picture = ImageCodec.Decode(bytes, MaxSplashSide, MaxSplashSide, SplashWidth, SplashHeight);
        if (picture is null)
            return Outcome<SplashPicture>.Refused("is not a readable image");
        return new(new SplashPicture(picture, ImageScale.Fit(picture, ThumbnailWidth, ThumbnailHeight)), "");
    }

    public static Outcome<IReadOnlyList<GifFrame>> Gif(byte[] bytes)
    {
        Observe("gif");
        if (!GifCodec.TryReadShape(bytes, out int width, out int height, out int count))
            return Outcome<IReadOnlyList<GifFrame>>.Refused("is not a readable GIF");
        if (width > MaxGifSide || height > MaxGifSide)
            return Outcome<IReadOnlyList<GifFrame>>.Refused($"is {width} x {height}, larger than {MaxGifSide} x {MaxGifSide}");
        if (count > MaxGifFrames)
            return Outcome<IReadOnlyList<GifFrame>>.Refused($"has {count} frames, more than {MaxGifFrames}");
        var (fitWidth, fitHeight) = ImageScale.Fit(width, height, GifSide, GifSide);
        long perFrame = MaxGifBytes / (4L * count);
        if ((long)fitWidth * fitHeight > perFrame)
        {
            double scale = Math.Sqrt((double)perFrame / ((long)fitWidth * fitHeight));
            (fitWidth, fitHeight) = (Math.Max(1, (int)(fitWidth * scale)), Math.Max(1, (int)(fitHeight * scale)));
        }
        var frames = GifCodec.Decode(bytes, fitWidth, fitHeight);
        return frames is null || frames.Count == 0 ? Outcome<IReadOnlyList<GifFrame>>.Refused("is not a readable GIF") : new(frames, "");
    }

    /// <summary>The class record's splash, decoded to check it and saved as PNG.</summary>
    public static Outcome<byte[]> ClassSplashPng(byte[] bytes)
    {
        Observe("class splash");
        if (ImageCodec.TryReadSize(bytes, out int width, out int height) && (width > MaxSplashSide || height > MaxSplashSide))
            return Outcome<byte[]>.Refused($"is {width} x {height}, larger than {MaxSplashSide} x {MaxSplashSide}");
        var image = ImageCodec.Decode(bytes, MaxSplashSide, MaxSplashSide, MaxSplashSide, MaxSplashSide);
        return image is null ? Outcome<byte[]>.Refused("is not a readable image") : new(ImageCodec.EncodePng(image), "");
    }

    static void Observe(string kind) => Observer?.Invoke(kind, Environment.CurrentManagedThreadId);
}
