namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>What a <see cref="Filter"/> lets through.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// A state-variable filter in its trapezoidal form: stable however fast the cutoff moves, so an
/// envelope can sweep it sample by sample.
/// </summary>
public struct Filter
{
    float ic1, ic2;
    float g, k, a1, a2, a3;

    public FilterMode Mode;

    public Filter(FilterMode mode, float cutoffHz, float resonance, int sampleRate)
    {
        Mode = mode;
        Tune(cutoffHz, resonance, sampleRate);
    }

    /// <summary>Resonance 0 is gentle; towards 1 the filter rings at its cutoff.</summary>
    public void Tune(float cutoffHz, float resonance, int sampleRate)
    {
        float nyquist = sampleRate * 0.49f;
        float hz = Math.Clamp(cutoffHz, 10f, nyquist);
        g = MathF.Tan(MathF.PI * hz / sampleRate);
        k = 2f - 1.96f * Math.Clamp(resonance, 0f, 1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => v1,
        };
    }
}
