using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Sounds;

/// <summary>
/// One effect being made: layers (a transient, a body, a tail) added into one buffer, each with
/// its own pitch or filter sweep and envelope, then shaped, faded at its very end and brought to
/// its peak level. The same calls with the same seed give the same samples.
/// </summary>
public sealed class SoundSketch
{
    const int Rate = Mixer.SampleRate;

    readonly float[] samples;
    Noise noise;

    public SoundSketch(float seconds, uint seed)
    {
        samples = new float[(int)(seconds * Rate)];
        noise = new Noise(seed);
    }

    public float Seconds => samples.Length / (float)Rate;

    /// <summary>A pitched layer gliding exponentially from one pitch to another over <paramref name="glide"/> seconds.</summary>
    public SoundSketch Tone(float at, float seconds, Wave wave, float fromHz, float toHz, float glide, Envelope envelope, float gain,
        float lowPassHz = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var osc = new Oscillator(wave);
        var filter = new Filter(FilterMode.LowPass, lowPassHz > 0f ? lowPassHz : 20000f, 0.1f, Rate);
        ForEach(at, seconds, (t, i) =>
        {
            float k = glide <= 0f ? 1f : MathF.Min(1f, t / glide);
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0f)
                hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            float s = osc.Next(hz, Rate);
            if (lowPassHz > 0f)
                s = filter.Process(s);
            samples[i] += s * envelope.Level(t, seconds) * gain;
        });
        return this;
    }

    /// <summary>A noise layer through a filter whose cutoff sweeps exponentially over the layer.</summary>
    public SoundSketch Hiss(float at, float seconds, FilterMode mode, float fromHz, float toHz, float resonance, Envelope envelope, float gain)
    {
        var filter = new Filter(mode, fromHz, resonance, Rate);
        ForEach(at, seconds, (t, i) =>
        {
            if (i % 16 == 0)
                filter.Tune(fromHz * MathF.Pow(toHz / fromHz, t / seconds), resonance, Rate);
            samples[i] += filter.Process(noise.Next()) * envelope.Level(t, seconds) * gain;
        });
        return this;
    }

    /// <summary>A two-operator bell: a sine carrier whose pitch a sine at <paramref name="ratio"/> times it bends, the bend fading with the note.</summary>
    public SoundSketch Bell(float at, float seconds, float hz, float ratio, float index, Envelope envelope, float gain)
    {
        double carrier = 0, modulator = 0;
        ForEach(at, seconds, (t, i) =>
        {
            float level = envelope.Level(t, seconds);
            modulator += hz * ratio / Rate;
            float bend = index * level * MathF.Sin((float)(modulator * Math.Tau));
            carrier += hz / Rate;
            samples[i] += MathF.Sin((float)(carrier * Math.Tau) + bend) * level * gain;
        });
        return this;
    }

    /// <summary>A click: a few milliseconds of bright noise, the edge that makes a hit sound immediate.</summary>
    public SoundSketch Click(float at, float gain, float seconds = 0.004f, float highPassHz = 2000f) =>
        Hiss(at, seconds, FilterMode.HighPass, highPassHz, highPassHz, 0f, Envelope.Hit(0.0003f, seconds), gain);

    /// <summary>Echoes of the whole so far, each <paramref name="delay"/> later and <paramref name="feedback"/> quieter, dulled as they go.</summary>
    public SoundSketch Echo(float delay, float feedback, float dullHz)
    {
        int d = (int)(delay * Rate);
        var filter = new Filter(FilterMode.LowPass, dullHz, 0f, Rate);
        for (int i = d; i < samples.Length; i++)
            samples[i] += filter.Process(samples[i - d]) * feedback;
        return this;
    }

    /// <summary>Soft saturation: <paramref name="drive"/> above 1 rounds the peaks and thickens the body.</summary>
    public SoundSketch Drive(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        return this;
    }

    /// <summary>Fades the last milliseconds to silence and scales the whole to a peak of <paramref name="peakDb"/> dBFS.</summary>
    public float[] Finish(float peakDb)
    {
        int fade = Math.Min(samples.Length, Rate / 200);
        for (int i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= i / (float)fade;
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
        {
            float scale = MathF.Pow(10f, peakDb / 20f) / peak;
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= scale;
        }
        return samples;
    }

    void ForEach(float at, float seconds, Action<float, int> sample)
    {
        int start = (int)(at * Rate);
        int end = Math.Min(samples.Length, start + (int)(seconds * Rate));
        for (int i = Math.Max(0, start); i < end; i++)
            sample((i - start) / (float)Rate, i);
    }
}
