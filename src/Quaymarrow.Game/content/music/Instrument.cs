using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Music;

/// <summary>
/// A patch of the music's synthesiser: one or two oscillators (the second detuned for width), a
/// noise share for drums, a pitch drop for kicks and toms, a low-pass whose cutoff an envelope
/// opens at each note, the level envelope, and where the voice sits (pan, reverb send).
/// </summary>
public sealed record Instrument
{
    public Wave Wave { get; init; } = Wave.Saw;

    /// <summary>Level of the second oscillator, <see cref="Detune"/> away from the first (0: none).</summary>
    public float Second { get; init; }

    /// <summary>The second oscillator's pitch ratio (1.007: about 12 cents sharp).</summary>
    public float Detune { get; init; } = 1.007f;

    /// <summary>A sine an octave down, under the oscillators.</summary>
    public float Sub { get; init; }

    /// <summary>Share of white noise (1 for hats, some for snares).</summary>
    public float NoiseLevel { get; init; }

    /// <summary>The pitch starts this many times higher and falls to the note's own (kicks, toms).</summary>
    public float Drop { get; init; } = 1f;

    public float DropSeconds { get; init; } = 0.03f;

    public float CutoffHz { get; init; } = 8000f;

    /// <summary>How far above <see cref="CutoffHz"/> the filter opens at the start of each note, closing over <see cref="CutoffSeconds"/>.</summary>
    public float CutoffRiseHz { get; init; }

    public float CutoffSeconds { get; init; } = 0.2f;

    public float Resonance { get; init; } = 0.1f;

    /// <summary>A high-pass instead of a low-pass (hats).</summary>
    public bool HighPass { get; init; }

    public Envelope Amp { get; init; } = new(0.005f, 0.2f, 0.6f, 0.2f);

    public float Gain { get; init; } = 0.3f;

    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Share sent to the room.</summary>
    public float Send { get; init; } = 0.2f;

    /// <summary>Soft saturation of the voice (1: clean).</summary>
    public float Drive { get; init; } = 1f;

    /// <summary>Vibrato depth as a pitch share, at 5 Hz, growing in over the first half second of a note.</summary>
    public float Vibrato { get; init; }
}
