/*
 * Drives the player's character through an EnemyMeleeArena and judges it by visible results:
 * position, yaw, animator state and which objects are active. Each test builds its own arena, sets
 * stick input, battle flags or enemies, steps the world by frames or seconds, then reads the
 * outcome. In the animator, state 1 goes with walking, 2 with standing at a target and 0 with a
 * battle not in play. PlayerController.IsMove and RewardLevel.GoldenPillar_1 are static, so they
 * belong to no single arena and a test that depends on them must set them up itself.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Game.Tests.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class PlayerControllerTests
{
    [Theory]
    // The character walks the same ground per second whatever the frame rate.
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_stick_held_forward_walks_move_speed_units_per_second(int fps)
    {
        var arena = new EnemyMeleeArena();
        var start = arena.Player.Transform.Position;

        arena.World.Input.Keys = new Vector2(0f, 1f);
        // As many frames as there are in a second, so the distance covered equals the speed: 30
        // steps of 1/30 s at 6 units per second give 6 units.
        arena.World.StepFrames(fps, 1f / fps);

        var walked = arena.Player.Transform.Position - start;
        // One decimal absorbs the rounding that builds up over many small steps; the sideways
        // drift is held tighter, to three.
        Assert.Equal(PlayerTemplate.WalkSpeed, walked.Z, 1);
        Assert.Equal(0f, walked.X, 3);
        Assert.Equal(6f, arena.Player.moveSpeed);
        Assert.Equal(1, arena.State);
        Assert.True(PlayerController.IsMove);
    }

    [Fact]
    public void The_speed_skill_multiplier_speeds_the_walk_by_the_same_factor()
    {
        var arena = new EnemyMeleeArena();
        // 6 x 1.2 = 7.2, the distance expected after the 60 frames, which make up one second.
        arena.Player.moveSpeed *= 1.2f;
        var start = arena.Player.Transform.Position;

        arena.World.Input.Keys = new Vector2(1f, 0f);
        arena.World.StepFrames(60);

        Assert.Equal(7.2f, (arena.Player.Transform.Position - start).X, 1);
        // Facing the raw stick direction: +x is yaw 90.
        Assert.Equal(90f, EnemyMeleeArena.Yaw(arena.Player.Transform), 1);
    }

    [Fact]
    public void For_0_2_s_after_release_the_character_neither_walks_nor_attacks()
    {
        var arena = new EnemyMeleeArena();
        arena.World.Input.Keys = new Vector2(1f, 0f);
        arena.World.StepFrames(10);
        arena.World.Input.Keys = Vector2.Zero;
        // Read before the next step, so even one frame of walking after the release would show in
        // the exact comparison below.
        var released = arena.Player.Transform.Position;
        // Straight along +z from the character, so facing the enemy is yaw 0 and cannot be
        // confused with the walking yaw of 90.
        var enemy = arena.Dummy(released.X, released.Z + 5f);

        // 9 frames at 60 per second are 0.15 s, still inside the 0.2 s delay.
        arena.World.StepFrames(9);

        Assert.Equal(released, arena.Player.Transform.Position);
        Assert.True(PlayerController.IsMove);
        Assert.Equal(90f, EnemyMeleeArena.Yaw(arena.Player.Transform), 1);
        Assert.Equal(1, arena.State);

        // 14 frames in all, about 0.23 s, so the delay has run out and the standing attack may
        // begin.
        arena.World.StepFrames(5);

        Assert.False(PlayerController.IsMove);
        Assert.Same(enemy.Transform, arena.Player.AttackTarger);
        Assert.Equal(0f, EnemyMeleeArena.Yaw(arena.Player.Transform), 1);
        Assert.Equal(2, arena.State);
    }

    [Fact]
    public void A_zero_vector_event_marks_the_character_as_moving_without_walking()
    {
        var arena = new EnemyMeleeArena();
        arena.Dummy(0f, 5f);
        var start = arena.Player.Transform.Position;

        // Held without deflection for a second: never walks, never starts its standing attack.
        for (int i = 0; i < 60; i++)
        {
            // Each event sets the idle countdown back to the full delay, so the steps in between
            // never bring it to zero.
            arena.Player.OnMove(Vector2.Zero);
            Assert.Equal(PlayerController.ReleaseDelay, arena.Player.IdleTime);
            arena.World.Step(EnemyMeleeArena.Frame);
        }

        Assert.Equal(start, arena.Player.Transform.Position);
        Assert.True(PlayerController.IsMove);
        Assert.False(arena.Player.Idle);
        Assert.NotEqual(2, arena.State);
    }

    [Theory]
    // Of enemies at 5 and 9 with range 8, the one at 5, in either list order.
    [InlineData(new[] { 5f, 9f }, 0)]
    [InlineData(new[] { 9f, 5f }, 1)]
    // An enemy out of range leaves the previous target.
    [InlineData(new[] { 9f }, -1)]
    // Hit points play no part: a dead enemy at 5 is still the nearest.
    [InlineData(new[] { 9f, -5f }, 1)]
    public void The_nearest_enemy_strictly_within_range_becomes_the_target(float[] distances, int chosen)
    {
        var arena = new EnemyMeleeArena();
        var previous = new GameObject(arena.World, "Previous").Transform;
        arena.Player.AttackTarger = previous;
        var enemies = new List<GameObject>();
        // The sign carries the hit points: -5 puts an enemy with 0 hit points at distance 5, while
        // a positive distance gives one with 10.
        foreach (float d in distances)
            enemies.Add(arena.Dummy(0f, MathF.Abs(d), hp: d < 0f ? 0f : 10f));

        arena.World.StepFrames(1);

        Assert.Equal(8f, arena.Player.AttackNumber);
        // The index counts in list order; -1 means nothing was in range and the earlier target
        // must still be there.
        Assert.Same(chosen < 0 ? previous : enemies[chosen].Transform, arena.Player.AttackTarger);
    }

    [Fact]
    public void Out_of_play_no_target_is_chosen()
    {
        var arena = new EnemyMeleeArena(play: false);
        // At 3, well within the range of 8, so only the battle not being in play can keep it from
        // being targeted.
        arena.Dummy(0f, 3f);

        arena.World.StepFrames(30);

        Assert.Null(arena.Player.AttackTarger);
        Assert.Equal(0, arena.State);
    }

    [Fact]
    public void The_death_look_wins_over_the_dance_and_the_body_goes_after_1_5_s()
    {
        var arena = new EnemyMeleeArena();
        // Both flags are raised before the same frame, which forces the character to choose
        // between the two endings.
        arena.Battle.IsWin = true;
        arena.Battle.IsFail = true;

        arena.World.StepFrames(1);

        Assert.Equal(PlayerController.DeathState, arena.State);
        Assert.Equal("DeathMat", arena.Player.Mat!.GetComponent<SkinnedMeshRenderer>()!.Material!.Name);
        Assert.False(arena.Player.EffectWin!.ActiveSelf);
        // With the first frame this comes to about 1.42 s, just short of 1.5; the next 0.2 s carry
        // it past.
        arena.World.StepSeconds(1.4f);
        Assert.True(arena.Player.GameObject.Exists());
        arena.World.StepSeconds(0.2f);
        Assert.False(arena.Player.GameObject.Exists());
    }

    [Fact]
    public void A_won_level_turns_the_character_to_the_camera_to_dance()
    {
        var arena = new EnemyMeleeArena();
        // The dance number is itself the animator state, which is why state 5 is expected below.
        arena.Battle.DanceNum = 5;
        arena.Battle.IsWin = true;

        arena.World.StepFrames(1);

        Assert.Equal(5, arena.State);
        Assert.Equal(180f, EnemyMeleeArena.Yaw(arena.Player.Transform), 1);
        Assert.True(arena.Player.EffectWin!.ActiveSelf);
        Assert.StartsWith("Dance2", arena.PlayerAnimator.CurrentClip!.Name, StringComparison.Ordinal);
    }

    [Theory]
    // Level 1 changes nothing; level 2 shows the first look; level 3 swaps it for the second.
    [InlineData(1, false, false, 1)]
    [InlineData(2, true, false, 2)]
    [InlineData(3, false, true, 3)]
    public void The_level_look_follows_the_level(int level, bool first, bool second, int bodyLevel)
    {
        var arena = new EnemyMeleeArena();
        arena.Player.Level = level;

        arena.World.StepFrames(1);

        // Compared as a pair, so level 3 fails if the first look is left on beneath the second.
        Assert.Equal((first, second), (arena.Player.Clothes[0].ActiveSelf, arena.Player.Clothes[1].ActiveSelf));
        Assert.Equal(bodyLevel, arena.Player.Mat!.GetComponent<SkinnedMeshRenderer>()!.Level);
    }

    [Fact]
    public void The_slot_anchor_keeps_its_world_orientation_while_the_character_turns()
    {
        var arena = new EnemyMeleeArena();
        arena.World.Input.Keys = new Vector2(-1f, 0f);
        arena.World.StepFrames(5);

        // Yaw is read as 0 to 360, so facing -x is 270 and not -90.
        Assert.Equal(270f, EnemyMeleeArena.Yaw(arena.Player.Transform), 1);
        Assert.Equal(0f, EnemyMeleeArena.Yaw(arena.Player.Pos!), 1);
    }

    [Fact]
    public void The_level_up_effect_hides_itself_with_the_merge_effect_after_0_5_s()
    {
        var arena = new EnemyMeleeArena();
        arena.Player.LevelEffect!.SetActive(true);
        arena.Player.MERGEEffect!.SetActive(true);

        // 0.45 s is just under the effect's 0.5 s; the further 0.1 s takes it over.
        arena.World.StepSeconds(0.45f);
        Assert.True(arena.Player.LevelEffect.ActiveSelf);
        arena.World.StepSeconds(0.1f);

        Assert.False(arena.Player.LevelEffect.ActiveSelf);
        Assert.False(arena.Player.MERGEEffect.ActiveSelf);
        // The timer is back at its full length, so the next level-up effect is shown for just as
        // long.
        Assert.Equal(PlayerController.LevelEffectSeconds, arena.Player.LevelEffectTime);
    }

    [Fact]
    public void A_destroyed_character_no_longer_hears_the_stick()
    {
        var arena = new EnemyMeleeArena();
        var old = arena.Player;
        arena.World.DestroyImmediate(old.GameObject);
        // The flag is static and may still be set from earlier; once cleared, only a handler that
        // is still listening could raise it again.
        PlayerController.IsMove = false;

        arena.World.Input.Keys = new Vector2(0f, 1f);
        arena.World.StepFrames(3);

        Assert.False(PlayerController.IsMove);
    }

    [Theory]
    // The attack clip's length is the rate of fire: a pistol shot every 0.4 s, a rifle shot every 0.25 s.
    [InlineData(0, "Pistol", 5)]
    [InlineData(1, "Rifle", 8)]
    public void Standing_at_a_target_in_range_the_character_fires_at_its_weapon_rate(int kind, string sound, int shots)
    {
        var arena = new EnemyMeleeArena();
        arena.Player.ArmsType = kind;
        // With 1000 hit points the target outlasts the measured time, so the firing is not cut
        // short by a kill.
        arena.Dummy(0f, 5f, hp: 1000f);
        // Through the 0.2 s delay to the first shooting frame.
        arena.World.StepSeconds(0.25f);
        // Earlier shots are subtracted, so only the steady rate counts: 2 s / 0.4 s = 5 pistol
        // shots, 2 s / 0.25 s = 8 rifle shots.
        int before = arena.World.Sounds().Count(sound);

        arena.World.StepSeconds(2f);

        Assert.Equal(shots, arena.World.Sounds().Count(sound) - before);
    }

    [Fact]
    public void In_a_reward_level_the_nearest_pillar_or_box_in_range_is_the_target()
    {
        var arena = new EnemyMeleeArena();
        arena.Battle.IsRewardLevel = true;
        arena.Dummy(0f, 2f);
        // Starts with a target that is not null, otherwise the check that it gets cleared would
        // prove nothing.
        arena.Player.AttackTarger = arena.Player.Transform;

        // With nothing to shoot at the target is cleared, enemies or not.
        arena.World.StepFrames(1);
        Assert.Null(arena.Player.AttackTarger);

        // Measured at the foot: a pillar 7.9 away on the ground but raised high still counts.
        var far = Pillar(arena, 0f, 10f, 0f);
        var raised = Pillar(arena, 0f, 7.9f, 30f);
        arena.World.StepFrames(1);
        // Measured in a straight line the raised pillar would be about 31 away and out of range;
        // only the ground distance of 7.9 makes it a target.
        Assert.Same(raised.Transform, arena.Player.AttackTarger);

        // A box sunk through the floor is let go; the other is out of range.
        raised.Transform.Position = new Vector3(0f, -2f, 7.9f);
        RewardLevel.GoldenPillar_1.Remove(raised);
        arena.World.StepFrames(1);
        Assert.Null(arena.Player.AttackTarger);
        // Being out of range does not take a pillar off the list.
        Assert.Contains(far, RewardLevel.GoldenPillar_1);
    }

    /// <summary>
    /// Adds the pillar to the static list that the character searches in a reward level. The height
    /// comes last in the arguments although it is the y coordinate.
    /// </summary>
    static GameObject Pillar(EnemyMeleeArena arena, float x, float z, float height)
    {
        var pillar = new GameObject(arena.World, "Pillar");
        pillar.Transform.Position = new Vector3(x, height, z);
        RewardLevel.GoldenPillar_1.Add(pillar);
        return pillar;
    }
}
