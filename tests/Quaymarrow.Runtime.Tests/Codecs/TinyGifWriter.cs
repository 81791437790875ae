namespace Quaymarrow.Runtime.Tests.Codecs;

/// <summary>
/// Writes small animated GIFs for the decoder tests: one global palette, full-size frames
/// (or a sub-rectangle), delays in hundredths of a second. The LZW stream uses 9-bit codes
/// and restarts its table often enough that the code width never grows.
/// </summary>
sealed class TinyGifWriter(int width, int height, byte[][] palette)
{
    const int MinCodeSize = 8;
    const int Clear = 1 << MinCodeSize;
    const int End = Clear + 1;

    readonly List<byte> output = new();

    public sealed record Frame(byte[] Indices, int DelayCentiseconds, int Left = 0, int Top = 0, int Width = 0, int Height = 0);

    public byte[] Write(IEnumerable<Frame> frames)
    {
        output.Clear();
        output.AddRange("GIF89a"u8.ToArray());
        Short(width);
        Short(height);
        int tableBits = TableBits();
        output.Add((byte)(0x80 | (tableBits - 1))); // global table present, its size
        output.Add(0); // background colour index
        output.Add(0); // aspect ratio
        for (int i = 0; i < 1 << tableBits; i++)
            output.AddRange(i < palette.Length ? palette[i] : [0, 0, 0]);
        // Loop forever, as promotion GIFs do.
        output.AddRange([0x21, 0xFF, 11, .. "NETSCAPE2.0"u8.ToArray(), 3, 1, 0, 0, 0]);
        foreach (var frame in frames)
            WriteFrame(frame);
        output.Add(0x3B);
        return output.ToArray();
    }

    int TableBits()
    {
        int bits = 1;
        while (1 << bits < palette.Length)
            bits++;
        return bits;
    }

    void WriteFrame(Frame frame)
    {
        int w = frame.Width > 0 ? frame.Width : width;
        int h = frame.Height > 0 ? frame.Height : height;
        output.AddRange([0x21, 0xF9, 4, 0x04, (byte)frame.DelayCentiseconds, (byte)(frame.DelayCentiseconds >> 8), 0, 0]);
        output.Add(0x2C);
        Short(frame.Left);
        Short(frame.Top);
        Short(w);
        Short(h);
        output.Add(0); // no local table, not interlaced
        output.Add(MinCodeSize);
        var data = Lzw(frame.Indices);
        for (int at = 0; at < data.Count; at += 255)
        {
            int n = Math.Min(255, data.Count - at);
            output.Add((byte)n);
            output.AddRange(data.GetRange(at, n));
        }
        output.Add(0);
    }

    static List<byte> Lzw(byte[] indices)
    {
        var bytes = new List<byte>();
        int buffer = 0, bits = 0;
        void Code(int code)
        {
            buffer |= code << bits;
            bits += MinCodeSize + 1;
            while (bits >= 8)
            {
                bytes.Add((byte)buffer);
                buffer >>= 8;
                bits -= 8;
            }
        }
        Code(Clear);
        for (int i = 0; i < indices.Length; i++)
        {
            if (i > 0 && i % 200 == 0)
                Code(Clear);
            Code(indices[i]);
        }
        Code(End);
        if (bits > 0)
            bytes.Add((byte)buffer);
        return bytes;
    }

    void Short(int value)
    {
        output.Add((byte)value);
        output.Add((byte)(value >> 8));
    }
}
