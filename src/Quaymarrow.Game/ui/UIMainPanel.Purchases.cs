using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

// The attack and hit-point upgrades, the purchase pop, the gold-for-video and the settings button.
public sealed partial class UIMainPanel
{
    public const int VideoGold = 1000;

    ShowRewardedVideoScript.CallBackHandler? videoReward;

    /// <summary>One attack level; the price is the one shown before the purchase.</summary>
    public void OnAddAttack()
    {
        if (PlayeData.GetGold() < GoldAttack)
            return;
        AudioManager._instance?.PlayLevelButAudioClick();
        PlayeData.SetAttackLevel(PlayeData.Plus(PlayeData.GetAttackLevel(), 1));
        PlayeData.deleteGold(GoldAttack);
        LevelEffect(ButtonPosition(AttackBut));
        UpdateComatEffectiveness();
    }

    /// <summary>One hit-point level; every unit of the squad gets its new hit points at once.</summary>
    public void OnAddHp()
    {
        if (PlayeData.GetGold() < GoldHp)
            return;
        AudioManager._instance?.PlayLevelButAudioClick();
        PlayeData.SetHpLevel(PlayeData.Plus(PlayeData.GetHpLevel(), 1));
        PlayeData.deleteGold(GoldHp);
        UpdateHp();
        LevelEffect(ButtonPosition(HpBut));
        UpdateComatEffectiveness();
    }

    /// <summary>The character 20 per unit level, the members 40, and 5 per hit-point level for all.</summary>
    public static void UpdateHp()
    {
        var battle = BattleController._instance;
        if (battle is null)
            return;
        int h = PlayeData.GetHpLevel();
        if (battle.m_Player.Exists() && battle.m_Player.GetComponent<Health>() is { } health)
            health.Hp = 20 * (battle.m_Player.GetComponent<PlayerController>()?.Level ?? 1) + 5 * h;
        var list = battle.TeammateList;
        for (int i = 0; i < list.Count; i++)
        {
            var member = list[i];
            if (member.Exists() && member.GetComponent<Health>() is { } hp)
                hp.Hp = 40 * (member.GetComponent<Teammate>()?.Level ?? 1) + 5 * h;
        }
    }

    public static void LevelUpdataHp(GameObject? obj, int level) => SquadRebuild.SetUnitHp(obj, level);

    /// <summary>Restarts the purchase pop at <paramref name="pos"/>, a point on the canvas (x, y from its top left).</summary>
    public void LevelEffect(Vector3 pos)
    {
        if (LeveEffect is null)
            return;
        LeveEffect.SetActive(false);
        if (LeveEffect.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
        LeveEffect.Transform.LocalPosition = pos;
        LeveEffect.SetActive(true);
    }

    /// <summary>A rewarded video for <see cref="VideoGold"/> gold; the menu stays open.</summary>
    public void OnVideo() => IronManager.Instance.showVideo(videoReward ??= OnVideoCellBack);

    public static void OnVideoCellBack() => PlayeData.AddGold(VideoGold);

    public static void OnSet()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        UIManger._instance?.SetPanel?.SetActive(true);
    }

    // The button's centre relative to this panel's top left, where the pop is anchored.
    Vector3 ButtonPosition(Button? button)
    {
        var rect = button?.GetComponent<RectTransform>();
        var own = GetComponent<RectTransform>();
        if (rect is null || own is null)
            return Vector3.Zero;
        var centre = World.Ui.CanvasRect(rect).Center - World.Ui.CanvasRect(own).Min;
        return new Vector3(centre.X, centre.Y, 0f);
    }
}
