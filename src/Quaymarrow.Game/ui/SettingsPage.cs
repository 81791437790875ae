using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Ui;

/// <summary>
/// One page of the settings (Display, Sound, Accessibility, Data and privacy), opened from the
/// settings panel's card: its rows show the host's values when it opens and whenever the host
/// changes one meanwhile (F11 flips the window mode under the page). Close goes back to the card.
/// </summary>
public sealed class SettingsPage : Behaviour, IUpdatable
{
    /// <summary>The panel shown again when this one closes (the settings panel).</summary>
    public GameObject? Return;

    public List<HostSettingRow> Rows = new(8);

    int shownVersion = -1;

    protected override void OnEnable() => Refresh(force: true);

    public void Update() => Refresh(force: false);

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
        Return?.SetActive(true);
    }

    void Refresh(bool force)
    {
        int version = (World.Platform as IHostSettings)?.Version ?? 0;
        if (!force && version == shownVersion)
            return;
        shownVersion = version;
        foreach (var row in Rows)
            row.Show();
    }
}
