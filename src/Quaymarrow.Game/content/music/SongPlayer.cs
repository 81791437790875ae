/*
 * Renders a written song into stereo buffers with a fixed pool of voices. Render cuts the request
 * into chunks; for a chunk, Schedule passes the notes due to Begin, which fills a voice, then Play
 * adds the active voices to the output and to one shared reverb send, and room, gain and limiter
 * finish the mix. A voice's age in frames drives its pitch, envelope and end. The walk through the
 * notes relies on their being sorted by start, and on position and nextNote moving together.
 */
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Music;

/// <summary>
/// Plays a <see cref="Song"/> as it is heard: notes start on their frame, ring on through the
/// end of a pass into the next (so the loop has no seam), and go through the song's room and a
/// limiter that keeps its peaks at -1.5 dBFS. Nothing is allocated once it plays.
/// </summary>
public sealed class SongPlayer : MusicTrack
{
    const int Rate = Mixer.SampleRate;
    const int MaxVoices = 40;
    const int Control = 16;
    const int Chunk = 256;

    readonly Song song;
    readonly Voice[] voices = new Voice[MaxVoices];
    readonly Reverb room;
    readonly Limiter limiter = new(Rate, 0.84f);
    /// <summary>
    /// Mono reverb input for one chunk, reused to avoid allocating; its size is why Render may not
    /// pass on more than Chunk frames.
    /// </summary>
    readonly float[] send = new float[Chunk];
    int position;
    int nextNote;
    long passStart;
    long now;
    bool ended;

    public SongPlayer(Song song) : base(song.Name)
    {
        this.song = song;
        room = new Reverb(Rate, song.RoomSize, song.RoomDamping);
    }

    public Song Song => song;

    public override int LengthFrames => song.LengthFrames;

    public override bool Loops => song.Loops;

    public override bool Finished => ended;

    public override void Restart() => Restart(0);

    /// <summary>
    /// Starts at <paramref name="frame"/> into the pass with the notes already sounding there taken
    /// up where they are (a reverb tail from before is not), so an export can play in the end of a
    /// pass before the pass it keeps.
    /// </summary>
    public void Restart(int frame)
    {
        // Old voices go first, since the loop below fills slots with the notes taken up at the new
        // position.
        Array.Clear(voices);
        room.Clear();
        limiter.Clear();
        ended = false;
        // Needs a song of at least one frame: Math.Clamp throws when its upper bound is below the
        // lower one.
        position = Math.Clamp(frame, 0, song.LengthFrames - 1);
        now = position;
        passStart = 0;
        nextNote = 0;
        var notes = song.Notes;
        while (nextNote < notes.Length && notes[nextNote].Start < position)
        {
            var note = notes[nextNote];
            float end = song.Instruments[note.Instrument].Amp.End(note.Held / (float)Rate) * Rate;
            // A note at 1000 that rings for 22050 frames is taken up at position 20000 with age
            // 19000; one that has rung out takes no slot. A note starting exactly at the position
            // is left to Schedule.
            if (note.Start + end > position)
                Begin(nextNote, position - note.Start);
            nextNote++;
        }
    }

    public override void Render(Span<float> left, Span<float> right)
    {
        // A request for 600 frames becomes chunks of 256, 256 and 88. The left span sets the
        // count, so the right must be at least as long.
        for (int done = 0; done < left.Length; done += Chunk)
        {
            int n = Math.Min(Chunk, left.Length - done);
            RenderChunk(left.Slice(done, n), right.Slice(done, n));
        }
    }

    void RenderChunk(Span<float> left, Span<float> right)
    {
        int n = left.Length;
        left.Clear();
        right.Clear();
        var sends = send.AsSpan(0, n);
        sends.Clear();
        // Comes before the voices are played, so that a note due in this chunk is heard in it.
        Schedule(n);
        for (int i = 0; i < MaxVoices; i++)
        {
            if (voices[i].Active)
                Play(ref voices[i], left, right, sends);
        }
        float level = song.RoomLevel;
        for (int f = 0; f < n; f++)
        {
            room.Process(sends[f], out float l, out float r);
            left[f] = (left[f] + l * level) * song.Gain;
            right[f] = (right[f] + r * level) * song.Gain;
        }
        limiter.Process(left, right);
        now += n;
        // Checked after the mix, so a sting's last frames are still delivered in the chunk that
        // ends it.
        if (!song.Loops && position >= song.LengthFrames)
            ended = true;
    }

    // Starts the notes whose frame falls in the next n frames, wrapping round at the end of a loop.
    void Schedule(int n)
    {
        var notes = song.Notes;
        int left = n, offset = 0;
        while (left > 0)
        {
            // Stops at the end of the pass, so a loop is walked in pieces. With a length of 1000,
            // position 900 and n 256, the first piece is 100 frames and the second 156.
            int room = song.Loops ? Math.Min(left, song.LengthFrames - position) : left;
            int until = position + room;
            while (nextNote < notes.Length && notes[nextNote].Start < until)
            {
                // In that example a note at 950 gets age -50, and one at 20 in the next pass gets
                // -(20 - 0 + 100) = -120.
                Begin(nextNote, -(notes[nextNote].Start - position + offset));
                nextNote++;
            }
            position += room;
            offset += room;
            left -= room;
            if (song.Loops && position >= song.LengthFrames)
            {
                position = 0;
                nextNote = 0;
                passStart += song.LengthFrames;
            }
        }
    }

    // A voice for the note, its age already <paramref name="age"/> frames (negative: it starts that far into this chunk).
    void Begin(int index, int age)
    {
        // Takes the first free slot; if the pool is full, slot ends on the voice with the greatest
        // age, which is cut off and replaced.
        int slot = 0;
        for (int i = 0; i < MaxVoices; i++)
        {
            if (!voices[i].Active)
            {
                slot = i;
                break;
            }
            if (voices[i].Age > voices[slot].Age)
                slot = i;
        }
        var note = song.Notes[index];
        var patch = song.Instruments[note.Instrument];
        // Phases and noise seed come from the note's index, so notes struck together start at
        // different phases, yet a note begins the same way on each pass. The pan gains keep left²
        // + right² at 1.
        voices[slot] = new Voice
        {
            Active = true,
            Note = note,
            Age = age,
            First = new Oscillator(patch.Wave, (index * 0.618f) % 1f),
            Second = new Oscillator(patch.Wave, (index * 0.382f) % 1f),
            SubOsc = new Oscillator(Wave.Sine),
            Noise = new Noise(Noise.Seed((uint)note.Instrument + 1, index)),
            Filter = new Filter(patch.HighPass ? FilterMode.HighPass : FilterMode.LowPass, patch.CutoffHz, patch.Resonance, Rate),
            Left = MathF.Sqrt(0.5f * (1f - patch.Pan)),
            Right = MathF.Sqrt(0.5f * (1f + patch.Pan)),
            EndFrame = (int)(patch.Amp.End(note.Held / (float)Rate) * Rate) + 1,
        };
    }

    /// <summary>
    /// Takes the voice by reference because Voice is a struct: on a copy, the advance of age,
    /// oscillators and filter would be lost.
    /// </summary>
    void Play(ref Voice v, Span<float> left, Span<float> right, Span<float> sends)
    {
        var patch = song.Instruments[v.Note.Instrument];
        float held = v.Note.Held / (float)Rate;
        float velocity = v.Note.Velocity * patch.Gain;
        // Scales the tanh stage so that an input of 1 still comes out as 1.
        float norm = patch.Drive > 1f ? 1f / MathF.Tanh(patch.Drive) : 1f;
        for (int f = 0; f < left.Length; f++)
        {
            // Silent until the note's frame: age -50 is first heard at frame 50 of the chunk.
            if (v.Age < 0)
            {
                v.Age++;
                continue;
            }
            if (v.Age >= v.EndFrame)
            {
                v.Active = false;
                return;
            }
            // The check for f == 0 serves voices that Restart begins in the middle of a control
            // block, which would otherwise have no level until the next multiple of 16.
            if (v.Age % Control == 0 || f == 0)
                Steer(ref v, patch, held);
            float t = v.Age / (float)Rate;
            float hz = v.Note.Hz;
            if (patch.Drop > 1f)
                hz *= 1f + (patch.Drop - 1f) * MathF.Exp(-t / patch.DropSeconds);
            // Swings at 5 Hz and fades in, reaching full depth half a second into the note.
            if (patch.Vibrato > 0f)
                hz *= 1f + patch.Vibrato * MathF.Min(1f, t * 2f) * MathF.Sin(MathF.Tau * 5f * t);
            float s = v.First.Next(hz, Rate);
            if (patch.Second > 0f)
                s += v.Second.Next(hz * patch.Detune, Rate) * patch.Second;
            if (patch.Sub > 0f)
                s += v.SubOsc.Next(hz * 0.5f, Rate) * patch.Sub;
            if (patch.NoiseLevel > 0f)
                s += v.Noise.Next() * patch.NoiseLevel;
            s = v.Filter.Process(s);
            if (patch.Drive > 1f)
                s = MathF.Tanh(s * patch.Drive) * norm;
            float amp = v.Amp + v.AmpStep * (v.Age % Control);
            s *= amp * velocity;
            left[f] += s * v.Left;
            right[f] += s * v.Right;
            // Taken before panning, so the room hears the voice equally wherever it sits.
            sends[f] += s * patch.Send;
            v.Age++;
        }
    }

    // Once per 16 frames: the level's line over the next 16, and the filter's cutoff.
    static void Steer(ref Voice v, Instrument patch, float held)
    {
        int from = v.Age - v.Age % Control;
        float t0 = from / (float)Rate;
        float t1 = (from + Control) / (float)Rate;
        float a0 = patch.Amp.Level(t0, held);
        v.Amp = a0;
        v.AmpStep = (patch.Amp.Level(t1, held) - a0) / Control;
        if (patch.CutoffRiseHz > 0f)
            v.Filter.Tune(patch.CutoffHz + patch.CutoffRiseHz * MathF.Exp(-t0 / patch.CutoffSeconds), patch.Resonance, Rate);
    }

    struct Voice
    {
        public bool Active;
        public Note Note;
        public int Age;
        public int EndFrame;
        public Oscillator First;
        public Oscillator Second;
        public Oscillator SubOsc;
        public Noise Noise;
        public Filter Filter;
        public float Left;
        public float Right;
        public float Amp;
        public float AmpStep;
    }
}
