namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>The shapes an <see cref="Oscillator"/> makes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>
/// One periodic wave. Saw and square are band-limited at their edges (poly-BLEP), so high notes do
/// not fold back into the audible range as whistles.
/// </summary>
public struct Oscillator(Wave wave, float phase = 0f)
{
    public Wave Wave = wave;
    float phase = phase;

    /// <summary>The next sample at <paramref name="hz"/>; the pitch may change from sample to sample.</summary>
    public float Next(float hz, int sampleRate)
    {
        float step = Math.Clamp(hz / sampleRate, 0f, 0.45f);
        float t = phase;
        phase += step;
        if (phase >= 1f)
            phase -= 1f;
        switch (Wave)
        {
            case Wave.Sine:
                return MathF.Sin(t * MathF.Tau);
            case Wave.Triangle:
                return 4f * MathF.Abs(t - 0.5f) - 1f;
            case Wave.Saw:
                return 2f * t - 1f - Blep(t, step);
            default:
                float square = t < 0.5f ? 1f : -1f;
                float half = t + 0.5f;
                if (half >= 1f)
                    half -= 1f;
                return square + Blep(t, step) - Blep(half, step);
        }
    }

    static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
