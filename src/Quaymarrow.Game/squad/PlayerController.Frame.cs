/*
 * Advances the player's character by one frame: it ages the level effect, refreshes clothes and
 * weapon, and attacks once the stick has been released long enough. The battle state is then
 * checked in order, failure before win, and either one ends the step early. Target choice comes
 * last, so the standing attack in Update works with a target set before this frame's choice.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

// The every-frame step: effects, level look, weapon, standing attack, death, dance, target choice.
public sealed partial class PlayerController
{
    /// <summary>
    /// Update keeps running while the dead character waits for removal; this flag lets the delayed
    /// Destroy be scheduled only once.
    /// </summary>
    bool removalScheduled;

    public void Update()
    {
        float dt = World.Time.DeltaTime;
        if (LevelEffect is { ActiveSelf: true })
        {
            LevelEffectTime -= dt;
            if (LevelEffectTime <= 0f)
            {
                // Refilled on expiry, so the next time the effect is activated it starts with the
                // full duration.
                LevelEffectTime = LevelEffectSeconds;
                LevelEffect.SetActive(false);
                MERGEEffect?.SetActive(false);
            }
        }
        ShowLevelLook();
        SwitchArms();
        if (Idle)
        {
            // Nothing here refills the timer, so after expiry the attack step repeats each frame
            // until OnMove resets it. From 0.2 with frames of 0.08 s it reads 0.12, 0.04, then
            // -0.04, and the third frame attacks.
            IdleTime -= dt;
            if (IdleTime <= 0f)
            {
                IsMove = false;
                Attack();
            }
        }

        var battle = BattleController._instance;
        if (battle is null)
            return;
        if (battle.IsFail)
        {
            battle.LoadMat(Mat, 2);
            animator?.SetInteger(WeaponKinds.StateParameter, DeathState);
            if (!removalScheduled)
            {
                removalScheduled = true;
                World.Destroy(GameObject, DeathSeconds);
            }
            return;
        }
        if (battle.IsWin)
        {
            animator?.SetInteger(WeaponKinds.StateParameter, battle.DanceNum);
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
            EffectWin?.SetActive(true);
            return;
        }
        if (!IsMove && !TargetAlive())
            SwitchIdleAnimator();
        if (battle.IsPlay)
        {
            if (battle.IsRewardLevel)
                UpdatePillarPos();
            else
                UpdatePos();
        }
    }

    /// <summary>The standing attack step: turn to a counting target and decide the shot; idle otherwise.</summary>
    public void Attack()
    {
        if (!AttackTarger.Exists())
        {
            SwitchIdleAnimator();
            return;
        }
        if (TargetCounts(strictlyNearer: true))
        {
            FaceFlat(AttackTarger.Position);
            DecideShot(running: false);
        }
        else
        {
            SwitchIdleAnimator();
        }
        // Runs after the turn because it cancels the character's current angles on the slot
        // anchor.
        PosAngles();
    }

    /// <summary>
    /// Level 3 swaps clothes 0 for 1, level 2 only shows 0, and other levels leave the clothes as
    /// they are.
    /// </summary>
    void ShowLevelLook()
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
        if (index < Clothes.Count)
            Clothes[index]?.SetActive(shown);
    }

    /// <summary>
    /// A target without a Health component counts as not alive, just like one with no Hp left.
    /// </summary>
    bool TargetAlive() =>
        AttackTarger.Exists() && AttackTarger.GameObject.GetComponent<Health>() is { Hp: > 0f };
}
