using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// The tour's host: silent, with no rumble and no links, like the headless one, but with its volumes
/// and the desktop's settings at their defaults, so the settings pages show the rows the window shows.
/// </summary>
internal sealed class TourPlatform() : HostOptions(new DesktopSettings()), IPlatform, IMasterVolume
{
    public int Volume { get; set; } = DesktopSettings.DefaultVolume;

    public bool Muted { get; set; }

    public int MusicVolume { get; set; } = DesktopSettings.DefaultVolume;

    public int EffectsVolume { get; set; } = DesktopSettings.DefaultVolume;

    public int PlaySound(SoundClip clip, float volume) => 0;

    public void StopSound(int handle) { }

    public void Vibrate() { }

    /// <summary>The links the game asked to open, none of them opened.</summary>
    public int LinksAsked { get; private set; }

    public void OpenUrl(string url) => LinksAsked++;
}
