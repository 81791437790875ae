/*
 * Keeps raylib sounds in a list and hands out their positions as voice numbers. Loading and
 * aliasing both end in Add, which grows the alias flags in step. Entries stay put until Dispose,
 * so a number holds until then.
 */
using Quaymarrow.Runtime.Content;
using Raylib_cs;

namespace Quaymarrow.Desktop.Audio;

/// <summary>Voices as raylib sounds; an alias shares its source's samples.</summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    readonly List<Sound> sounds = new();
    readonly List<bool> aliases = new();

    public int Load(SoundClip clip)
    {
        var samples = clip.Samples;
        // Mono 32-bit floats: 1000 samples need 4000 bytes.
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
        // Frees Data through raylib's allocator, hence MemAlloc above; the sound has its own copy
        // by now.
        Raylib.UnloadWave(wave);
        // A refused sound takes no entry, so no number is used up.
        return Raylib.IsSoundValid(sound) ? Add(sound, alias: false) : -1;
    }

    public int Alias(int voice) => Add(Raylib.LoadSoundAlias(sounds[voice]), alias: true);

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(sounds[voice]);

    public void Play(int voice, float volume)
    {
        // Set before starting, so the voice doesn't begin at its previous volume.
        Raylib.SetSoundVolume(sounds[voice], volume);
        Raylib.PlaySound(sounds[voice]);
    }

    public void Stop(int voice) => Raylib.StopSound(sounds[voice]);

    int Add(Sound sound, bool alias)
    {
        sounds.Add(sound);
        aliases.Add(alias);
        return sounds.Count - 1;
    }

    public void Dispose()
    {
        // Aliases first: they point into their source's samples.
        for (int i = 0; i < sounds.Count; i++)
        {
            if (aliases[i])
                Raylib.UnloadSoundAlias(sounds[i]);
        }
        for (int i = 0; i < sounds.Count; i++)
        {
            if (!aliases[i])
                Raylib.UnloadSound(sounds[i]);
        }
        // Empty lists make a second Dispose unload nothing.
        sounds.Clear();
        aliases.Clear();
    }
}
