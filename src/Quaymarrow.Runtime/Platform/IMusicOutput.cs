using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Runtime.Platform;

/// <summary>A host that plays music: loops cross-fading into each other, stings over them, and the music held down under an ad.</summary>
public interface IMusicOutput
{
    /// <summary>Cross-fades to <paramref name="loop"/> over <paramref name="fadeSeconds"/>; null fades the music out. The loop playing already goes on.</summary>
    void PlayMusic(MusicTrack? loop, float fadeSeconds);

    /// <summary>Plays a sting once over the music, which gives way while it sounds.</summary>
    void PlaySting(MusicTrack sting);

    void DuckMusic(bool ducked);
}
