using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Raylib_cs;

namespace Quaymarrow.Desktop.Audio;

/// <summary>
/// Each clip becomes one raylib sound the first time it plays, with a few aliases sharing its
/// samples, so overlapping shots of one kind do not cut each other off. A handle names a voice
/// and the play it started, so stopping an old handle leaves a newer play alone.
/// </summary>
internal sealed unsafe class SoundBank(ILog log) : IDisposable
{
    const int VoicesPerClip = 4;

    readonly ILog log = log;
    readonly Dictionary<SoundClip, int> firstVoice = new();
    readonly List<Voice> voices = new();
    readonly List<Sound> sources = new();
    long playCounter;

    public int Play(SoundClip clip, float volume)
    {
        if (!firstVoice.TryGetValue(clip, out int first))
            first = Load(clip);
        if (first < 0)
            return 0;
        // A free voice if there is one, else the one that started longest ago.
        int pick = first;
        for (int i = first; i < first + VoicesPerClip; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i].Sound))
            {
                pick = i;
                break;
            }
            if (voices[i].Plays < voices[pick].Plays)
                pick = i;
        }
        var voice = voices[pick];
        voice.Plays = ++playCounter;
        voices[pick] = voice;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        return Handle(pick, voice.Plays);
    }

    public void Stop(int handle)
    {
        int index = (handle & 0xFFF) - 1;
        if (index < 0 || index >= voices.Count)
            return;
        var voice = voices[index];
        if (Handle(index, voice.Plays) == handle)
            Raylib.StopSound(voice.Sound);
    }

    static int Handle(int voice, long plays) => (int)(((plays & 0x7FFFF) << 12) | (uint)(voice + 1));

    int Load(SoundClip clip)
    {
        var samples = clip.Samples;
        if (samples.Length == 0 || voices.Count + VoicesPerClip >= 0xFFF)
        {
            firstVoice[clip] = -1;
            return -1;
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 32,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(samples.Length * sizeof(float))),
        };
        new ReadOnlySpan<float>(samples).CopyTo(new Span<float>(wave.Data, samples.Length));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Error("Could not load sound " + clip.Name);
            firstVoice[clip] = -1;
            return -1;
        }
        sources.Add(sound);
        int first = voices.Count;
        voices.Add(new Voice { Sound = sound });
        for (int i = 1; i < VoicesPerClip; i++)
            voices.Add(new Voice { Sound = Raylib.LoadSoundAlias(sound), IsAlias = true });
        firstVoice[clip] = first;
        return first;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            if (voice.IsAlias)
                Raylib.UnloadSoundAlias(voice.Sound);
        }
        foreach (var sound in sources)
            Raylib.UnloadSound(sound);
        voices.Clear();
        sources.Clear();
    }

    struct Voice
    {
        public Sound Sound;
        public bool IsAlias;
        public long Plays;
    }
}
