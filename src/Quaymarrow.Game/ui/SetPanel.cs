using Quaymarrow.Runtime;

namespace Quaymarrow;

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

    public void OnSonnd()
    {
        // Before the switch changes: turning sound on is silent, turning it off still clicks.
        AudioManager._instance?.PlayButtonAudioClick();
        bool off = PlayeData.GeSonnd() == 0;
        if (AudioManager._instance is { } audio)
            audio.IsCloseAudio = off;
        PlayeData.SetSonnd(off ? 1 : 0);
        SetSonndImage(PlayeData.GeSonnd());
    }

    public void OnShock()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        bool off = PlayeData.GeShock() == 0;
        if (BattleController._instance is { } battle)
            battle.IsCloseShock = off;
        PlayeData.SetShock(off ? 1 : 0);
        SetShockImage(PlayeData.GeShock());
    }

    public void OnClose()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        GameObject.SetActive(false);
    }

    /// <summary>Shows the sound switch's face for a stored value: 0 on, anything else off.</summary>
    public void SetSonndImage(int index) => SetFace(SonndON, SonndOFF, index);

    public void SetShockImage(int index) => SetFace(ShockON, ShockOFF, index);

    static void SetFace(GameObject? on, GameObject? off, int index)
    {
        on?.SetActive(index == 0);
        off?.SetActive(index != 0);
    }
}
