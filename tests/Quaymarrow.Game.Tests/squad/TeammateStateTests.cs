/*
 * Drives squad members through whole frames of a TeammateScene and checks the state, pose, target,
 * shots and slots they end up with. xUnit makes a new instance of the class for each case, so each
 * one starts from its own scene, switched to play by the constructor. A test adds members, steps
 * one frame so that they start, puts enemies in place, then steps on and asserts. A frame is 0.02
 * s, so 50 frames make one second.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class TeammateStateTests
{
    /// <summary>
    /// A distance cannot be negative, so -1 marks the rows without an enemy.
    /// </summary>
    const int None = -1;

    readonly TeammateScene scene = new();

    public TeammateStateTests() => scene.Battle.IsPlay = true;

    /// <summary>An enemy <paramref name="distance"/> from the member along +x, level with it.</summary>
    Health EnemyAt(Teammate member, float distance, float hp = 1000f)
    {
        var at = member.Transform.Position;
        // Enemy puts the object at height 0 whatever the member's height, so the distance is
        // measured flat.
        return scene.Enemy(at.X + distance, at.Z, hp);
    }

    /// <summary>
    /// Measures from where the member stands now, so the gap is right even if it has moved since
    /// the enemy was added.
    /// </summary>
    static void Place(Health enemy, Teammate member, float distance)
    {
        var at = member.Transform.Position;
        enemy.Transform.Position = new Vector3(at.X + distance, 0f, at.Z);
    }

    [Theory]
    // a rifle member (range 12) with an enemy at 11 attacks; the enemy stepping out to 12.5 ends it
    [InlineData(WeaponKinds.Rifle, false, 11f, Teammate.PlayerState.Attack, 12)]
    [InlineData(WeaponKinds.Rifle, false, 12.5f, Teammate.PlayerState.Idel, 8)]
    // while the player runs: the run-while-targeting pose, or the run pose once out of range
    [InlineData(WeaponKinds.Rifle, true, 11f, Teammate.PlayerState.Attack, 14)]
    [InlineData(WeaponKinds.Rifle, true, 12.5f, Teammate.PlayerState.Move, 10)]
    // no enemy at all: idle or run with the player
    [InlineData(WeaponKinds.Pistol, false, None, Teammate.PlayerState.Idel, 0)]
    [InlineData(WeaponKinds.Pistol, true, None, Teammate.PlayerState.Move, 1)]
    [InlineData(WeaponKinds.RocketLauncher, true, None, Teammate.PlayerState.Move, 11)]
    public void The_member_mirrors_the_players_movement(int kind, bool playerMoves, float distance, Teammate.PlayerState state, int pose)
    {
        var member = scene.Member(kind);
        scene.Step(1);
        if (distance != None)
        {
            // The enemy first stands at 11, inside the rifle's 12, and the member must reach
            // Attack before the row's own distance applies. The 12.5 rows therefore test losing a
            // target, not failing to find one.
            var enemy = EnemyAt(member, 11f);
            scene.Step(3);
            Assert.Equal(Teammate.PlayerState.Attack, member.currentState);
            Place(enemy, member, distance);
        }
        scene.PlayerMoves(playerMoves);

        scene.Step(3);

        Assert.Equal(state, member.currentState);
        // The state alone cannot tell standing from running fire: both rows at 11 end in Attack,
        // with pose 12 when the player stands and 14 when it runs.
        Assert.Equal(pose, TeammateScene.State(member));
    }

    [Fact]
    public void A_sniper_stands_idle_for_2_seconds_after_each_shot()
    {
        var member = scene.Member(WeaponKinds.Sniper);
        scene.Step(1);
        EnemyAt(member, 15f);
        var shots = new List<int>();
        float pause = member.AttackSpace;

        for (int frame = 1; frame <= 250; frame++)
        {
            scene.Step(1);
            // A rise in AttackSpace from one frame to the next is read as a shot. After it the
            // idle pose must hold for 98 frames, just under 2 s: a shot at frame 20 has frames 21
            // to 118 checked.
            if (member.AttackSpace > pause)
                shots.Add(frame);
            else if (shots.Count > 0 && frame - shots[^1] < 99)
                Assert.Equal(8, TeammateScene.State(member));
            pause = member.AttackSpace;
        }

        Assert.True(shots.Count >= 2, $"{shots.Count} shots");
        Assert.True(shots[0] * TeammateScene.Frame <= SquadAnimations.HeavyShot);
        // The gap is at least the 2 s pause (100 frames); the upper limit adds one heavy shot's
        // length and one frame of rounding.
        Assert.InRange((shots[1] - shots[0]) * TeammateScene.Frame, 2f, 2f + SquadAnimations.HeavyShot + TeammateScene.Frame);
    }

    [Theory]
    // Killed to exactly 0, the common case (a pistol's 5 damage against 100 + 5 x level), and below.
    [InlineData(0f)]
    [InlineData(-4f)]
    public void A_dead_target_is_kept_without_shots_until_a_living_enemy_is_in_range(float deadHp)
    {
        var member = scene.Member(WeaponKinds.Rifle);
        scene.Step(1);
        var first = EnemyAt(member, 5f);
        scene.Seconds(1f);
        // Proves that the rifle was firing, so the silence checked later comes from the death.
        Assert.True(scene.Sounds.Count(GameSounds.Rifle) > 0);

        // Its death takes it off the list; the body stays.
        first.Hp = deadHp;
        scene.Battle.EnemyList.Remove(first.GameObject);
        // Shots already under way may still sound in this half second; the count is taken after
        // it, and the next 2 s must add none.
        scene.Seconds(0.5f);
        int shots = scene.Sounds.Count(GameSounds.Rifle);
        scene.Seconds(2f);

        Assert.Same(first.Transform, member.AttackTarger);
        Assert.Equal(shots, scene.Sounds.Count(GameSounds.Rifle));
        Assert.Equal(Teammate.PlayerState.Idel, member.currentState);
        Assert.Equal(WeaponKinds.IdleState(WeaponKinds.Rifle), TeammateScene.State(member));

        // The living enemy stands at 9, farther off than the body at 5, so the member has to
        // choose by life and not by nearness.
        var second = EnemyAt(member, 9f);
        scene.Seconds(1f);

        Assert.Same(second.Transform, member.AttackTarger);
        Assert.True(scene.Sounds.Count(GameSounds.Rifle) > shots);
    }

    [Fact]
    public void A_dying_member_frees_its_slot_and_the_others_close_up()
    {
        var members = new List<Teammate>();
        for (int i = 0; i < 4; i++)
            members.Add(scene.Member());
        scene.Step(1);
        var dying = members[1];
        // Taken before the death, so that the slot itself can be checked afterwards.
        var slot = dying.Follow!.GameObject;

        dying.GetComponent<Health>()!.Hp = 0f;
        scene.Step(2);

        Assert.DoesNotContain(dying.GameObject, scene.Battle.TeammateList);
        Assert.Equal(3, scene.Battle.TeammateList.Count);
        Assert.False(slot.Exists());
        Assert.Equal(3, TeammateScene.Formation.index);
        Assert.Equal(3, TeammateScene.State(dying));
        Assert.True(dying.DathEffect!.ActiveSelf);
        Assert.Equal("DeathMat", dying.Mat!.GetComponent<SkinnedMeshRenderer>()!.Material!.Name);
        Assert.Equal(1, scene.Sounds.Count(GameSounds.Death));
        // The three left keep their slots, which now stand at 90, 210 and 330 degrees.
        float[] angles = [90f, 210f, 330f];
        Teammate[] left = [members[0], members[2], members[3]];
        for (int i = 0; i < 3; i++)
        {
            // The 3.14 has to stay: with MathF.PI the 330 degree slot would be about 0.003 radians
            // off, or 0.002 units at radius 0.7, twenty times the tolerance.
            float a = angles[i] * 3.14f / 180f;
            var expected = new Vector3(0.7f * MathF.Cos(a), 0.2f, 0.7f * MathF.Sin(a));
            Assert.True(Vector3.Distance(expected, left[i].Follow!.Position) < 1e-4f, $"slot {i} at {left[i].Follow!.Position}");
        }

        // With the two frames above this makes 142 frames, or 2.84 s, with the body still there;
        // 15 more reach 3.14 s, by when it must be gone.
        scene.Seconds(2.8f);
        Assert.True(dying.GameObject.Exists());
        scene.Seconds(0.3f);
        Assert.False(dying.GameObject.Exists());
        Assert.Equal(1, scene.Sounds.Count(GameSounds.Death));
    }
}
