using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Audio;

/// <summary>Plays one clip through the host; without a sound device it keeps time silently.</summary>
public sealed class AudioSource : Behaviour
{
    int handle;
    float startedAt = float.NegativeInfinity;
    bool playing;

    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip's length has passed or <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing && Clip is not null && World.Time.UnscaledTime - startedAt < Clip.Length;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null)
            return;
        if (IsPlaying)
            World.Platform.StopSound(handle);
        handle = World.Platform.PlaySound(Clip, Volume);
        startedAt = World.Time.UnscaledTime;
        playing = true;
    }

    public void Stop()
    {
        if (!playing)
            return;
        playing = false;
        World.Platform.StopSound(handle);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }
}
