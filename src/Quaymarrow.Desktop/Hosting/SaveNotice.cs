using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// Says once, in the log and on screen, that progress cannot be saved and why: at start when the
/// data folder takes no write, or later when a save of the preference store first fails. The game
/// plays on with its progress in memory.
/// </summary>
internal sealed class SaveNotice(ILog log, IPreferences prefs)
{
    public const string Lead = "Progress cannot be saved: ";

    /// <summary>The line to show; null while saves work.</summary>
    public string? Text { get; private set; }

    public void Raise(string why)
    {
        if (Text is not null)
            return;
        Text = Lead + why;
        log.Error(Text + "; the game plays on with its progress in memory");
    }

    /// <summary>Once a frame: a bool test until the store first fails.</summary>
    public void Check()
    {
        if (Text is null && prefs is FilePreferences { IsPersistent: false } store)
            Raise($"{store.FilePath} cannot be written ({store.SaveError})");
    }
}
