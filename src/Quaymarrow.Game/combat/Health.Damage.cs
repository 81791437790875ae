using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Combat;

// Damage, hit feedback and the one-time zero-hit-points check.
public sealed partial class Health
{
    /// <summary>Deals <paramref name="HurtIndex"/> damage; any value is subtracted, a negative one heals.</summary>
    public void RefreshHp(float HurtIndex)
    {
        Hp -= HurtIndex;
        var battle = BattleController._instance;
        if (type == PlayerKind || type == TeammateKind)
        {
            if (battle is null || !battle.IsCloseShock)
                World.Platform.Vibrate();
        }
        else if (type == EnemyKind)
        {
            if (battle is not null)
                battle.Group = Group;
            BeHitEfect?.Play();
        }
        else if (type == BossKind)
        {
            var mat = BossMaterial();
            if (mat is not null)
                mat.Color = BossHitColor;
            Invoke(nameof(SetMatColor), BossFlashSeconds);
        }
    }

    /// <summary>The end of the boss's hit flash.</summary>
    public void SetMatColor()
    {
        var mat = BossMaterial();
        if (mat is not null)
            mat.Color = BossColor;
    }

    // The boss's own material: once dead its body wears the shared death material, which a late flash must not tint.
    Material? BossMaterial() =>
        GetComponent<MasterBoss>()?.mat ?? GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.Material;

    public void Update()
    {
        if (Hp > 0f || IsDeath)
            return;
        if (type == PlayerKind)
            Defeat();
        IsDeath = true;
    }

    void Defeat()
    {
        World.Log.Info("失败");
        var battle = BattleController._instance;
        if (battle is not null)
            battle.IsFail = true;
        var panels = UIManger._instance;
        if (panels is not null)
        {
            panels.FailWinPanel?.SetActive(true);
            panels.SkillPanel?.SetActive(false);
            panels.ExistencePanel?.SetActive(false);
            panels.RewardLevelPanel?.SetActive(false);
            panels.BattlePanel?.SetActive(false);
            panels.BossPanel?.SetActive(false);
        }
        if (BattleController.LevelType == 3)
        {
            World.Log.Info("boss 失败");
            PlayeData.SetBossFailData(1);
        }
    }
}
