using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>The settings panel opened from the main menu: the sound and vibration switches.</summary>
public sealed class SetPanel : Behaviour, IUpdatable
{
    public UIText? GoldNum;
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? ShockON;
    public GameObject? ShockOFF;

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

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
    }

    /// <summary>Shows the sound switch's face for a stored value: 0 on, anything else off.</summary>
    public void SetSonndImage(int index) => SettingSwitches.SetFace(SonndON, SonndOFF, index);

    public void SetShockImage(int index) => SettingSwitches.SetFace(ShockON, ShockOFF, index);

}
