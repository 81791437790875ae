using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Squad;

// The physics step: the state step, then the member's movement towards its slot.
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
        else if (Follow.Exists())
            FollowSlot(Follow, battle);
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
        StopAgent();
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
            StartAgent(slot);
            return;
        }
        StopAgent();

        if (TargetCounts(strictlyNearer: true))
            Transform.LookAt(new Vector3(AttackTarger!.Position.X, at.Y, AttackTarger.Position.Z));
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
