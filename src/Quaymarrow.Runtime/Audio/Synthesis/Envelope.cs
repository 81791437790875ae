namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>
/// Attack, decay to a sustain level, and release, as a function of time: a note's level at any
/// moment is known without playing it from its start, so a track can start mid-note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: a short attack and an exponential fall, no sustain.</summary>
    public static Envelope Hit(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>The level <paramref name="t"/> seconds after the note began, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
            return 0f;
        if (t < held)
            return Holding(t);
        float from = Holding(held);
        float after = t - held;
        return Release <= 0f ? 0f : from * MathF.Exp(-after * 5f / Release);
    }

    /// <summary>How long after the note began it has faded out of hearing.</summary>
    public float End(float held) => held + Release;

    float Holding(float t)
    {
        if (t < Attack)
            return Attack <= 0f ? 1f : t / Attack;
        float since = t - Attack;
        return Decay <= 0f ? Sustain : Sustain + (1f - Sustain) * MathF.Exp(-since * 5f / Decay);
    }
}
