/*
 * Converts interleaved float samples to in-memory WAV bytes and back, both directions relying on
 * one fixed layout: a 44-byte header, then little-endian 16-bit samples.
 */
using System.Buffers.Binary;

namespace Quaymarrow.Runtime.Codecs;

/// <summary>16-bit PCM WAV files: written for the audio export, read back by its tests.</summary>
public static class WavFile
{
    /// <summary>Interleaved float samples in [-1, 1] as a 16-bit file (rounded, held at full scale).</summary>
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int dataBytes = interleaved.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts what follows this field: 36 more header bytes plus the samples, so 4 samples give
        // 44 in a 52-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < interleaved.Length; i++)
        {
            // Clamped before scaling so the cast to short cannot overflow; 0.5 becomes 16383.5,
            // which rounds to the even 16384.
            float s = Math.Clamp(interleaved[i], -1f, 1f) * 32767f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(s));
        }
        return bytes;
    }

    /// <summary>The samples of a 16-bit PCM file this class wrote; null for anything else.</summary>
    public static float[]? Decode(ReadOnlySpan<byte> bytes, out int channels, out int sampleRate)
    {
        channels = 0;
        sampleRate = 0;
        // The length test must come first to keep the fixed offsets inside the span. A file with
        // another chunk before its data is refused, with both out values left at 0.
        if (bytes.Length < 44 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..16].SequenceEqual("WAVEfmt "u8)
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16
            || !bytes[36..40].SequenceEqual("data"u8))
            return null;
        channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]);
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        // A cut-off file yields the samples it still holds: 1000 bytes claimed but 500 present
        // gives 250.
        int dataBytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]), bytes.Length - 44);
        var samples = new float[dataBytes / 2];
        // Encode scales by 32767 but this divides by 32768, so 1 comes back as about 0.99997.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]) / 32768f;
        return samples;
    }
}
