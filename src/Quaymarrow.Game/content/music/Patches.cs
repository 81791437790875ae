/*
 * Holds the synthesizer settings that SongPlayer turns into sound: it reads wave, pitch drop,
 * filter, envelope, pan and reverb send from a patch while a note plays. LoopStyle takes several
 * of them as its defaults. The instances are shared, so a number changed here is heard wherever
 * the patch is used.
 */
using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Music;

/// <summary>The music's patches, shared by the scores; a score varies them with <c>with</c>.</summary>
public static class Patches
{
    /// <summary>
    /// Drop 4 starts the sine at four times the note's pitch; after 0.035 s it is down to about 1 +
    /// 3 × 0.37 = 2.1 times. Drive above 1 switches on the tanh stage in the player.
    /// </summary>
    public static readonly Instrument Kick = new()
    {
        Wave = Wave.Sine,
        Drop = 4f,
        DropSeconds = 0.035f,
        Amp = Envelope.Hit(0.001f, 0.28f),
        Gain = 0.9f,
        Send = 0.02f,
        Drive = 1.6f,
    };

    public static readonly Instrument Snare = new()
    {
        Wave = Wave.Triangle,
        NoiseLevel = 1.1f,
        Drop = 1.6f,
        DropSeconds = 0.02f,
        CutoffHz = 7000f,
        Amp = Envelope.Hit(0.001f, 0.16f),
        Gain = 0.38f,
        Send = 0.25f,
    };

    public static readonly Instrument Hat = new()
    {
        Wave = Wave.Square,
        NoiseLevel = 1f,
        CutoffHz = 7500f,
        HighPass = true,
        Amp = Envelope.Hit(0.0005f, 0.045f),
        Gain = 0.16f,
        Pan = 0.3f,
        Send = 0.1f,
    };

    /// <summary>
    /// Has to stay below Hat: static fields are initialised in textual order, and copying a Hat
    /// that is still null would throw.
    /// </summary>
    public static readonly Instrument OpenHat = Hat with { Amp = Envelope.Hit(0.001f, 0.25f), Gain = 0.12f };

    public static readonly Instrument Tom = new()
    {
        Wave = Wave.Sine,
        Drop = 1.8f,
        DropSeconds = 0.06f,
        NoiseLevel = 0.15f,
        CutoffHz = 3000f,
        Amp = Envelope.Hit(0.001f, 0.35f),
        Gain = 0.55f,
        Send = 0.2f,
        Pan = -0.2f,
    };

    /// <summary>
    /// The cutoff opens at 380 + 1400 = 1780 Hz and falls back towards 380, which gives the note
    /// its bite.
    /// </summary>
    public static readonly Instrument Bass = new()
    {
        Wave = Wave.Saw,
        Sub = 0.6f,
        CutoffHz = 380f,
        CutoffRiseHz = 1400f,
        CutoffSeconds = 0.09f,
        Resonance = 0.3f,
        Amp = new Envelope(0.004f, 0.25f, 0.6f, 0.08f),
        Gain = 0.32f,
        Send = 0.03f,
    };

    /// <summary>
    /// The second saw runs 0.8% sharp, so at 220 Hz the pair beats about 1.8 times a second.
    /// </summary>
    public static readonly Instrument Pad = new()
    {
        Wave = Wave.Saw,
        Second = 0.8f,
        Detune = 1.008f,
        CutoffHz = 1300f,
        Resonance = 0.1f,
        Amp = new Envelope(0.6f, 1f, 0.8f, 1.2f),
        Gain = 0.11f,
        Send = 0.6f,
    };

    public static readonly Instrument Pluck = new()
    {
        Wave = Wave.Square,
        CutoffHz = 700f,
        CutoffRiseHz = 3200f,
        CutoffSeconds = 0.08f,
        Resonance = 0.25f,
        Amp = Envelope.Hit(0.002f, 0.22f),
        Gain = 0.14f,
        Pan = 0.25f,
        Send = 0.35f,
    };

    public static readonly Instrument Lead = new()
    {
        Wave = Wave.Saw,
        Second = 0.5f,
        Detune = 1.004f,
        CutoffHz = 2400f,
        CutoffRiseHz = 1500f,
        CutoffSeconds = 0.2f,
        Resonance = 0.2f,
        Amp = new Envelope(0.01f, 0.3f, 0.7f, 0.25f),
        Gain = 0.13f,
        Send = 0.35f,
        Pan = -0.15f,
        Vibrato = 0.006f,
    };

    /// <summary>
    /// Detune 2.01 puts the second oscillator just above the octave: 884.4 Hz over a 440 Hz note.
    /// </summary>
    public static readonly Instrument Bell = new()
    {
        Wave = Wave.Triangle,
        Second = 0.35f,
        Detune = 2.01f,
        CutoffHz = 6000f,
        Amp = Envelope.Hit(0.002f, 0.6f),
        Gain = 0.12f,
        Send = 0.5f,
        Pan = 0.2f,
    };

    public static readonly Instrument Stab = new()
    {
        Wave = Wave.Saw,
        Second = 0.7f,
        Detune = 1.01f,
        CutoffHz = 900f,
        CutoffRiseHz = 2600f,
        CutoffSeconds = 0.12f,
        Resonance = 0.15f,
        Amp = new Envelope(0.005f, 0.25f, 0.3f, 0.2f),
        Gain = 0.12f,
        Send = 0.4f,
    };
}
