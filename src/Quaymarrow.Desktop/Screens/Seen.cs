using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Screens;

/// <summary>What the tour waits for and the buttons it presses, read from the game's own state.</summary>
internal static class Seen
{
    static BattleController? Battle => BattleController._instance;
    static UIManger? Panels => UIManger._instance;
    static HouseAds? House => IronManager.Instance.Provider as HouseAds;

    /// <summary>The loading cover has gone and the battle runs.</summary>
    public static bool Playing(World world) => Battle is { IsPlay: true } && Panels?.LoginPanel is { ActiveInHierarchy: false };

    /// <summary>In play, neither won nor lost.</summary>
    public static bool Battling(World world) => Battle is { IsPlay: true, IsWin: false, IsFail: false };

    public static bool Lost(World world) => Battle is { IsFail: true };

    /// <summary>The loading cover has gone and the main menu is up.</summary>
    public static bool Menu(World world) => UIMainPanel._instance is { IsActiveAndEnabled: true } && Panels?.LoginPanel is { ActiveInHierarchy: false };

    public static Func<World, bool> Squad(int members) => _ => Battle is { } battle && battle.TeammateList.Count >= members;

    /// <summary>The first enemies are dead and the boss gate shows.</summary>
    public static bool BossGate(World world) => Battle?.LevelObj?.GetComponent<LevelControl>() is { IsBossBrush: true };

    /// <summary>The boss has lost a share of its hit points and one of its warning rings is half grown.</summary>
    public static Func<World, bool> BossRing(float hitShare) => _ =>
    {
        if (Battle?.BossLevelObj?.GetComponent<MasterBoss>() is not { } boss || boss.GetComponent<Health>() is not { } health
            || health.Hp > boss.MaxHp * (1f - hitShare))
            return false;
        var rings = MasterBossSkill.Live;
        for (int i = 0; i < rings.Count; i++)
        {
            if (rings[i].InnerRing is { } ring && ring.LocalScale.X >= 0.5f * MasterBossSkill.FullScale)
                return true;
        }
        return false;
    };

    /// <summary>The registry's panel is up.</summary>
    public static Func<World, bool> Shown(Func<UIManger, GameObject?> panel) => _ => Panels is { } panels && panel(panels) is { ActiveInHierarchy: true };

    /// <summary>The registry's panel is down.</summary>
    public static Func<World, bool> Hidden(Func<UIManger, GameObject?> panel) => _ => Panels is { } panels && panel(panels) is { ActiveInHierarchy: false };

    /// <summary>The registry's result panel has had its moment and its card has landed.</summary>
    public static Func<World, bool> Landed(Func<UIManger, GameObject?> panel) => _ =>
        Panels is { } panels && panel(panels) is { ActiveInHierarchy: true } shown && shown.GetComponent<ResultEntrance>() is { Landed: true };

    /// <summary>An enemy died in the last few hundredths of a second: its burst is flying.</summary>
    public static bool JustKilled(World world)
    {
        if (Battle?.Hits is not { } hits)
            return false;
        for (long i = hits.Count - 1; i >= 0 && i >= hits.Count - HitLog.Capacity; i--)
        {
            ref readonly var e = ref hits[i];
            if (e.Time < world.Time.Time - 0.06f)
                return false;
            if (e.Kind == HitLog.Kind.Kill)
                return true;
        }
        return false;
    }

    public static bool Interstitial(World world) => House is { InterstitialShowing: true };

    public static bool Video(World world) => House is { VideoShowing: true };

    /// <summary>The promotion splash shows a downloaded picture.</summary>
    public static bool Splash(World world) => showCoolSplash.Instance is { imag.Sprite: not null };

    /// <summary>The interstitial's close button, once it may be pressed.</summary>
    public static Button? InterstitialClose(World world) => House?.InterstitialClose;

    public static Button? WinVideo(World world) => Panels?.WinPanel?.GetComponent<UIWinPanel>()?.VideoBut;

    /// <summary>A button by its object's name anywhere under a registry panel.</summary>
    public static Func<World, Button?> Named(Func<UIManger, GameObject?> panel, string name) => _ =>
        Panels is { } panels && panel(panels) is { } root ? Find(root.Transform, name) : null;

    /// <summary>A button by its object's name anywhere under <paramref name="root"/>.</summary>
    public static Button? Under(GameObject? root, string name) => root is null ? null : Find(root.Transform, name);

    /// <summary>An object by its name anywhere under <paramref name="root"/>, the root included.</summary>
    public static GameObject? Part(GameObject? root, string name)
    {
        if (root is null)
            return null;
        if (root.Name == name)
            return root;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (Part(t.GetChild(i).GameObject, name) is { } found)
                return found;
        }
        return null;
    }

    static Button? Find(Transform at, string name)
    {
        if (at.GameObject.Name == name && at.GameObject.GetComponent<Button>() is { } button)
            return button;
        for (int i = 0; i < at.ChildCount; i++)
        {
            if (Find(at.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }
}
