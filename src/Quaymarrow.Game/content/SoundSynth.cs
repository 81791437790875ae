using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>Makes the game's sounds from a few waveforms at start-up; the same code gives the same samples.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A tone gliding from one pitch to another, with a fast attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float fromHz, float toHz, float decay, float volume = 0.5f, bool square = false)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (t / seconds);
            phase += hz / SampleRate;
            float wave = MathF.Sin((float)(phase * 2 * Math.PI));
            if (square)
                wave = MathF.Sign(wave) * 0.6f;
            samples[i] += wave * Envelope(t, decay) * volume;
        }
        return samples;
    }

    /// <summary>A noise burst, low-passed by <paramref name="smoothing"/> (0 bright, near 1 dull), with a body tone under it.</summary>
    public static float[] Burst(float seconds, float smoothing, float decay, float bodyHz, uint seed, float volume = 0.6f)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        uint state = seed == 0 ? 1u : seed;
        float filtered = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float noise = state / (float)uint.MaxValue * 2f - 1f;
            filtered = filtered * smoothing + noise * (1f - smoothing);
            float body = MathF.Sin(2f * MathF.PI * bodyHz * t) * MathF.Exp(-t * decay * 1.5f);
            samples[i] = (filtered * 0.8f + body * 0.5f) * Envelope(t, decay) * volume;
        }
        return samples;
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long.</summary>
    public static float[] Arpeggio(float noteSeconds, float decay, params float[] notesHz)
    {
        int per = (int)(noteSeconds * SampleRate);
        var samples = new float[per * notesHz.Length + per];
        for (int n = 0; n < notesHz.Length; n++)
        {
            // Each note rings on under the next one.
            var note = Tone(noteSeconds * 2f, notesHz[n], notesHz[n], decay, 0.35f, square: true);
            for (int i = 0; i < note.Length && n * per + i < samples.Length; i++)
                samples[n * per + i] += note[i];
        }
        return samples;
    }

    public static SoundClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    static float Envelope(float t, float decay)
    {
        const float attack = 0.004f;
        float rise = t < attack ? t / attack : 1f;
        return rise * MathF.Exp(-t * decay);
    }
}
