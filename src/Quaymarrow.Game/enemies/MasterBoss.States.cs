using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;

namespace Quaymarrow.Enemies;

// The state steps, the flash move, the ring skill and the win.
public sealed partial class MasterBoss
{
    public void FSMUpdate()
    {
        switch (currentState)
        {
            case FSMState.Appearance:
                UpdateAppearanceState();
                break;
            case FSMState.Chase:
                UpdateChaseState();
                break;
            case FSMState.Attack:
                UpdateAttackState();
                break;
            case FSMState.SkillMove:
                UpdateSkillMoveState();
                break;
            case FSMState.Dead:
                UpdateDeadState();
                break;
        }
    }

    public void UpdateAppearanceState() => SetState(FSMState.Appearance);

    /// <summary>Without a player's character there is nothing to strike; nothing leads out of here.</summary>
    public void UpdateChaseState() => SetState(FSMState.Chase);

    public void UpdateAttackState()
    {
        if (BattleController._instance?.m_Player.Exists() == true)
            SetState(FSMState.Attack);
        else
            currentState = FSMState.Chase;
    }

    /// <summary>"BossState" 3 shows for this one frame only.</summary>
    public void UpdateSkillMoveState()
    {
        FlashMove();
        SetState(FSMState.SkillMove);
        currentState = FSMState.Attack;
    }

    public void UpdateDeadState()
    {
        var battle = BattleController._instance;
        battle?.LoadMat(Mat, 2);
        SetState(FSMState.Dead);
        // Runs every frame until the body goes; only the first removal is scheduled.
        if (!removalScheduled)
        {
            removalScheduled = true;
            World.Destroy(GameObject, BodySeconds);
        }
        battle?.EnemyList.Remove(GameObject);
    }

    /// <summary>Jumps to a flash spot not used yet by this boss.</summary>
    public void FlashMove()
    {
        World.Log.Info("移动");
        var spots = BattleController._instance?.MasterBossPos;
        // The arena gives a spot per threshold; one with fewer leaves the boss where it is.
        if (spots is null || Nums.Count == 0)
            return;
        int a = World.Random.Range(0, Nums.Count);
        int p = Nums[a];
        Nums.RemoveAt(a);
        if (p < spots.Count && spots[p].Exists())
            World.Tweens.Move(Transform, spots[p].Position, FlashSeconds);
    }

    /// <summary>The strike of the attack clip, called by name from its event.</summary>
    public void AttackSkill() => LoadSkill();

    /// <summary>Places one ring skill under the player's character, in the level so it goes with it.</summary>
    public void LoadSkill()
    {
        var battle = BattleController._instance;
        var player = battle?.m_Player;
        if (!player.Exists())
            return;
        var template = World.Catalogue.Load<Template>(ContentPaths.MasterBossSkill);
        if (template is null)
            return;
        var at = player.Transform.Position;
        var level = battle!.LevelObj.Exists() ? battle.LevelObj.Transform : null;
        World.Instantiate(template, new Vector3(at.X, MasterBossSkill.SpawnHeight, at.Z), Quaternion.Identity, level);
    }

    /// <summary>The boss-level win, 0.2 s after the death; a win after the loss is ignored.</summary>
    public void Win()
    {
        var battle = BattleController._instance;
        if (battle is null || battle.IsFail)
            return;
        PlayeData.SetBossFailData(0);
        if (battle.moveJoystic is { } joystick)
            joystick.Enabled = false;
        var registry = UIManger._instance;
        // The win panel pays while the stored level is still the one just won.
        registry?.WinPanel?.SetActive(true);
        registry?.BossPanel?.SetActive(false);
        battle.IsWin = true;
        CameraShareScript.State = 4;
        battle.DanceNum = World.Random.Range(4, 7);
        int level = PlayeData.GetLevel();
        if (level >= SurvivalFromLevel)
            PlayeData.SetExistenceNum(PlayeData.GetExistenceNum() + 1);
        PlayeData.SetLevel(level + 1);
    }
}
