using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Platform;

/// <summary>What the host offers the game beyond the scene: sound output, vibration, the browser.</summary>
public interface IPlatform
{
    /// <summary>Starts a clip from the beginning on a voice; returns a handle for <see cref="StopSound"/>.</summary>
    int PlaySound(SoundClip clip, float volume);

    void StopSound(int handle);

    /// <summary>A short vibration of the device (a gamepad rumble on a desktop).</summary>
    void Vibrate();

    /// <summary>Opens a link in the user's browser.</summary>
    void OpenUrl(string url);

    /// <summary>Shows one of the game's own folders in the system's file manager; a host without one does nothing.</summary>
    void OpenFolder(string path)
    {
    }
}

/// <summary>No sound, no vibration, no browser: the headless host and tests.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public static readonly HeadlessPlatform Instance = new();

    public int PlaySound(SoundClip clip, float volume) => 0;

    public void StopSound(int handle) { }

    public void Vibrate() { }

    public void OpenUrl(string url) { }
}
