using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Codecs;

/// <summary>One frame of an animated GIF: the whole picture as shown, and how long it stays.</summary>
public sealed record GifFrame(Image Image, int DelayMs);
