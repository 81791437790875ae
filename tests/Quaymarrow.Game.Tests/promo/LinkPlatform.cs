using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>A headless host that remembers the links opened in the browser.</summary>
public sealed class LinkPlatform : IPlatform
{
    public List<string> Opened { get; } = new();

    public int PlaySound(SoundClip clip, float volume) => 0;

    public void StopSound(int handle) { }

    public void Vibrate() { }

    public void OpenUrl(string url) => Opened.Add(url);
}
