using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The main menu between two level runs. For now a plain screen with the level and the Play button;
/// the upgrades, the squad rebuild and the chapter strip come with the menu's own screen.
/// </summary>
public sealed class UIMainPanel : Behaviour
{
    public static UIMainPanel? _instance;

    /// <summary>The campaign play button.</summary>
    public GameObject? Play;

    /// <summary>Shows the stored level.</summary>
    public UIText? PlayLevel;

    public VirtualJoystick? moveJoystic;

    protected override void Awake()
    {
        _instance ??= this;
        if (PlayeData.GetCharacterLevel() == 0)
            PlayeData.SetCharacterLevel(1);
    }

    protected override void Start()
    {
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
        if (moveJoystic is not null)
            moveJoystic.Enabled = false;
        if (AudioManager._instance is { } audio)
            audio.IsCloseAudio = PlayeData.GeSonnd() != 0;
        if (BattleController._instance is { } battle)
            battle.IsCloseShock = PlayeData.GeShock() != 0;
    }

    protected override void OnEnable()
    {
        if (PlayLevel is not null)
            PlayLevel.Text = BattlePanel.LevelLine(PlayeData.GetLevel());
    }

    /// <summary>Starts the battle: the HUD of the level type, play, the play view and the joystick.</summary>
    public void OnPlay()
    {
        AudioManager._instance?.PlayLevelAudioClick();
        var registry = UIManger._instance;
        registry?.PlayTipsPanel?.SetActive(true);
        if (BattleController.LevelType == 0)
            registry?.BattlePanel?.SetActive(true);
        else if (BattleController.LevelType == 3)
            registry?.BossPanel?.SetActive(true);
        if (RewardLevel.IsRewardLevel)
            registry?.RewardLevelPanel?.SetActive(true);
        if (BattleController._instance is { } battle)
            battle.IsPlay = true;
        CameraShareScript.State = 2;
        GameObject.SetActive(false);
        if (moveJoystic is not null)
            moveJoystic.Enabled = true;
        TdScenes.event_lv(TdScenes.LV_BEGIN, LevelRestart.MissionName(), "");
    }

    internal static void ResetStatics() => _instance = null;
}
