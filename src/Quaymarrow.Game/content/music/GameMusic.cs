/*
 * Turns a music name into a finished song. Write sends the two stings to Win and Defeat, which
 * place their notes by hand on a Score; any other name goes through Style, which returns a
 * LoopStyle that Arranger expands into a full loop. Battle sits in front of that and maps a
 * chapter's floor tone to a loop name. The names tie it together: the constants, the battles
 * table, Loops and the arms of Style must agree, so a new battle loop needs an entry in the last
 * three.
 */
using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Music;

/// <summary>
/// The game's music: a calm menu theme, a battle loop for each floor tone of the chapters, a heavy
/// boss track, a tense survival loop, a bright reward loop, and the win and defeat stings. Each
/// call writes a fresh song; <see cref="MusicTracks"/> keeps the players the game hears.
/// </summary>
public static class GameMusic
{
    /// <summary>
    /// These names have to stay compile-time constants, because the switches in Write and Style
    /// match on them. Each is also handed on as the song's own name.
    /// </summary>
    public const string Menu = "menu";
    public const string Boss = "boss";
    public const string Survival = "survival";
    public const string Reward = "reward";
    public const string WinSting = "win";
    public const string DefeatSting = "defeat";

    /// <summary>
    /// Keys compare by exact case, so "Ice" would miss "ice" and get the sand loop. Each value must
    /// have an arm in Style, or Write throws for that tone.
    /// </summary>
    static readonly Dictionary<string, string> battles = new(StringComparer.Ordinal)
    {
        ["sand"] = "battle-sand",
        ["moss"] = "battle-moss",
        ["slate"] = "battle-slate",
        ["ice"] = "battle-ice",
        ["ash"] = "battle-ash",
    };

    /// <summary>The battle loop of a floor tone, named after the tone; the sand loop for a tone without one.</summary>
    public static string Battle(string tone) => battles.GetValueOrDefault(tone, "battle-sand");

    /// <summary>
    /// Each name here has an arm in Style. A name added without one makes Write throw when that
    /// track is asked for.
    /// </summary>
    public static IReadOnlyList<string> Loops { get; } =
        [Menu, "battle-sand", "battle-moss", "battle-slate", "battle-ice", "battle-ash", Boss, Survival, Reward];

    /// <summary>
    /// Kept apart from Loops because these are built to play once, while Arranger builds its songs
    /// to repeat.
    /// </summary>
    public static IReadOnlyList<string> Stings { get; } = [WinSting, DefeatSting];

    /// <summary>
    /// The stings must be matched here, since Style has no arm for them. Unlike Battle there is no
    /// fallback: an unknown name reaches the last arm of Style and throws ArgumentException.
    /// </summary>
    public static Song Write(string name) => name switch
    {
        WinSting => Win(),
        DefeatSting => Defeat(),
        _ => Arranger.Write(Style(name)),
    };

    /// <summary>
    /// An arm sets only what departs from LoopStyle's defaults. Chords are scale degrees from 0,
    /// one per bar, repeating; Arranger wraps degrees by seven, so a scale needs seven steps. Bars
    /// is cut into eighths with integer division: the 34 of "battle-slate" end their sections at
    /// bars 4, 12, 21, 25 and 34. In Bass, x is the root, o its octave and 5 the fifth; in Arp, 0
    /// to 2 pick chord tones and 3 the octave. Seed fixes the melody, but a new LeadDensity also
    /// rewrites it, since each note kept draws further random numbers.
    /// </summary>
    static LoopStyle Style(string name) => name switch
    {
        Menu => new LoopStyle
        {
            Name = Menu,
            Bpm = 84f,
            Bars = 24,
            Key = 48,
            Scale = Modes.Lydian,
            Chords = [0, 4, 5, 3],
            Kick = "x.......x.......",
            Snare = "................",
            Hat = "....x.......x...",
            Bass = "x.......5.......",
            Arp = "0..1..2..3..2...",
            ArpPatch = Patches.Bell,
            LeadPatch = Patches.Bell with { Gain = 0.1f, Amp = Envelope.Hit(0.003f, 0.9f) },
            LeadDensity = 0.3f,
            Fill = "................",
            Seed = 7,
            Gain = 0.98f,
            RoomSize = 0.8f,
        },
        "battle-sand" => new LoopStyle
        {
            Name = name,
            Bpm = 124f,
            Bars = 32,
            Key = 50,
            Scale = Modes.Phrygian,
            Chords = [0, 1, 0, 6],
            Kick = "x..x..x...x..x..",
            Snare = "....x.......x..o",
            Hat = "x.xxx.xxx.xxx.xx",
            Bass = "x..x..x.x..5..o.",
            ArpPatch = Patches.Pluck with { Wave = Wave.Saw, CutoffHz = 900f, Amp = Envelope.Hit(0.001f, 0.15f) },
            FillPatch = Patches.Tom with { Gain = 0.6f },
            Fill = "x.x.x.x.xxx.xxxx",
            Seed = 11,
            Gain = 0.61f,
        },
        "battle-moss" => new LoopStyle
        {
            Name = name,
            Bpm = 118f,
            Bars = 32,
            Key = 52,
            Scale = Modes.Dorian,
            Chords = [0, 3, 4, 3],
            Kick = "x.....x...x.....",
            Snare = "....x.......x...",
            Hat = "xoxoxoxoxoxoxoxo",
            Bass = "x.x...x.x.5...o.",
            Arp = "0.2.1.3.0.2.1.3.",
            ArpPatch = Patches.Pluck with { Wave = Wave.Triangle, Gain = 0.2f },
            LeadPatch = Patches.Lead with { Wave = Wave.Triangle, Second = 0.3f, Gain = 0.2f },
            Seed = 13,
            Gain = 0.70f,
        },
        "battle-slate" => new LoopStyle
        {
            Name = name,
            Bpm = 132f,
            Bars = 34,
            Key = 48,
            Scale = Modes.Minor,
            Chords = [0, 0, 5, 6],
            Kick = "x...x...x...x.x.",
            Snare = "....x.......x...",
            Hat = "..x...x...x...x.",
            Bass = "xxoxxxoxxxoxxxox",
            BassPatch = Patches.Bass with { Drive = 2.5f, CutoffHz = 500f },
            Arp = "0...2...1...3...",
            SnarePatch = Patches.Snare with { Gain = 0.45f, Drive = 1.5f },
            Seed = 17,
            Gain = 0.52f,
        },
        "battle-ice" => new LoopStyle
        {
            Name = name,
            Bpm = 126f,
            Bars = 32,
            Key = 54,
            Scale = Modes.Minor,
            Chords = [0, 5, 2, 6],
            Kick = "x.......x..x....",
            Snare = "....x.......x...",
            Hat = "x.x.x.x.x.x.x.xx",
            Bass = "x...x...x...x.5.",
            Arp = "0123012301230123",
            ArpPatch = Patches.Bell with { Gain = 0.09f, Amp = Envelope.Hit(0.001f, 0.3f) },
            ArpOctave = 3,
            PadPatch = Patches.Pad with { CutoffHz = 2200f, Gain = 0.12f },
            Seed = 19,
            Gain = 0.62f,
            RoomSize = 0.85f,
        },
        "battle-ash" => new LoopStyle
        {
            Name = name,
            Bpm = 138f,
            Bars = 36,
            Key = 45,
            Scale = Modes.HarmonicMinor,
            Chords = [0, 5, 4, 4],
            Kick = "x.x.x.x.x.x.x.x.",
            Snare = "....x.......x..x",
            Hat = "xxxxxxxxxxxxxxxx",
            Bass = "x.xox.xox.xox.xo",
            LeadPatch = Patches.Lead with { Wave = Wave.Square, Second = 0f, Gain = 0.11f },
            LeadDensity = 0.6f,
            BassPatch = Patches.Bass with { Drive = 2f },
            Seed = 23,
            Gain = 0.47f,
        },
        Boss => new LoopStyle
        {
            Name = Boss,
            Bpm = 100f,
            Bars = 28,
            Key = 40,
            Scale = Modes.Phrygian,
            Chords = [0, 1, 0, 4],
            Kick = "x..x....x.x.....",
            Snare = "........x.......",
            Hat = "x.x.x.x.x.x.x.x.",
            Bass = "x.xxx.xxx.xx5.o.",
            BassPatch = Patches.Bass with { Drive = 3f, CutoffHz = 300f, Gain = 0.34f },
            ArpPatch = Patches.Stab,
            Arp = "0.......0.....0.",
            ArpOctave = 1,
            FillPatch = Patches.Tom with { Gain = 0.7f, Drop = 2.2f },
            Fill = "x.x.xx.xx.xxxxxx",
            KickPatch = Patches.Kick with { Gain = 1f, Amp = Envelope.Hit(0.001f, 0.45f) },
            LeadPatch = Patches.Lead with { Gain = 0.12f },
            LeadOctave = 1,
            LeadDensity = 0.35f,
            Seed = 29,
            Gain = 0.53f,
            RoomSize = 0.75f,
        },
        Survival => new LoopStyle
        {
            Name = Survival,
            Bpm = 140f,
            Bars = 40,
            Key = 47,
            Scale = Modes.Minor,
            Chords = [0, 0, 5, 4],
            Kick = "x...x...x...x...",
            Snare = "....x.......x...",
            Hat = "x.x.x.x.x.x.x.x.",
            Bass = "xxxxxxxxxxxxxxxx",
            BassPatch = Patches.Bass with { Amp = Envelope.Hit(0.002f, 0.12f), Gain = 0.3f },
            Arp = "0.2.0.3.0.2.0.1.",
            ArpPatch = Patches.Pluck with { Gain = 0.12f },
            LeadDensity = 0.5f,
            Seed = 31,
            Gain = 0.72f,
        },
        Reward => new LoopStyle
        {
            Name = Reward,
            Bpm = 116f,
            Bars = 32,
            Key = 48,
            Scale = Modes.Major,
            Chords = [0, 4, 5, 3],
            Kick = "x...x...x...x...",
            Snare = "....x.......x...",
            Hat = "..x...x...x...x.",
            Bass = "x...5...x...o.5.",
            Arp = "0.1.2.3.2.1.2.3.",
            ArpPatch = Patches.Bell with { Gain = 0.1f, Amp = Envelope.Hit(0.001f, 0.35f) },
            ArpOctave = 3,
            LeadPatch = Patches.Lead with { Wave = Wave.Square, Second = 0f, CutoffHz = 3000f, Gain = 0.1f },
            Seed = 37,
            Gain = 0.70f,
        },
        _ => throw new ArgumentException("no music called " + name, nameof(name)),
    };

    // A rising fanfare in C: stabs on the chord, a run up and a held bright chord with bells.
    static Song Win()
    {
        // Three bars, though nothing starts after the second: the held chord runs over into the
        // third.
        var score = new Score(120f, 3);
        int stab = score.Add(Patches.Stab with { CutoffHz = 1500f, Gain = 0.16f });
        int bell = score.Add(Patches.Bell with { Gain = 0.16f });
        int kick = score.Add(Patches.Kick);
        int snare = score.Add(Patches.Snare);
        int bass = score.Add(Patches.Bass);
        // C, E, G and the C above, as MIDI notes.
        int[] run = [60, 64, 67, 72];
        for (int i = 0; i < run.Length; i++)
        {
            // Two steps a note, so the four start at 0, 2, 4 and 6 and the run ends at step 8.
            score.Note(stab, 0, i * 2, 2, run[i], 0.9f);
            // The bells double the run an octave higher.
            score.Note(bell, 0, i * 2, 2, run[i] + 12, 0.8f);
        }
        // Eight rests keep the snare out until the run is over; the roll then fills the bar up to
        // the chord.
        score.Pattern(snare, 0, "........xoxoxxxx", 50, 0.7f);
        score.Note(kick, 1, 0, 2, 36, 1f);
        score.Note(bass, 1, 0, 16, 36, 1f);
        // With sixteen-step bars, 20 steps from the start of bar 1 reach step 4 of bar 2.
        foreach (int tone in (int[])[60, 64, 67, 72, 76])
            score.Note(stab, 1, 0, 20, tone, 0.8f);
        // C, E and G two octaves above the stabs' lowest three tones, let go after four steps.
        foreach (int tone in (int[])[84, 88, 91])
            score.Note(bell, 1, 0, 4, tone, 0.7f);
        // Enters just as the bell chord ends, an octave above its lowest tone.
        score.Note(bell, 1, 4, 8, 96, 0.5f);
        return score.Build(WinSting, loops: false, gain: 1.4f, roomSize: 0.7f, tailSeconds: 1.5f);
    }

    // A falling line in A minor over a low drone, ending on a dark chord.
    static Song Defeat()
    {
        var score = new Score(90f, 2);
        int lead = score.Add(Patches.Lead with { Vibrato = 0.01f, Gain = 0.16f });
        int pad = score.Add(Patches.Pad with { Gain = 0.14f, CutoffHz = 800f });
        int bass = score.Add(Patches.Bass with { Amp = new Envelope(0.2f, 1f, 0.8f, 1f) });
        int tom = score.Add(Patches.Tom);
        // A, G, F, E: three steps each, so the line ends at step 12 and leaves the bar's last four
        // to the toms.
        int[] fall = [69, 67, 65, 64];
        for (int i = 0; i < fall.Length; i++)
            score.Note(lead, 0, i * 3, 3, fall[i], 0.9f);
        // The two toms fall from A to E, leading into the A that opens the next bar.
        score.Note(tom, 0, 12, 2, 45, 0.9f);
        score.Note(tom, 0, 14, 2, 40, 1f);
        // The A minor triad, held 28 steps: the whole first bar and twelve steps of the second.
        foreach (int tone in (int[])[57, 60, 64])
            score.Note(pad, 0, 0, 28, tone, 0.9f);
        // The drone is A, two octaves below the pad's lowest tone, and lasts as long as the pad.
        score.Note(bass, 0, 0, 28, 33, 0.9f);
        // The line lands on A an octave below where it began; its twelve steps end together with
        // the pad and the drone, at 16 + 12 = 28.
        score.Note(lead, 1, 0, 12, 57, 0.8f);
        return score.Build(DefeatSting, loops: false, gain: 0.72f, roomSize: 0.8f, tailSeconds: 2f);
    }
}
