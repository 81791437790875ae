using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Modes;

/// <summary>
/// The survival HUD: wave, gold, the kill bar that opens the skill choice, the skill level, and the
/// pause overlay with the sound and vibration switches.
/// </summary>
public sealed class ExistencePanel : Behaviour, IUpdatable
{
    public const float FirstMaxNumber = 5f;
    public const string SkillPrefix = "LEVEL";

    /// <summary>Kills since the last skill; every dying enemy adds one.</summary>
    public static float ProgressDead { get; set; }

    /// <summary>The wave shown; the survival controller raises it at each wave end.</summary>
    public static int UIWaveNum { get; set; } = 1;

    public UIText? GoldTxt;
    public UIText? WaveTxt;
    public UIText? SkillTxt;
    public int SkillNum = 1;
    public UIImage? imgFillAmount;

    /// <summary>Kills needed for the next skill; doubles at each one.</summary>
    public float MaxNumber = FirstMaxNumber;

    public GameObject? SuspendBg;
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? ShockON;
    public GameObject? ShockOFF;

    NumberLabel gold;

    // The values behind the two texts last written, so they are only rebuilt on a change.
    int shownWave = -1, shownWaves = -1, shownSkill = -1;

    protected override void OnEnable()
    {
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = 0f;
        SkillNum = 1;
        ProgressDead = 0f;
        MaxNumber = FirstMaxNumber;
        UIWaveNum = 1;
        SetSonndImage(PlayeData.GeSonnd());
        SetShockImage(PlayeData.GeShock());
        ShowTexts();
    }

    public void Update()
    {
        ShowTexts();
        // While nothing was killed since the last skill the bar is left alone: it stays full until the next kill.
        if (ProgressDead <= 0f)
            return;
        if (imgFillAmount is not null)
            imgFillAmount.FillAmount = Math.Clamp(ProgressDead / MaxNumber, 0f, 1f);
        if (ProgressDead < MaxNumber)
            return;
        SkillNum++;
        ProgressDead = 0f;
        MaxNumber *= 2f;
        UIManger._instance?.SkillPanel?.SetActive(true);
    }

    public void OnSuspend()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        World.Time.TimeScale = 0f;
        SuspendBg?.SetActive(true);
    }

    public void OnOpen()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        World.Time.TimeScale = 1f;
        SuspendBg?.SetActive(false);
    }

    /// <summary>Back to the menu: the same stored level again, nothing paid.</summary>
    public void OnReturn()
    {
        SuspendBg?.SetActive(false);
        GameObject.SetActive(false);
        UIManger._instance?.PlayTipsPanel?.SetActive(false);
        AudioManager._instance?.PlayButtonAudioClick();
        // Clears the survival flag, makes a fresh character and reinitialises, which also restores the time scale.
        LevelRestart.Run(GameObject);
    }

    public void OnSonnd() => SetSonndImage(SettingSwitches.ToggleSound());

    public void OnShock() => SetShockImage(SettingSwitches.ToggleShock());

    /// <summary>Index not 0 (switched off) shows the OFF face; 0 the ON face.</summary>
    public void SetSonndImage(int index) => SettingSwitches.SetFace(SonndON, SonndOFF, index);

    public void SetShockImage(int index) => SettingSwitches.SetFace(ShockON, ShockOFF, index);

    void ShowTexts()
    {
        gold.Show(GoldTxt, PlayeData.GetGold());
        int waves = ExistenceLevel._instance?.WaveNumber ?? 0;
        if (WaveTxt is not null && (UIWaveNum != shownWave || waves != shownWaves))
        {
            shownWave = UIWaveNum;
            shownWaves = waves;
            WaveTxt.Text = WaveLine(UIWaveNum, waves);
        }
        if (SkillTxt is not null && SkillNum != shownSkill)
        {
            shownSkill = SkillNum;
            SkillTxt.Text = SkillPrefix + SkillNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The shown wave and the wave count: "2/4".</summary>
    public static string WaveLine(int wave, int waves) =>
        wave.ToString(CultureInfo.InvariantCulture) + "/" + waves.ToString(CultureInfo.InvariantCulture);

    internal static void ResetStatics()
    {
        ProgressDead = 0f;
        UIWaveNum = 1;
    }
}
