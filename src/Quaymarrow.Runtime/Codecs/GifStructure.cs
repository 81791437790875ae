namespace Quaymarrow.Runtime.Codecs;

/// <summary>
/// Walks a GIF file's blocks without decoding pixels. The pixel decoder quietly returns
/// fewer or blank frames for a cut-off file, so a file must pass this walk first.
/// </summary>
internal static class GifStructure
{
    const byte ExtensionIntroducer = 0x21;
    const byte ImageSeparator = 0x2C;
    const byte Trailer = 0x3B;

    /// <summary>True when the blocks are whole up to the trailer and hold at least one frame.</summary>
    public static bool TryCount(ReadOnlySpan<byte> gif, out int width, out int height, out int frames)
    {
        width = height = frames = 0;
        if (gif.Length < 13 || !(gif[..6].SequenceEqual("GIF87a"u8) || gif[..6].SequenceEqual("GIF89a"u8)))
            return false;
        width = gif[6] | gif[7] << 8;
        height = gif[8] | gif[9] << 8;
        int at = 13;
        SkipColourTable(gif[10], ref at);
        while (at < gif.Length)
        {
            byte block = gif[at++];
            switch (block)
            {
                case Trailer:
                    return frames > 0 && width > 0 && height > 0;
                case ExtensionIntroducer:
                    if (++at > gif.Length || !SkipSubBlocks(gif, ref at))
                        return false;
                    break;
                case ImageSeparator:
                    if (at + 9 > gif.Length)
                        return false;
                    byte packed = gif[at + 8];
                    at += 9;
                    SkipColourTable(packed, ref at);
                    if (at >= gif.Length)
                        return false;
                    byte codeSize = gif[at++];
                    if (codeSize is 0 or > 12 || !SkipSubBlocks(gif, ref at))
                        return false;
                    frames++;
                    break;
                default:
                    return false;
            }
        }
        return false; // ran out before the trailer
    }

    static void SkipColourTable(byte packed, ref int at)
    {
        if ((packed & 0x80) != 0)
            at += 3 << ((packed & 7) + 1);
    }

    static bool SkipSubBlocks(ReadOnlySpan<byte> gif, ref int at)
    {
        while (at < gif.Length)
        {
            int size = gif[at++];
            if (size == 0)
                return true;
            at += size;
        }
        return false;
    }
}
