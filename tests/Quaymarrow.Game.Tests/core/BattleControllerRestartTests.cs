/*
 * Checks what BattleController.Initialization resets, keeps, destroys and loads when a new run
 * starts in a world that already has one. RunInProgress builds that used state, the tests call
 * Initialization, and where the new level must act first they step one frame. The last test covers
 * LoadMat, which remembers the material it loaded last.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Core;

public class BattleControllerRestartTests
{
    /// <summary>
    /// Gives the fields values that differ from those expected after a reset, statics and time
    /// scale included. A field left at its default here would pass the reset test without being
    /// reset.
    /// </summary>
    static (World World, BattleController Battle) RunInProgress()
    {
        var world = TestWorld.Create(level: 2);
        // The frames let the level place the player, which turns IsPos on, so its reset is tested
        // too although it is not set below.
        world.StepFrames(10);
        var b = world.Battle();
        b.Group = 3;
        b.IsWin = b.IsFail = b.IsBoss = b.IsPlay = b.IsRewardLevel = true;
        b.IsCriticalHit = b.IsIncreaseMove = true;
        b.CriticalHitIndex = 2;
        b.MoveNumber = 2;
        b.TurretNumber = 1;
        b.DanceNum = 6;
        b.IsCloseShock = true;
        b.BossLevelObj = new GameObject(world, "Boss");
        b.TeammateList.Add(new GameObject(world, "Member"));
        b.EnemyList.Add(new GameObject(world, "Enemy"));
        BattleController.LevelType = 2;
        RewardLevel.IsRewardLevel = true;
        world.Time.TimeScale = 0f;
        return (world, b);
    }

    [Fact]
    public void Initialization_clears_the_run_and_keeps_the_lasting_fields()
    {
        var (_, b) = RunInProgress();
        // Taken before the call, so the check can show that the very same boss object is still
        // referenced afterwards.
        var boss = b.BossLevelObj;

        b.Initialization(4);

        Assert.Equal(0, BattleController.LevelType);
        Assert.Equal(0, b.CriticalHitIndex);
        Assert.Equal(0, b.MoveNumber);
        Assert.Equal(0, b.TurretNumber);
        Assert.Equal(0, b.Group);
        // The flags are joined with or, so a single one left on fails the line.
        Assert.False(b.IsIncreaseMove || b.IsPos || b.IsCriticalHit || b.IsFail || b.IsPlay || b.IsRewardLevel);
        Assert.False(b.IsWin || b.IsBoss || RewardLevel.IsRewardLevel);
        Assert.Empty(b.TeammateList);
        Assert.Empty(b.EnemyList);
        Assert.Equal(1f, b.World.Time.TimeScale);
        // Kept across runs.
        Assert.Equal(6, b.DanceNum);
        Assert.True(b.IsCloseShock);
        Assert.Same(boss, b.BossLevelObj);
    }

    [Fact]
    public void Initialization_destroys_the_slots_and_the_level_and_loads_the_next()
    {
        var (world, b) = RunInProgress();
        var formation = GeneratePos._instance!;
        var slot = new GameObject(world, "Pos");
        // One slot and an index of 1 stand for a formation in use; both the list and the index
        // must go back to empty and 0.
        formation.ObjList.Add(slot);
        formation.index = 1;
        var oldLevel = b.LevelObj!;
        // A child of the old level shows that destroying the level takes along everything below
        // it.
        var squadMember = SceneParts.Child(oldLevel, "Member", Vector3.Zero);

        b.Initialization(3);
        world.StepFrames(1);

        Assert.False(slot.Exists());
        Assert.Empty(formation.ObjList);
        Assert.Equal(0, formation.index);
        Assert.False(oldLevel.Exists());
        Assert.False(squadMember.Exists());
        Assert.Equal("3", b.LevelObj!.Name);
        Assert.True(b.LevelObj.Exists());
    }

    [Fact]
    public void Initialization_parks_the_character_until_the_new_level_places_it()
    {
        var (world, b) = RunInProgress();
        var player = b.m_Player!;
        var controller = player.GetComponent<PlayerController>()!;
        // Under the old level the player would be destroyed together with it, so Initialization
        // has to detach it. The null parent and the later Exists check prove that it does.
        player.Transform.SetParent(b.LevelObj!.Transform);
        controller.EffectWin!.SetActive(true);
        controller.animator!.SetInteger("State", 5);

        b.Initialization(3);

        Assert.Null(player.Transform.Parent);
        // This position can be seen only before the next frame; after it, the player stands on the
        // new level's PlayerPos.
        Assert.Equal(new Vector3(50f, 50f, 50f), player.Transform.Position);
        Assert.Equal(0, controller.animator.GetInteger("State"));
        Assert.False(controller.EffectWin.ActiveSelf);

        world.StepFrames(1);

        Assert.True(player.Exists());
        Assert.Equal(b.LevelObj!.GetComponent<LevelControl>()!.PlayerPos!.Transform.Position, player.Transform.Position);
    }

    [Fact]
    public void The_restart_path_places_a_new_character()
    {
        var (world, b) = RunInProgress();
        var old = b.m_Player!;

        // The order matters: the old character goes first, LoadPlayer puts a new one in m_Player,
        // and only then does Initialization have a character to park and hand to the level.
        world.DestroyImmediate(old);
        b.LoadPlayer();
        b.Initialization(PlayeData.GetLevel());
        world.StepFrames(1);

        Assert.NotSame(old, b.m_Player);
        Assert.Equal(b.LevelObj!.GetComponent<LevelControl>()!.PlayerPos!.Transform.Position, b.m_Player!.Transform.Position);
        // RunInProgress started at level 2, and GetLevel still returns it, so the same level is
        // loaded again.
        Assert.Equal("2", b.LevelObj.Name);
    }

    [Fact]
    public void LoadMat_with_any_other_id_reuses_the_last_material()
    {
        var world = TestWorld.Create();
        var b = world.Battle();
        var body = b.m_Player!.GetComponent<PlayerController>()!.Mat!;
        var skin = body.GetComponent<SkinnedMeshRenderer>()!;
        var death = world.Catalogue.Load<Material>("Material/DeathMat");
        var squad = world.Catalogue.Load<Material>("Material/TeammateMat");

        b.LoadMat(body, 2);
        Assert.Same(death, skin.Material);
        // Clearing the renderer proves that id 0 really assigns the remembered material again;
        // otherwise the old one would simply still be there.
        skin.Material = null;
        b.LoadMat(body, 0);
        Assert.Same(death, skin.Material);

        b.LoadMat(body, 1);
        // Id 1 has replaced the remembered material, so id 7 must now give the squad material and
        // no longer the death one.
        b.LoadMat(body, 7);
        Assert.Same(squad, skin.Material);
        Assert.Equal("TeammateMat", b.MatName);
    }
}
