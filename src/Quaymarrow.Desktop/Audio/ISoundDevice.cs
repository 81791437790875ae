using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Desktop.Audio;

/// <summary>Where the sound bank's voices play: raylib on the desktop, a clock in the tests.</summary>
internal interface ISoundDevice : IDisposable
{
    /// <summary>The clip's samples as a new voice, or -1 when the device refuses them.</summary>
    int Load(SoundClip clip);

    /// <summary>Another voice sharing the samples of <paramref name="voice"/>.</summary>
    int Alias(int voice);

    bool IsPlaying(int voice);

    /// <summary>Starts the voice from the beginning, cutting off whatever it was playing.</summary>
    void Play(int voice, float volume);

    void Stop(int voice);
}
