using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Runtime.Audio;

/// <summary>
/// Integrated loudness in LUFS as ITU-R BS.1770 measures it: K-weighting (a high shelf for the
/// head, a high-pass for the low end), mean square over 400 ms blocks overlapping by 75 %, an
/// absolute gate at -70 LUFS and a relative gate 10 LU under the blocks that passed it. A sound
/// shorter than one block (a shot, a click) is measured as one block with silence after it, as a
/// meter's momentary reading would show it, rather than as no loudness at all.
/// </summary>
public static class Loudness
{
    public const double Silence = -70.0;

    /// <summary>The loudness of interleaved samples with <paramref name="channels"/> channels (1 or 2); -70 or less for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int frames = samples.Length / channels;
        int block = (int)(0.4 * sampleRate);
        int step = block / 4;
        if (frames < block)
        {
            var padded = new float[block * channels];
            samples[..(frames * channels)].CopyTo(padded);
            return Integrated(padded, channels, sampleRate);
        }
        // The weighted square of each 100 ms step, summed over the channels; a block is four steps.
        int steps = frames / step;
        var power = new double[steps];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Shelf(sampleRate);
            var highPass = HighPass(sampleRate);
            for (int s = 0; s < steps; s++)
            {
                double sum = 0;
                int end = (s + 1) * step;
                for (int i = s * step; i < end; i++)
                {
                    double y = highPass.Process(shelf.Process(samples[i * channels + c]));
                    sum += y * y;
                }
                power[s] += sum;
            }
        }
        int blocks = steps - 3;
        var blockPower = new double[blocks];
        for (int b = 0; b < blocks; b++)
            blockPower[b] = (power[b] + power[b + 1] + power[b + 2] + power[b + 3]) / (4.0 * step);
        double absolute = Gate(blockPower, Power(Silence));
        if (absolute <= 0)
            return Silence;
        double relative = Gate(blockPower, absolute * Power(-10.0));
        return Lufs(relative);
    }

    // The mean of the blocks above the threshold, 0 when none is.
    static double Gate(double[] blocks, double threshold)
    {
        double sum = 0;
        int count = 0;
        foreach (double p in blocks)
        {
            if (p > threshold)
            {
                sum += p;
                count++;
            }
        }
        return count == 0 ? 0 : sum / count;
    }

    static double Lufs(double power) => power <= 0 ? double.NegativeInfinity : -0.691 + 10.0 * Math.Log10(power);

    static double Power(double lufs) => Math.Pow(10.0, (lufs + 0.691) / 10.0);

    // The two stages as the recommendation gives them at 48 kHz, derived for any rate from their analogue prototypes.
    static Biquad Shelf(int rate)
    {
        const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        double k = Math.Tan(Math.PI * f0 / rate);
        double vh = Math.Pow(10.0, gain / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }

    static Biquad HighPass(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        double k = Math.Tan(Math.PI * f0 / rate);
        double a0 = 1.0 + k / q + k * k;
        return new Biquad(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
    }
}
