using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Runtime.Tests.Audio;

public class LoudnessTests
{
    const int Rate = Mixer.SampleRate;

    static float[] Sine(float hz, float dbfs, float seconds, int channels)
    {
        float amplitude = MathF.Pow(10f, dbfs / 20f);
        int frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            for (int c = 0; c < channels; c++)
                samples[i * channels + c] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        }
        return samples;
    }

    // The measure's own reference (EBU Tech 3341): a 1 kHz sine on both channels reads its level in dBFS as LUFS;
    // on one channel it has half the power, 3 dB less.
    [Theory]
    [InlineData(1000f, -18f, 2, -18.0)]
    [InlineData(1000f, -23f, 2, -23.0)]
    [InlineData(1000f, -18f, 1, -21.0)]
    public void A_steady_sine_reads_as_the_reference_says(float hz, float dbfs, int channels, double lufs)
    {
        Assert.Equal(lufs, Loudness.Integrated(Sine(hz, dbfs, 5f, channels), channels, Rate), 0.1);
    }

    [Fact]
    public void The_low_end_weighs_less_and_the_high_end_more()
    {
        double mid = Loudness.Integrated(Sine(1000f, -18f, 3f, 1), 1, Rate);

        Assert.True(Loudness.Integrated(Sine(30f, -18f, 3f, 1), 1, Rate) < mid - 6);
        Assert.True(Loudness.Integrated(Sine(8000f, -18f, 3f, 1), 1, Rate) > mid + 2);
    }

    [Fact]
    public void Silence_and_quiet_passages_are_gated_out()
    {
        var loud = Sine(1000f, -18f, 4f, 1);
        var withSilence = new float[loud.Length * 2];
        loud.CopyTo(withSilence, 0);

        // Only the blocks that straddle the end of the tone pull it down a little.
        Assert.InRange(Loudness.Integrated(withSilence, 1, Rate) - Loudness.Integrated(loud, 1, Rate), -0.3, 0.0);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[Rate * 2], 1, Rate));
    }

    // A shot or a click is shorter than one 400 ms block: it reads as that block would, its power spread
    // over the block (a 0.2 s tone 3 dB under the same tone held), never as silence.
    [Theory]
    [InlineData(0.2f, 2, -26.0)]
    [InlineData(0.1f, 1, -32.0)]
    public void A_sound_shorter_than_a_block_reads_as_one_block_with_silence_after_it(float seconds, int channels, double lufs)
    {
        Assert.Equal(lufs, Loudness.Integrated(Sine(1000f, -23f, seconds, channels), channels, Rate), 0.2);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[Rate / 10], 1, Rate));
    }
}
