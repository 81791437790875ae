using Quaymarrow.Combat;
using Quaymarrow.Modes;
using Quaymarrow.Platform;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Core;

/// <summary>
/// The world the game's static state belongs to. Singletons and shared statics are reset here, in
/// this one list, whenever a new world starts, so several worlds in one process (tests) never see
/// each other; a test fails on any mutable static the list leaves out.
/// </summary>
public static class GameSession
{
    public static World? World { get; private set; }

    /// <summary>Makes <paramref name="world"/> current and clears every singleton and shared static.</summary>
    public static void Begin(World world)
    {
        World = world;
        GameDataManager.Store = world.Prefs;
        PoolControl.ResetStatics();
        BattleController.ResetStatics();
        UIManger.ResetStatics();
        AudioManager.ResetStatics();
        CameraShareScript.ResetStatics();
        GeneratePos.ResetStatics();
        PlayerController.ResetStatics();
        ExistenceLevel.ResetStatics();
        ExistencePanel.ResetStatics();
        SkillPanel.ResetStatics();
        RewardLevel.ResetStatics();
        RewardLevelPanel.ResetStatics();
        IronManager.ResetStatics();
        ShowRewardedVideoScript.ResetStatics();
        ShowOfferwallScript.ResetStatics();
        TdScenes.ResetStatics();
        BuildSettings.ResetStatics();
        HouseAdsPromotions.ResetStatics();
        PromoCache.ResetStatics();
        PromoDecode.ResetStatics();
        showCoolSplash.ResetStatics();
        GetConnection.ResetStatics();
        Picture.ResetStatics();
        GameServices.ResetStatics();
        UIMainPanel.ResetStatics();
        UIWinPanel.ResetStatics();
        BossPanel.ResetStatics();
        MasterBossSkill.ResetStatics();
    }
}
