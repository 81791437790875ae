using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The Data and privacy page: where the progress is kept, with a button that opens the folder, and
/// "Reset progress", which asks first and then plays from a fresh start (level 1 at once, as a first
/// launch does) with the switches, keys, window and volume kept.
/// </summary>
public sealed class DataPage : Behaviour
{
    public UIText? FolderLine;
    public Button? OpenBut;

    /// <summary>The question over the page before a reset.</summary>
    public GameObject? Confirm;

    protected override void OnEnable()
    {
        string folder = World.DataFolder ?? "";
        if (FolderLine is not null)
            FolderLine.Text = folder.Length > 0 ? folder : "nowhere: this session keeps its progress in memory";
        if (OpenBut is not null)
            OpenBut.Interactable = folder.Length > 0;
        Confirm?.SetActive(false);
    }

    public void OnOpenFolder()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        if (World.DataFolder is { Length: > 0 } folder)
            World.Platform.OpenFolder(folder);
    }

    public void OnAskReset()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        Confirm?.SetActive(true);
    }

    public void OnKeep()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        Confirm?.SetActive(false);
    }

    public void OnReset()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        Confirm?.SetActive(false);
        World.Log.Info("Progress reset from the settings");
        ProgressReset.Run();
        LevelRestart.Run(GameObject);
    }
}
