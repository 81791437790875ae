using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// The tour's host: silent, with no rumble and no links, like the headless one, but with a master
/// volume at its default, so the settings panel shows the volume row the window shows.
/// </summary>
internal sealed class TourPlatform : IPlatform, IMasterVolume
{
    public int Volume { get; set; } = DesktopSettings.DefaultVolume;

    public bool Muted { get; set; }

    public int PlaySound(SoundClip clip, float volume) => 0;

    public void StopSound(int handle) { }

    public void Vibrate() { }

    /// <summary>The links the game asked to open, none of them opened.</summary>
    public int LinksAsked { get; private set; }

    public void OpenUrl(string url) => LinksAsked++;
}
