namespace Quaymarrow.Runtime.Audio;

/// <summary>
/// The mix's last stage: a stereo look-ahead limiter that holds the peaks at its ceiling. The
/// signal is delayed by the look-ahead, so the gain is already down when a peak arrives; whatever
/// the smoothing leaves over is held at the ceiling outright.
/// </summary>
public sealed class Limiter
{
    readonly float ceiling;
    readonly float[] left;
    readonly float[] right;
    readonly float attack;
    readonly float release;
    int at;
    int hold;
    float target = 1f;
    float gain = 1f;

    public Limiter(int sampleRate, float ceiling, float lookAheadSeconds = 0.003f, float releaseSeconds = 0.12f)
    {
        this.ceiling = ceiling;
        int length = Math.Max(1, (int)(lookAheadSeconds * sampleRate));
        left = new float[length];
        right = new float[length];
        attack = 1f - MathF.Exp(-4f / length);
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The lowest gain reached since the last <see cref="ResetReading"/>: how hard the mix was held.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetReading() => LowestGain = 1f;

    public void Clear()
    {
        Array.Clear(left);
        Array.Clear(right);
        target = gain = 1f;
        hold = 0;
    }

    public void Process(Span<float> l, Span<float> r)
    {
        for (int i = 0; i < l.Length; i++)
        {
            float peak = MathF.Max(MathF.Abs(l[i]), MathF.Abs(r[i]));
            float need = peak > ceiling ? ceiling / peak : 1f;
            if (need <= target)
            {
                target = need;
                hold = left.Length;
            }
            else if (hold > 0)
            {
                hold--;
            }
            else
            {
                target += (MathF.Min(1f, need) - target) * release;
            }
            gain += (target - gain) * (target < gain ? attack : release);
            if (gain < LowestGain)
                LowestGain = gain;
            float dl = left[at], dr = right[at];
            left[at] = l[i];
            right[at] = r[i];
            at = at + 1 == left.Length ? 0 : at + 1;
            l[i] = Math.Clamp(dl * gain, -ceiling, ceiling);
            r[i] = Math.Clamp(dr * gain, -ceiling, ceiling);
        }
    }
}
