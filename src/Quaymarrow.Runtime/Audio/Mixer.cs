using Quaymarrow.Runtime.Audio.Synthesis;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Audio;

/// <summary>
/// Everything the game plays, mixed in one place: the effects on voices limited per category, the
/// music's loops cross-fading and its stings over them, the volumes, and a limiter that keeps the
/// sum under full scale. The frame thread only queues commands; <see cref="Render"/> runs on the
/// device's thread (or, offline, on the caller's) and owns the voices.
/// </summary>
public sealed partial class Mixer
{
    public const int SampleRate = 48000;
    public const int MaxVoices = 40;

    /// <summary>-1 dBFS: no output sample is ever larger.</summary>
    public const float Ceiling = 0.8912509f;

    const int Block = 256;
    const int QueueSize = 512;

    readonly Lock gate = new();
    Command[] queued = new Command[QueueSize];
    Command[] draining = new Command[QueueSize];
    int queuedCount;
    int nextHandle;

    // Written by the frame thread, read once per block by the mixing thread.
    volatile float masterGain = 1f;
    volatile float musicGain = 1f;
    volatile float effectsGain = 1f;
    volatile bool muted;

    readonly float[] mixLeft = new float[Block];
    readonly float[] mixRight = new float[Block];
    readonly Limiter limiter = new(SampleRate, Ceiling);

    /// <summary>Commands dropped because the queue was full (the mixing thread had stalled).</summary>
    public int Dropped { get; private set; }

    /// <summary>0 to 1, a gain: the host turns its percentages into loudness steps.</summary>
    public float MasterGain { get => masterGain; set => masterGain = Math.Clamp(value, 0f, 1f); }

    public float MusicGain { get => musicGain; set => musicGain = Math.Clamp(value, 0f, 1f); }

    public float EffectsGain { get => effectsGain; set => effectsGain = Math.Clamp(value, 0f, 1f); }

    public bool Muted { get => muted; set => muted = value; }

    /// <summary>The limiter's lowest gain since the last reading, 1 when it never had to act.</summary>
    public float TakeLimiterReading()
    {
        float lowest = limiter.LowestGain;
        limiter.ResetReading();
        return lowest;
    }

    /// <summary>Starts a clip at <paramref name="volume"/>; the handle stops it.</summary>
    public int Play(SoundClip clip, float volume)
    {
        lock (gate)
        {
            int handle = ++nextHandle;
            if (nextHandle == int.MaxValue)
                nextHandle = 0;
            Enqueue(new Command(CommandKind.Play, clip, null, Math.Clamp(volume, 0f, 1f), handle));
            return handle;
        }
    }

    public void Stop(int handle)
    {
        if (handle > 0)
            Queue(new Command(CommandKind.Stop, null, null, 0f, handle));
    }

    /// <summary>Cross-fades to <paramref name="loop"/> over <paramref name="fadeSeconds"/>; null fades the music out.</summary>
    public void PlayMusic(MusicTrack? loop, float fadeSeconds) =>
        Queue(new Command(CommandKind.Music, null, loop, Math.Max(0.01f, fadeSeconds), 0));

    /// <summary>Plays a sting over the music, which gives way while it sounds.</summary>
    public void PlaySting(MusicTrack sting) => Queue(new Command(CommandKind.Sting, null, sting, 0f, 0));

    /// <summary>Holds the music down (while an ad plays) or lets it back up.</summary>
    public void DuckMusic(bool ducked) => Queue(new Command(CommandKind.Duck, null, null, ducked ? 1f : 0f, 0));

    void Queue(Command command)
    {
        lock (gate)
            Enqueue(command);
    }

    void Enqueue(Command command)
    {
        if (queuedCount == queued.Length)
        {
            Dropped++;
            return;
        }
        queued[queuedCount++] = command;
    }

    /// <summary>Fills interleaved stereo frames with the next stretch of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        int count;
        lock (gate)
        {
            (queued, draining) = (draining, queued);
            count = queuedCount;
            queuedCount = 0;
        }
        for (int i = 0; i < count; i++)
        {
            Apply(draining[i]);
            draining[i] = default;
        }
        int frames = interleaved.Length / 2;
        for (int done = 0; done < frames; done += Block)
        {
            int n = Math.Min(Block, frames - done);
            var left = mixLeft.AsSpan(0, n);
            var right = mixRight.AsSpan(0, n);
            left.Clear();
            right.Clear();
            MixVoices(left, right, effectsGain);
            MixMusic(left, right, musicGain);
            limiter.Process(left, right);
            float master = muted ? 0f : masterGain;
            var output = interleaved.Slice(done * 2, n * 2);
            for (int f = 0; f < n; f++)
            {
                output[f * 2] = left[f] * master;
                output[f * 2 + 1] = right[f] * master;
            }
        }
    }

    void Apply(in Command command)
    {
        switch (command.Kind)
        {
            case CommandKind.Play:
                StartVoice(command.Clip!, command.Value, command.Handle);
                break;
            case CommandKind.Stop:
                StopVoice(command.Handle);
                break;
            case CommandKind.Music:
                StartLoop(command.Track, command.Value);
                break;
            case CommandKind.Sting:
                StartSting(command.Track!);
                break;
            case CommandKind.Duck:
                adDuckTarget = command.Value > 0f ? AdDuck : 1f;
                break;
        }
    }

    enum CommandKind
    {
        Play,
        Stop,
        Music,
        Sting,
        Duck,
    }

    readonly record struct Command(CommandKind Kind, SoundClip? Clip, MusicTrack? Track, float Value, int Handle);

    // The mixing thread's own draws for variants, pitch and level: they never touch the game's random source.
    Noise variation = new(0x51A7u);
}
