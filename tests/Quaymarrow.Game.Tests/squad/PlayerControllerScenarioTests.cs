/*
 * Plays level 1 through world.Input and whole frames, once to a cleared course and once to the
 * character's death. StartPlay has to come first, as it waits until the level is in play and the
 * walk graph is ready. WalkTo then steers to a point, and StandAndFight waits there while enemies
 * are about. The outcome is read from the battle controller, the character's health and the
 * panels.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

/// <summary>Level 1 played through the stick, as a player would.</summary>
public class PlayerControllerScenarioTests
{
    const float Frame = 1f / 60f;

    readonly World world = TestWorld.Create(level: 1);

    BattleController Battle => world.Battle();
    /// <summary>
    /// Looked up on every use, so it needs a living character. Code that outlasts the character
    /// must keep its own reference.
    /// </summary>
    PlayerController Player => Battle.m_Player!.GetComponent<PlayerController>()!;
    Health PlayerHealth => Battle.m_Player!.GetComponent<Health>()!;

    [Fact]
    public void The_character_walks_up_to_each_group_and_shoots_it_down()
    {
        StartPlay();
        int enemies = Battle.EnemyList.Count;
        Assert.Equal(LevelFiles.Load(1).Enemies.Count, enemies);

        // Up the course, round the low wall at z 26, stopping short of each group to let it come.
        Vector2[] stops = [new(0f, 7f), new(0f, 15f), new(-1.2f, 23f), new(-1.2f, 28f)];
        foreach (var stop in stops)
        {
            WalkTo(stop);
            StandAndFight(seconds: 6f);
        }

        Assert.Empty(Battle.EnemyList);
        Assert.Equal(enemies, ExistenceLevel.EnemyDeadNumber);
        Assert.False(Battle.IsFail);
        Assert.True(PlayerHealth.Hp > 0f);
    }

    [Fact]
    public void Enemies_left_to_strike_kill_the_unarmed_character_into_the_fail_state()
    {
        StartPlay();
        // With this value the character does not shoot, so all enemies of the level are still
        // listed at the end.
        Player.ArmsType = 5;
        var registry = world.FindFirst<UIManger>()!;

        WalkTo(new Vector2(0f, 8f));
        // Gives the enemies up to 20 seconds and stops at the frame in which the battle fails.
        for (int i = 0; i < 60 * 20 && !Battle.IsFail; i++)
            world.Step(Frame);

        Assert.True(Battle.IsFail);
        Assert.True(PlayerHealth.Hp <= 0f);
        Assert.True(registry.FailWinPanel!.ActiveSelf);
        Assert.False(registry.BattlePanel!.ActiveSelf);
        // Keeps the controller, because the body is destroyed below and has to be checked after
        // that.
        var body = Player;
        world.StepFrames(2);
        Assert.Equal(PlayerController.DeathState, body.animator!.GetInteger("State"));

        world.StepSeconds(2f);
        Assert.False(body.GameObject.Exists());
        Assert.Equal(LevelFiles.Load(1).Enemies.Count, Battle.EnemyList.Count);
    }

    void StartPlay()
    {
        // Level 1 goes into play by itself once the walk graph is built and the cover is gone.
        for (int i = 0; i < 60 && !Battle.IsPlay; i++)
            world.Step(Frame);
        Assert.True(Battle.IsPlay);
        Assert.True(world.Navigation.IsReady);
        // The stops are points in the world, and the walks count on a start at the origin.
        Assert.Equal(Vector3.Zero, Player.Transform.Position);
    }

    /// <summary>Holds the stick towards the point until the character stands there.</summary>
    void WalkTo(Vector2 point)
    {
        // At most ten seconds per stop, so a character caught on a wall ends in the message below
        // and not in an endless loop.
        for (int i = 0; i < 60 * 10; i++)
        {
            var at = Player.Transform.Position;
            // The course lies in the X-Z plane, so the Y of a Vector2 stands for Z in the world.
            var toward = point - new Vector2(at.X, at.Z);
            // Leaving at 0.3 units also keeps Normalize away from a zero vector, which would give
            // NaN.
            if (toward.Length() < 0.3f)
                break;
            world.Input.Keys = Vector2.Normalize(toward);
            world.Step(Frame);
        }
        // Without this the character would keep walking, as the input holds its last value.
        world.Input.Keys = Vector2.Zero;
        var end = Player.Transform.Position;
        // Looser than the 0.3 above, because the character may have used up its time close to the
        // point.
        Assert.True(Vector2.Distance(point, new Vector2(end.X, end.Z)) < 1f, $"stuck at {end} on the way to {point}");
    }

    /// <summary>Lets go of the stick while an awake enemy is still coming or in range.</summary>
    void StandAndFight(float seconds)
    {
        // Six seconds make about 360 steps.
        for (int i = 0; i < seconds / Frame; i++)
        {
            world.Step(Frame);
            // Just over half a second passes before the first look, which gives enemies time to
            // wake after the character stops.
            if (i > 30 && !EnemyAwakeNearby())
                break;
        }
    }

    bool EnemyAwakeNearby()
    {
        foreach (var enemy in Battle.EnemyList)
        {
            var melee = enemy.GetComponent<EnemyMelee>()!;
            // An enemy in any state but Seek counts wherever it is. One in Seek counts within 9
            // units of the character.
            if (melee.currentState != EnemyMelee.FSMState.Seek
                || Vector3.Distance(enemy.Transform.Position, Player.Transform.Position) < 9f)
                return true;
        }
        return false;
    }
}
