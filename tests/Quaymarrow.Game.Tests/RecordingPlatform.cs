/*
 * Stands in for the sound, vibration and link output of a host, keeping just the clip names in
 * order of playing.
 */
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests;

/// <summary>A headless host that remembers which clips were started.</summary>
public sealed class RecordingPlatform : IPlatform
{
    public List<string> Played { get; } = new();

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
}
