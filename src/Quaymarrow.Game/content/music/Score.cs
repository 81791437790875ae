using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Content.Music;

/// <summary>
/// Writes a song on a grid of sixteenth notes: patches, notes by bar and step, patterns of hits
/// ("x" full, "o" softer, "." rest), and the frames they land on at the song's tempo.
/// </summary>
public sealed class Score(float bpm, int bars, int beatsPerBar = 4)
{
    readonly List<Instrument> instruments = new();
    readonly List<Note> notes = new();

    public int Bars { get; } = bars;

    public double StepFrames { get; } = Mixer.SampleRate * 60.0 / bpm / 4.0;

    public int StepsPerBar { get; } = beatsPerBar * 4;

    public int LengthFrames => Frame(Bars, 0);

    public int Add(Instrument patch)
    {
        instruments.Add(patch);
        return instruments.Count - 1;
    }

    public int Frame(int bar, double step) => (int)Math.Round((bar * StepsPerBar + step) * StepFrames);

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public void Note(int instrument, int bar, double step, double steps, int midi, float velocity)
    {
        int start = Frame(bar, step);
        int held = Math.Max(1, Frame(bar, step + steps) - start);
        notes.Add(new Note(start, held, Hz(midi), velocity, instrument));
    }

    /// <summary>One bar of hits on a pattern of one character per step.</summary>
    public void Pattern(int instrument, int bar, string pattern, int midi, float velocity, double steps = 1)
    {
        for (int s = 0; s < pattern.Length && s < StepsPerBar; s++)
        {
            char c = pattern[s];
            if (c == 'x')
                Note(instrument, bar, s, steps, midi, velocity);
            else if (c == 'o')
                Note(instrument, bar, s, steps, midi, velocity * 0.55f);
        }
    }

    /// <param name="tailSeconds">For a sting: how long it rings after its last bar.</param>
    public Song Build(string name, bool loops, float gain, float roomSize = 0.6f, float roomDamping = 0.4f, float roomLevel = 1f, float tailSeconds = 0f)
    {
        // Notes in a loop start inside the pass; the sort keeps the scheduler's walk simple.
        int length = LengthFrames + (loops ? 0 : (int)(tailSeconds * Mixer.SampleRate));
        var sorted = notes.FindAll(n => !loops || n.Start < LengthFrames);
        sorted.Sort((a, b) => a.Start.CompareTo(b.Start));
        return new Song(name, instruments.ToArray(), sorted.ToArray(), length, loops)
        {
            Gain = gain,
            RoomSize = roomSize,
            RoomDamping = roomDamping,
            RoomLevel = roomLevel,
        };
    }
}
