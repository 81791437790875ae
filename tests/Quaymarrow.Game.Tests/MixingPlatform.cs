using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests;

/// <summary>A headless host with the game's real mixer: what a run plays is rendered, as the sound device would get it.</summary>
public sealed class MixingPlatform : IPlatform, IMusicOutput
{
    public Mixer Mixer { get; } = new();

    /// <summary>Shots started since the last <see cref="TakeShots"/>.</summary>
    int shots;

    public int PlaySound(SoundClip clip, float volume)
    {
        if (clip.Category == SoundCategory.Weapon)
            shots++;
        return Mixer.Play(clip, volume);
    }

    public int TakeShots() => Interlocked.Exchange(ref shots, 0);

    public void StopSound(int handle) => Mixer.Stop(handle);

    public void Vibrate() { }

    public void OpenUrl(string url) { }

    public void PlayMusic(MusicTrack? loop, float fadeSeconds) => Mixer.PlayMusic(loop, fadeSeconds);

    public void PlaySting(MusicTrack sting) => Mixer.PlaySting(sting);

    public void DuckMusic(bool ducked) => Mixer.DuckMusic(ducked);
}
