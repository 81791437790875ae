/*
 * Holds the member's state machine, which decides between standing, running, shooting and dying,
 * and the switches for its path-finding agent. PlayerUpdate runs one step for the current state,
 * so a change of state takes effect on the next physics step. Dead is set by the frame step from
 * the hit points, and no step here leaves it.
 */
using Quaymarrow.Core;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

// The state steps, run in physics steps. The player moves while PlayerController.IsMove is set;
// a member counts as running then, so its poses mirror the player's.
public sealed partial class Teammate
{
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
        else if (!AttackTarger.Exists())
        {
            SwitchIdleAnimator();
        }
        else
        {
            if (TargetHp() < 0f)
                SwitchIdleAnimator();
            if (TargetDistance() < AttackNumber)
                currentState = PlayerState.Attack;
            else
                SwitchIdleAnimator();
        }
    }

    /// <summary>
    /// Without a slot the state stays as it is, so a neutral member neither runs nor attacks from
    /// here.
    /// </summary>
    void MoveStep()
    {
        if (!Follow.Exists())
            return;
        if (!PlayerController.IsMove)
        {
            currentState = PlayerState.Idel;
        }
        else if (AttackTarger.Exists())
        {
            float hp = TargetHp();
            if (hp < 0f)
                SwitchRunAnimator();
            if (TargetDistance() < AttackNumber && hp > 0f)
                currentState = PlayerState.Attack;
            else
                SwitchRunAnimator();
        }
        else
        {
            SwitchRunAnimator();
        }
    }

    void AttackStep()
    {
        bool moving = PlayerController.IsMove;
        // The existence test must come first, as TargetDistance dereferences the target. The range
        // is inclusive here but strict on entry: a target at exactly AttackNumber keeps an attack
        // going yet does not start one.
        if (AttackTarger.Exists() && TargetDistance() <= AttackNumber && TargetHp() > 0f)
            DecideShot(running: moving);
        else
            currentState = moving ? PlayerState.Move : PlayerState.Idel;
    }

    void DeadStep()
    {
        // The body stays for DeathSeconds and this step keeps running meanwhile; the flag lets the
        // death happen once.
        if (IsDath)
            return;
        var battle = BattleController._instance;
        // Only a listed squad member frees its slot and is destroyed; others just get the material
        // and the flag.
        if (battle is not null && battle.TeammateList.Contains(GameObject))
        {
            StopAgent();
            animator?.SetInteger(WeaponKinds.StateParameter, DeathState);
            DathEffect?.SetActive(true);
            AudioManager._instance?.PlayPlayerDeathAudioClick();
            GeneratePos._instance?.OnDyesty(Follow?.GameObject);
            World.Destroy(GameObject, DeathSeconds);
            battle.TeammateList.Remove(GameObject);
        }
        battle?.LoadMat(Mat, 2);
        IsDath = true;
    }

    void StopAgent()
    {
        if (Aid is not null)
        {
            Aid.target = null;
            Aid.Enabled = false;
        }
        if (Aip is not null)
            Aip.Enabled = false;
    }

    /// <summary>
    /// Undone by StopAgent once the slot is within CatchUpDistance, so the agent and the direct
    /// walk do not both move the member.
    /// </summary>
    void StartAgent(Transform target)
    {
        if (Aid is not null)
        {
            Aid.Enabled = true;
            Aid.target = target;
        }
        if (Aip is not null)
            Aip.Enabled = true;
    }
}
