/*
 * Each physics step runs the handler of currentState, and a handler that changes the state leaves
 * the new one to run on the next step. The target comes from Update, which also puts a boss guard
 * straight into Attack once it is in range. Handlers only steer the path agent and set poses;
 * damage and missiles come from methods the animation clips call by name.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;

namespace Quaymarrow.Enemies;

// The state machine, run in physics steps while the level is in play.
public sealed partial class EnemyMelee
{
    public void FixedUpdate()
    {
        // Tested before the switch on every step, so zero hit points override whatever state was
        // set since; the death steps still wait for IsPlay.
        if (HpMax is not null && HpMax.Hp <= 0f)
            currentState = FSMState.Dead;
        if (BattleController._instance is { IsPlay: true })
            FSMUpdate();
    }

    public void FSMUpdate()
    {
        switch (currentState)
        {
            case FSMState.Seek:
                SeekStep();
                break;
            case FSMState.Chase:
                ChaseStep();
                break;
            case FSMState.Attack:
                AttackStep();
                break;
            case FSMState.Dead:
                DeadStep();
                break;
        }
    }

    void SeekStep()
    {
        if (AttackTarger.Exists() && (Distance(AttackTarger) < SeekNumber || IsHit || IsChase))
        {
            // Publishing the group number makes Update set IsHit and IsChase on the other enemies
            // that share it.
            if (BattleController._instance is { } battle)
                battle.Group = EnemyGroup;
            currentState = FSMState.Chase;
        }
        else
        {
            SetState(Ranged ? RangedWaitPose : SeekPose);
        }
    }

    void ChaseStep()
    {
        if (!AttackTarger.Exists())
        {
            if (BossEnemy)
                AttackTarger = Targer;
            else
                PathAgent.Follow(Aid, Aip, Targer);
            SetState(Ranged ? RangedChasePose : ChasePose);
        }
        else if (Distance(AttackTarger) < AttackNumber)
        {
            currentState = FSMState.Attack;
        }
        else
        {
            // A guard is moved by GuardStep, which also stops its agent.
            if (!BossEnemy)
                PathAgent.Follow(Aid, Aip, AttackTarger);
            SetState(Ranged ? RangedChasePose : ChasePose);
        }
    }

    void AttackStep()
    {
        // Exactly at AttackNumber neither state switches: Chase needs less, Attack needs more.
        if (!AttackTarger.Exists() || Distance(AttackTarger) > AttackNumber)
            currentState = FSMState.Chase;
        if (!Ranged)
        {
            SetState(BlowPose);
            return;
        }
        // The ranged enemy aims at the player, whom its missiles pass through while the squad exists.
        if (Targer.Exists())
            FaceFlat(Targer.Position);
        AttackSpace -= World.Time.DeltaTime;
        // AttackSpace starts at 0, so the first attack step shoots; the shot pose is set for one
        // step, then the wait pose for about 2 seconds.
        if (AttackSpace <= 0f)
        {
            AttackSpace = ShotInterval;
            SetState(RangedShotPose);
        }
        else
        {
            SetState(RangedWaitPose);
        }
    }

    void DeadStep()
    {
        // Dead runs again each step until the body is removed, so this keeps the kill from
        // counting twice.
        if (IsDath)
            return;
        ExistenceLevel.EnemyDeadNumber++;
        ExistencePanel.ProgressDead++;
        BattleController._instance?.EnemyList.Remove(GameObject);
        PathAgent.Stop(Aid, Aip);
        if (body is not null)
            body.Enabled = false;
        SetState(DeathPose);
        World.Destroy(GameObject, BodySeconds);
        BattleController._instance?.LoadMat(Mat, BattleController.DeathLook);
        AudioManager._instance?.PlayEnemyDeathAudioClick();
        IsDath = true;
    }

    float Distance(Transform target) => Vector3.Distance(Transform.Position, target.Position);
}
