using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Squad;

// The physics step: the state step, then the member's movement towards its slot. The player moves
// while PlayerController.IsMove is set; a member counts as running then, so its poses mirror the player's.
public sealed partial class Teammate
{
    // The turn towards the player's heading; restarted every step, so only the newest one runs.
    Tween turn;

    public void FixedUpdate()
    {
        PlayerUpdate();
        turn.Kill();
        var battle = BattleController._instance;
        if (battle is { IsBoss: true } && Follow.Exists())
            StandOnSlot();
        else if (battle is { IsWin: true })
            FaceForDance();
        // An absorbed member flies into its merge, not to its slot.
        else if (Follow.Exists() && !IsSynthesis)
            FollowSlot(Follow, battle);
    }

    public void PlayerUpdate()
    {
        switch (currentState)
        {
            case PlayerState.Idel:
                IdelStep();
                break;
            case PlayerState.Move:
                MoveStep();
                break;
            case PlayerState.Attack:
                AttackStep();
                break;
            case PlayerState.Dead:
                DeadStep();
                break;
        }
    }

    void IdelStep()
    {
        if (!Follow.Exists())
            return;
        if (PlayerController.IsMove)
        {
            currentState = PlayerState.Move;
        }
        // A target at exactly 0 is dead too (the common kill): attacking it would keep the clip firing.
        else if (TargetAlive() && TargetDistance() < AttackNumber)
        {
            currentState = PlayerState.Attack;
        }
        else
        {
            SwitchIdleAnimator();
        }
    }

    void MoveStep()
    {
        if (!Follow.Exists())
            return;
        if (!PlayerController.IsMove)
        {
            currentState = PlayerState.Idel;
        }
        else if (TargetAlive() && TargetDistance() < AttackNumber)
        {
            currentState = PlayerState.Attack;
        }
        else
        {
            SwitchRunAnimator();
        }
    }

    void AttackStep()
    {
        bool moving = PlayerController.IsMove;
        if (TargetCounts(strictlyNearer: false))
            DecideShot(running: moving);
        else
            currentState = moving ? PlayerState.Move : PlayerState.Idel;
    }

    void DeadStep()
    {
        if (IsDath)
            return;
        var battle = BattleController._instance;
        if (battle is not null && battle.TeammateList.Contains(GameObject))
        {
            PathAgent.Stop(Aid, Aip);
            SetState(DeathState);
            DathEffect?.SetActive(true);
            AudioManager._instance?.PlayPlayerDeathAudioClick();
            GeneratePos._instance?.OnDyesty(Follow?.GameObject);
            World.Destroy(GameObject, DeathSeconds);
            battle.TeammateList.Remove(GameObject);
        }
        if (battle is not null)
            ShowDeathMaterial(battle);
        IsDath = true;
    }

    /// <summary>The boss phase: the squad stands in formation on the slots and moves with the character.</summary>
    void StandOnSlot()
    {
        PlayerController.IsMove = false;
        Transform.SetParent(Follow);
        Transform.LocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    void FaceForDance()
    {
        PathAgent.Stop(Aid, Aip);
        bool facingCamera = ExistenceLevel.ExistenceIndex == 1 || BattleController.LevelType == LevelTypes.Boss;
        Transform.LocalEulerAngles = new Vector3(0f, facingCamera ? 180f : 0f, 0f);
    }

    void FollowSlot(Transform slot, BattleController? battle)
    {
        var at = Transform.Position;
        var goal = slot.Position;
        float distance = Vector3.Distance(at, goal);
        if (distance > CatchUpDistance)
        {
            PathAgent.Follow(Aid, Aip, slot);
            return;
        }
        PathAgent.Stop(Aid, Aip);

        if (TargetCounts(strictlyNearer: true))
            FaceFlat(AttackTarger!.Position);
        else if (Player.Exists())
            turn = World.Tweens.LocalRotate(Transform, new Vector3(0f, Player.LocalEulerAngles.Y, 0f), TurnSeconds);

        if (battle is { IsIncreaseMove: true })
        {
            Speed_1 = SkillSpeed;
        }
        else if (distance < ArriveDistance)
        {
            IsArrive = true;
            Speed_1 = ArrivedSpeed;
        }
        else if (IsArrive)
        {
            Speed_1 = ArrivedSpeed;
        }
        if (distance > 1e-5f)
            Walk((goal - at) / distance, distance);
    }

    /// <summary>Straight at the slot at speed x Speed_1, but never past it in one step.</summary>
    void Walk(Vector3 direction, float distance)
    {
        float step = MathF.Min(speed * Speed_1 * World.Time.DeltaTime, distance);
        var motion = direction * step;
        if (hero.Exists() && hero.IsActiveAndEnabled)
            hero.Move(motion);
        else
            Transform.Position += motion;
    }
}
