/*
 * Runs a member's per-frame work, counting down its timers and refreshing outfit and weapon before
 * it looks at the battle. Update only marks a member without hit points as Dead; the death itself
 * is played out by the state step in the physics step. The target chosen here is what that state
 * step measures and shoots at.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

// The every-frame step: effects, absorption, outfit, weapon, dance, death check and target choice.
public sealed partial class Teammate
{
    public void Update()
    {
        float dt = World.Time.DeltaTime;
        if (LevelEffect.Exists() && LevelEffect.ActiveSelf)
        {
            LevelEffectTime -= dt;
            if (LevelEffectTime <= 0f)
            {
                // Refilled before hiding, so the next showing starts with its full time.
                LevelEffectTime = LevelEffectSeconds;
                LevelEffect.SetActive(false);
            }
        }
        if (IsSynthesis)
        {
            SynthesisTime -= dt;
            if (SynthesisTime <= 0f)
                Absorbed();
        }
        ShowOutfit();
        SwitchArms();

        var battle = BattleController._instance;
        if (battle is { IsWin: true } && Follow.Exists())
            animator?.SetInteger(WeaponKinds.StateParameter, battle.DanceNum);
        // Searched again on each frame without a player, also when there is no battle, until the
        // battle is lost.
        if (!Player.Exists() && battle is not { IsFail: true })
            Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        if (HpMax is not null && HpMax.Hp <= 0f)
            currentState = PlayerState.Dead;
        // Outside the reward level only a member with a slot picks enemies, so neutral ones stay
        // passive.
        if (battle is { IsPlay: true })
        {
            if (battle.IsRewardLevel)
                UpdatePillarPos();
            else if (Follow.Exists())
                UpdatePos();
        }
    }

    /// <summary>Merged into another member: gives up the slot, leaves the squad and goes.</summary>
    void Absorbed()
    {
        GeneratePos._instance?.OnDyesty(Follow?.GameObject);
        BattleController._instance?.TeammateList.Remove(GameObject);
        World.Destroy(GameObject);
    }

    void ShowOutfit()
    {
        if (Level == 3)
        {
            SetClothes(0, false);
            SetClothes(1, true);
        }
        else if (Level == 2)
        {
            SetClothes(0, true);
        }
    }

    void SetClothes(int index, bool shown)
    {
        // An outfit index past the end of the list is skipped, so members with fewer outfits still
        // work.
        if (index < Clothes.Count)
            Clothes[index]?.SetActive(shown);
    }
}
