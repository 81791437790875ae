using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;

namespace Quaymarrow.Enemies;

// The state machine, run in physics steps while the level is in play.
public sealed partial class EnemyMelee
{
    public void FixedUpdate()
    {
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
            if (BattleController._instance is { } battle)
                battle.Group = EnemyGroup;
            currentState = FSMState.Chase;
        }
        else
        {
            SetState(Ranged ? 5 : 0);
        }
    }

    void ChaseStep()
    {
        if (!AttackTarger.Exists())
        {
            if (BossEnemy)
                AttackTarger = Targer;
            else
                ChaseWithAgent(Targer);
            SetState(Ranged ? 6 : 1);
        }
        else if (Distance(AttackTarger) < AttackNumber)
        {
            currentState = FSMState.Attack;
        }
        else
        {
            if (!BossEnemy)
                ChaseWithAgent(AttackTarger);
            SetState(Ranged ? 6 : 1);
        }
    }

    void AttackStep()
    {
        if (!AttackTarger.Exists() || Distance(AttackTarger) > AttackNumber)
            currentState = FSMState.Chase;
        if (!Ranged)
        {
            SetState(2);
            return;
        }
        // The ranged enemy aims at the player, whom its missiles pass through while the squad exists.
        if (Targer.Exists())
            FaceFlat(Targer.Position);
        AttackSpace -= World.Time.DeltaTime;
        if (AttackSpace <= 0f)
        {
            AttackSpace = ShotInterval;
            SetState(4);
        }
        else
        {
            SetState(5);
        }
    }

    void DeadStep()
    {
        if (IsDath)
            return;
        ExistenceLevel.EnemyDeadNumber++;
        ExistencePanel.ProgressDead++;
        BattleController._instance?.EnemyList.Remove(GameObject);
        StopAgent();
        if (body is not null)
            body.Enabled = false;
        SetState((int)FSMState.Dead);
        World.Destroy(GameObject, BodySeconds);
        BattleController._instance?.LoadMat(Mat, 2);
        IsDath = true;
    }

    float Distance(Transform target) => Vector3.Distance(Transform.Position, target.Position);
}
