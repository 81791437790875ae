namespace Quaymarrow.Content.Music;

/// <summary>
/// What sets one loop apart: tempo and length, key and mode, the chord of each bar, the drum,
/// bass and arpeggio patterns (one character per sixteenth), the patches, and the seed of its melody.
/// </summary>
public sealed record LoopStyle
{
    public required string Name { get; init; }
    public float Bpm { get; init; } = 120f;
    public int Bars { get; init; } = 32;

    /// <summary>MIDI note of the key's root in the bass register.</summary>
    public int Key { get; init; } = 45;

    /// <summary>Semitones of the mode's seven degrees.</summary>
    public int[] Scale { get; init; } = Modes.Minor;

    /// <summary>Scale degree of each bar's chord, repeated over the song.</summary>
    public int[] Chords { get; init; } = [0, 5, 3, 4];

    public string Kick { get; init; } = "x...x...x...x...";
    public string Snare { get; init; } = "....x.......x...";
    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";

    /// <summary>"x" the root, "o" its octave, "5" the fifth, "." rest.</summary>
    public string Bass { get; init; } = "x..x..x.x..x..o.";

    /// <summary>Digits: the chord's tones from the bottom (0 root, 1 third, 2 fifth, 3 the root an octave up).</summary>
    public string Arp { get; init; } = "0.1.2.3.2.1.0.1.";

    /// <summary>Toms on the last bar of a section, "x" per hit.</summary>
    public string Fill { get; init; } = "........x.x.xxxx";

    public Instrument KickPatch { get; init; } = Patches.Kick;
    public Instrument SnarePatch { get; init; } = Patches.Snare;
    public Instrument HatPatch { get; init; } = Patches.Hat;
    public Instrument BassPatch { get; init; } = Patches.Bass;
    public Instrument PadPatch { get; init; } = Patches.Pad;
    public Instrument ArpPatch { get; init; } = Patches.Pluck;
    public Instrument LeadPatch { get; init; } = Patches.Lead;
    public Instrument FillPatch { get; init; } = Patches.Tom;

    /// <summary>Share of melody steps that sound, 0 to 1.</summary>
    public float LeadDensity { get; init; } = 0.45f;

    /// <summary>Octaves above the bass for the arpeggio and the melody.</summary>
    public int ArpOctave { get; init; } = 2;

    public int LeadOctave { get; init; } = 2;

    public uint Seed { get; init; } = 1;

    /// <summary>Brings the song to the music's loudness; measured by the audio tests.</summary>
    public float Gain { get; init; } = 1f;

    public float RoomSize { get; init; } = 0.6f;
}

/// <summary>The modes the scores are written in, as semitones above the root.</summary>
public static class Modes
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
}
