using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Desktop.Audio;

/// <summary>
/// Each clip gets its voices the first time it plays, all sharing its samples, so overlapping shots
/// of one kind do not cut each other off. A handle names a voice and the play it started, so
/// stopping an old handle leaves a newer play alone.
/// </summary>
internal sealed class SoundBank(ILog log, ISoundDevice device) : IDisposable
{
    /// <summary>
    /// Voices of one clip: a squad of 30 fires its pistols within a tenth of a second, and none of
    /// those shots may cut another off. Only past this many at once is the oldest one taken.
    /// </summary>
    public const int VoicesPerClip = 32;

    // A handle keeps the voice in its low 12 bits.
    const int MaxVoices = 0xFFF;

    readonly ILog log = log;
    readonly ISoundDevice device = device;
    readonly Dictionary<SoundClip, int> firstVoice = new();
    readonly List<Voice> voices = new();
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
            if (!device.IsPlaying(voices[i].Id))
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
        device.Play(voice.Id, Math.Clamp(volume, 0f, 1f));
        return Handle(pick, voice.Plays);
    }

    public void Stop(int handle)
    {
        int index = (handle & MaxVoices) - 1;
        if (index < 0 || index >= voices.Count)
            return;
        var voice = voices[index];
        if (Handle(index, voice.Plays) == handle)
            device.Stop(voice.Id);
    }

    static int Handle(int voice, long plays) => (int)(((plays & 0x7FFFF) << 12) | (uint)(voice + 1));

    int Load(SoundClip clip)
    {
        if (clip.Samples.Length == 0 || voices.Count + VoicesPerClip >= MaxVoices)
        {
            firstVoice[clip] = -1;
            return -1;
        }
        int source = device.Load(clip);
        if (source < 0)
        {
            log.Error("Could not load sound " + clip.Name);
            firstVoice[clip] = -1;
            return -1;
        }
        int first = voices.Count;
        voices.Add(new Voice { Id = source });
        for (int i = 1; i < VoicesPerClip; i++)
            voices.Add(new Voice { Id = device.Alias(source) });
        firstVoice[clip] = first;
        return first;
    }

    public void Dispose()
    {
        device.Dispose();
        voices.Clear();
    }

    struct Voice
    {
        public int Id;
        public long Plays;
    }
}
