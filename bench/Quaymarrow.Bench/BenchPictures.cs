using System.Buffers.Binary;
using System.IO.Compression;

namespace Quaymarrow.Bench;

/// <summary>The pictures a hostile promotion server sends: small files that claim, or hold, huge pictures.</summary>
public static class BenchPictures
{
    /// <summary>
    /// A whole grey PNG of <paramref name="side"/> x <paramref name="side"/> zero pixels: a few
    /// hundred kilobytes that decode to side x side x 4 bytes. Written row by row, never held whole.
    /// </summary>
    public static byte[] SquarePng(int side)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, side);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), side);
        header[8] = 8;
        WriteChunk(file, "IHDR"u8, header);
        var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[side + 1];
            for (int y = 0; y < side; y++)
                deflate.Write(row);
        }
        WriteChunk(file, "IDAT"u8, packed.ToArray());
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    /// <summary>A one-pixel GIF frame on a canvas of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static byte[] Gif(int width, int height)
    {
        byte[] gif =
        [
            .. "GIF89a"u8, 0, 0, 0, 0, 0x80, 0, 0, 0xFF, 0xC3, 0x00, 0x2F, 0x6F, 0xED,
            0x21, 0xF9, 0x04, 0x00, 0x0A, 0x00, 0x00, 0x00,
            0x2C, 0, 0, 0, 0, 0x01, 0x00, 0x01, 0x00, 0x00, 0x02, 0x02, 0x44, 0x01, 0x00,
            0x3B,
        ];
        BinaryPrimitives.WriteUInt16LittleEndian(gif.AsSpan(6), (ushort)width);
        BinaryPrimitives.WriteUInt16LittleEndian(gif.AsSpan(8), (ushort)height);
        return gif;
    }

    static void WriteChunk(Stream file, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> field = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(field, data.Length);
        file.Write(field);
        file.Write(type);
        file.Write(data);
        uint check = Crc32(Crc32(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(field, check);
        file.Write(field);
    }

    static uint Crc32(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte value in bytes)
        {
            crc ^= value;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return crc;
    }
}
