/*
 * Switches from the menu to the battle when Play is pressed. The level type and the reward flag
 * pick the HUD panels, then the battle flag, camera state and joystick are set for play. Last, the
 * stored progress is read and sent as two analytics events.
 */
using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

// Play: the battle starts under the HUD of the level type, and the level-begin events go out.
public sealed partial class UIMainPanel
{
    readonly Dictionary<string, string> playState = new(3, StringComparer.Ordinal);

    /// <summary>Both play buttons, campaign and survival.</summary>
    public void OnPlay()
    {
        var ads = IronManager.Instance;
        ads.showBanner(IronManager.Banner_BOTTOM);
        ads.bannerVisible(true);
        AudioManager._instance?.PlayLevelAudioClick();
        var registry = UIManger._instance;
        registry?.PlayTipsPanel?.SetActive(true);
        if (BattleController.LevelType == LevelTypes.Wave)
            registry?.BattlePanel?.SetActive(true);
        else if (BattleController.LevelType == LevelTypes.Boss)
            registry?.BossPanel?.SetActive(true);
        // Tested apart from the level type, so the reward panel can open alongside the wave or
        // boss panel.
        if (RewardLevel.IsRewardLevel)
            registry?.RewardLevelPanel?.SetActive(true);
        if (BattleController._instance is { } battle)
            battle.IsPlay = true;
        CameraShareScript.State = CameraStates.Play;
        GameObject.SetActive(false);
        // Undoes the disabling in Start, which also looked the joystick up.
        if (moveJoystic is not null)
            moveJoystic.Enabled = true;

        string level = PlayeData.GetLevel().ToString(CultureInfo.InvariantCulture);
        playState.Clear();
        playState["人物"] = "等级" + PlayeData.GetCharacterLevel().ToString(CultureInfo.InvariantCulture);
        // Sends the stored level, while the menu label adds one: stored 0 goes out as "等级0" but is
        // shown as 1.
        playState["攻击力"] = "等级" + PlayeData.GetAttackLevel().ToString(CultureInfo.InvariantCulture);
        playState["生命值"] = "等级" + PlayeData.GetHpLevel().ToString(CultureInfo.InvariantCulture);
        TdScenes.event_dic("玩家关卡" + level + "状态", playState);
        TdScenes.event_lv(TdScenes.LV_BEGIN, "关卡" + level, "");
    }
}
