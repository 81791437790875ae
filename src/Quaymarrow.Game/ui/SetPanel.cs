using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The settings panel opened from the main menu: the sound and vibration switches and the ways to
/// the pages (Display, Volume, Accessibility, Data and privacy, Controls). The pages are there with
/// any host, their rows greyed where the host lacks a setting, so a session replayed without the
/// desktop opens the same panels from the same presses.
/// </summary>
public sealed class SetPanel : Behaviour, IUpdatable
{
    public UIText? GoldNum;
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? ShockON;
    public GameObject? ShockOFF;

    public GameObject? DisplayPage;
    public GameObject? VolumePage;
    public GameObject? AccessibilityPage;
    public GameObject? DataPage;
    public GameObject? ControlsPanel;

    NumberLabel gold;

    protected override void OnEnable()
    {
        SetSonndImage(PlayeData.GeSonnd());
        SetShockImage(PlayeData.GeShock());
        gold.Show(GoldNum, PlayeData.GetGold());
    }

    public void Update() => gold.Show(GoldNum, PlayeData.GetGold());

    public void OnSonnd() => SetSonndImage(SettingSwitches.ToggleSound());

    public void OnShock() => SetShockImage(SettingSwitches.ToggleShock());

    public void OnDisplay() => Open(DisplayPage);

    public void OnVolume() => Open(VolumePage);

    public void OnAccessibility() => Open(AccessibilityPage);

    public void OnData() => Open(DataPage);

    public void OnControls() => Open(ControlsPanel);

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
    }

    /// <summary>Shows the sound switch's face for a stored value: 0 on, anything else off.</summary>
    public void SetSonndImage(int index) => SettingSwitches.SetFace(SonndON, SonndOFF, index);

    public void SetShockImage(int index) => SettingSwitches.SetFace(ShockON, ShockOFF, index);

    // The card steps aside for the page; the page's close brings it back.
    void Open(GameObject? page)
    {
        AudioManager._instance?.PlayButtonAudioClick();
        if (page is null)
            return;
        GameObject.SetActive(false);
        page.SetActive(true);
    }
}
