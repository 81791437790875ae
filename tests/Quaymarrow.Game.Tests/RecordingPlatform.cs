using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests;

/// <summary>A headless host that remembers which clips were started and what it was told to do with the music.</summary>
public sealed class RecordingPlatform : IPlatform, IMusicOutput
{
    public List<string> Played { get; } = new();

    /// <summary>"loop NAME" (or "loop none"), "sting NAME", "duck on" and "duck off", in order.</summary>
    public List<string> Music { get; } = new();

    public int PlaySound(SoundClip clip, float volume)
    {
        Played.Add(clip.Name);
        // The count after adding serves as the handle, so the first is 1.
        return Played.Count;
    }

    public void StopSound(int handle) { }

    public void Vibrate() { }

    public void OpenUrl(string url) { }

    public int Count(string clip) => Played.FindAll(c => c == clip).Count;

    public void PlayMusic(MusicTrack? loop, float fadeSeconds) => Music.Add("loop " + (loop?.Name ?? "none"));

    public void PlaySting(MusicTrack sting) => Music.Add("sting " + sting.Name);

    public void DuckMusic(bool ducked) => Music.Add(ducked ? "duck on" : "duck off");
}
