/*
 * Drives EnemyMelee through waking, targeting, attacking and dying. Each test builds an
 * EnemyMeleeArena, places units in it, steps the world and then reads the enemy's state, its
 * animator value and the hit points of its target. Out of play an enemy still picks a target, so
 * several tests keep play off to hold distances fixed and call the enemy's methods directly.
 * Frames have to be stepped between a change and its check, because the enemy reacts in its own
 * updates. StateProbe records the animator value per physics step, for a value that stands too
 * briefly to be seen from outside.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Game.Tests.Enemies;

public class EnemyMeleeTests
{
    [Fact]
    public void Group_0_chases_from_the_start_of_play_while_other_groups_wait()
    {
        var arena = new EnemyMeleeArena(play: false, armed: false);
        var first = arena.Enemy(EnemyKinds.Melee, -3f, 8f, group: 0);
        var other = arena.Enemy(EnemyKinds.Melee, 3f, 8f, group: 2);

        arena.World.StepFrames(30);
        Assert.Equal(EnemyMelee.FSMState.Seek, first.currentState);
        // Out of play even group 0 neither leaves Seek nor moves from its starting place.
        Assert.Equal(8f, first.Transform.Position.Z, 3);

        arena.Battle.IsPlay = true;
        arena.World.StepFrames(30);

        Assert.Equal(EnemyMelee.FSMState.Chase, first.currentState);
        // Thirty frames are half a second, so the enemy has to cover more than one unit in that
        // time.
        Assert.True(first.Transform.Position.Z < 7f, "the group-0 enemy walks towards the character");
        Assert.Equal(EnemyMelee.FSMState.Seek, other.currentState);
        Assert.Equal(0, other.animator!.GetInteger("EnemyState"));
    }

    [Theory]
    // A hit on one member of the group wakes the whole group.
    [InlineData(true)]
    // So does the character coming within one member's notice range.
    [InlineData(false)]
    public void Waking_one_enemy_wakes_its_whole_group_and_no_other(bool byHit)
    {
        var arena = new EnemyMeleeArena(armed: false);
        var near = arena.Enemy(EnemyKinds.Melee, 0f, 8f, group: 2);
        var mate = arena.Enemy(EnemyKinds.Melee, 6f, 9f, group: 2);
        var stranger = arena.Enemy(EnemyKinds.Melee, -6f, 9f, group: 3);
        arena.World.StepFrames(10);
        Assert.All(new[] { near, mate, stranger }, e => Assert.Equal(EnemyMelee.FSMState.Seek, e.currentState));

        // One point of damage is enough to wake the enemy and leaves it alive to chase. In the
        // other case the character, 8 units away at the origin, falls inside the notice range of 9
        // set here.
        if (byHit)
            near.HpMax!.RefreshHp(1f);
        else
            near.SeekNumber = 9f;
        arena.World.StepFrames(10);

        // The mate was not hit and its own notice range was not widened, so its waking shows that
        // the alert travels through the group number. The stranger in group 3 stays in Seek.
        Assert.Equal(2, arena.Battle.Group);
        Assert.True(mate.IsChase && mate.IsHit);
        Assert.Equal(EnemyMelee.FSMState.Chase, near.currentState);
        Assert.Equal(EnemyMelee.FSMState.Chase, mate.currentState);
        Assert.Equal(EnemyMelee.FSMState.Seek, stranger.currentState);
    }

    [Fact]
    public void The_target_is_the_nearest_squad_member_with_ties_to_the_earlier_one()
    {
        var arena = new EnemyMeleeArena(play: false, armed: false);
        var enemy = arena.Enemy(EnemyKinds.Melee, 0f, 8f);
        arena.World.StepFrames(1);
        // With no squad members listed, the target falls back to the player's character.
        Assert.Same(arena.Player.Transform, enemy.AttackTarger);

        // Both 5 away; the earlier in the list wins.
        var far = arena.Member(30f, 8f);
        // The list holds far, first and second in that order, at distances 30, 5 and 5. The
        // nearest is therefore not the first entry, and the tie is decided between the last two.
        var first = arena.Member(-5f, 8f);
        var second = arena.Member(5f, 8f);
        arena.World.StepFrames(1);
        Assert.Same(first.Transform, enemy.AttackTarger);

        // The object is destroyed without the test taking it off TeammateList, whereas second is
        // later taken off the list while its object lives on. Either way the member must stop
        // being a target.
        arena.World.DestroyImmediate(first);
        arena.World.StepFrames(1);
        Assert.Same(second.Transform, enemy.AttackTarger);

        arena.Battle.TeammateList.Remove(second);
        arena.World.StepFrames(1);
        // No range limit: a member far away is still chosen over the character.
        Assert.Same(far.Transform, enemy.AttackTarger);
    }

    [Theory]
    // Types 1 and 3: level + 5; types 2 and 4: 2 x level + 20; any other keeps 5.
    [InlineData(1, 15f)]
    [InlineData(3, 15f)]
    [InlineData(2, 40f)]
    [InlineData(4, 40f)]
    [InlineData(0, 5f)]
    public void At_level_10_a_blow_deals_the_damage_of_its_type(int type, float damage)
    {
        // For type 1 at stored level 10 a blow is 10 + 5 = 15, which leaves the member 85 of its
        // 100 hit points; for type 2 it is 2 x 10 + 20 = 40, which leaves 60.
        var arena = new EnemyMeleeArena(play: false, storedLevel: 10, armed: false);
        var enemy = arena.Enemy(EnemyKinds.Melee, 0f, 8f);
        enemy.Type = type;
        var member = arena.Member(0f, 6f, hp: 100f);
        // This frame lets the enemy take the member as its target, which the direct call to
        // EnemyAttack needs. With play off, no swing of its own adds to the damage.
        arena.World.StepFrames(1);

        enemy.EnemyAttack();

        Assert.Equal(damage, enemy.AttackNum);
        Assert.Equal(100f - damage, member.GetComponent<Health>()!.Hp);
    }

    [Fact]
    public void A_melee_enemy_in_reach_swings_once_a_second_at_its_target()
    {
        var arena = new EnemyMeleeArena(storedLevel: 1, armed: false);
        // At 1.2 units the enemy already has the character in reach, and group 0 needs no alert,
        // so the swings start without a walk or a wake-up.
        var enemy = arena.Enemy(EnemyKinds.Melee, 0f, 1.2f, group: 0);
        var health = arena.Player.GetComponent<Health>()!;
        arena.World.StepFrames(5);
        // The baseline is read after the first few frames, so set-up of the hit points cannot be
        // mistaken for damage.
        float before = health.Hp;

        arena.World.StepSeconds(3f);

        Assert.Equal(EnemyMelee.FSMState.Attack, enemy.currentState);
        Assert.Equal(2, enemy.animator!.GetInteger("EnemyState"));
        // A blow at stored level 1 deals 1 + 5 = 6, and three seconds at one swing a second make
        // three blows, 18 points in all.
        Assert.Equal(3f * 6f, before - health.Hp);
    }

    [Theory]
    // Attacking, it keeps attacking up to and at exactly its range (8) and chases only beyond it.
    [InlineData(EnemyMelee.FSMState.Attack, -0.01f, EnemyMelee.FSMState.Attack)]
    [InlineData(EnemyMelee.FSMState.Attack, 0f, EnemyMelee.FSMState.Attack)]
    [InlineData(EnemyMelee.FSMState.Attack, 0.01f, EnemyMelee.FSMState.Chase)]
    // Chasing, it starts attacking only strictly within it.
    [InlineData(EnemyMelee.FSMState.Chase, -0.01f, EnemyMelee.FSMState.Attack)]
    [InlineData(EnemyMelee.FSMState.Chase, 0f, EnemyMelee.FSMState.Chase)]
    public void The_attack_range_is_kept_at_its_edge_and_entered_strictly_inside(EnemyMelee.FSMState from, float beyondRange, EnemyMelee.FSMState to)
    {
        var arena = new EnemyMeleeArena(play: false, armed: false);
        var enemy = arena.Enemy(EnemyKinds.Ranged, 0f, 20f, group: 0);
        // AttackNumber is the range here, not the damage. With a range of 8 and 0.01 beyond it,
        // the member stands at z 11.99, which is 8.01 from the enemy at z 20; with 0 it stands at
        // z 12, exactly on the edge.
        var member = arena.Member(0f, 20f - (enemy.AttackNumber + beyondRange));
        arena.World.StepFrames(1);
        Assert.Same(member.Transform, enemy.AttackTarger);

        // Setting the state by hand and updating once isolates a single transition, so the result
        // depends only on the starting state and the distance.
        enemy.currentState = from;
        enemy.FSMUpdate();

        Assert.Equal(to, enemy.currentState);
    }

    [Fact]
    public void A_ranged_enemy_in_range_fires_at_once_and_then_every_2_s()
    {
        var arena = new EnemyMeleeArena(armed: false);
        var enemy = arena.Enemy(EnemyKinds.Ranged, 0f, 6f, group: 0);
        var probe = enemy.GameObject.AddComponent<StateProbe>();
        // Enough to outlive the three shots: the menu sizes the character at 20 hit points.
        arena.Player.GetComponent<Health>()!.Hp = 1000f;

        arena.World.StepSeconds(5f);

        var shots = probe.Steps.FindAll(s => s.State == 4);
        // The first shot comes near 0 s, the next two near 2 s and 4 s, and a fourth would be due
        // near 6 s, after the five seconds have run out.
        Assert.Equal(3, shots.Count);
        // Counted down in 0.02 s steps, the 2 s run out on the hundredth step or, by rounding, the next.
        Assert.InRange(shots[1].Time - shots[0].Time, 1.999f, 2.021f);
        Assert.InRange(shots[2].Time - shots[1].Time, 1.999f, 2.021f);
        // The shooting value stands for the one step the shot is due; the other attack steps wait at 5.
        int first = probe.Steps.IndexOf(shots[0]);
        Assert.Equal(5, probe.Steps[first + 1].State);
        // One rocket sound per recorded shot shows that the animator value and the actual firing
        // go together.
        Assert.Equal(3, arena.World.Sounds().Count(GameSounds.Rocket));
        Assert.Equal(EnemyMelee.FSMState.Attack, enemy.currentState);
        Assert.Equal(1, enemy.Bullet!.GetComponent<MissileController>()!.Type);
    }

    [Fact]
    public void A_dead_enemy_leaves_the_list_at_once_and_its_body_stays_1_5_s()
    {
        var arena = new EnemyMeleeArena(armed: false);
        var enemy = arena.Enemy(EnemyKinds.Melee, 0f, 8f, group: 4);
        var other = arena.Enemy(EnemyKinds.Melee, 3f, 8f, group: 4);
        arena.World.StepFrames(2);

        // A hundred points are more than the enemy has, so this one hit kills it.
        enemy.HpMax!.RefreshHp(100f);
        arena.World.StepFrames(2);

        // The other enemy shares the group, so its staying listed shows that a death removes only
        // the one that died.
        Assert.Equal([other.GameObject], arena.Battle.EnemyList);
        Assert.Equal(EnemyMelee.FSMState.Dead, enemy.currentState);
        Assert.True(enemy.IsDath);
        Assert.Equal(3, enemy.animator!.GetInteger("EnemyState"));
        Assert.False(enemy.GetComponent<CharacterController>()!.Enabled);
        Assert.False(enemy.Aid!.Enabled || enemy.Aip!.Enabled);
        Assert.Equal("DeathMat", enemy.Mat!.GetComponent<SkinnedMeshRenderer>()!.Material!.Name);
        // Both counters are static and are expected to be exactly 1, so they have to stand at 0
        // when the test starts.
        Assert.Equal((1, 1), (ExistenceLevel.EnemyDeadNumber, ExistencePanel.ProgressDead));

        // Two frames and 1.4 s come to about 1.43 s, just short of the 1.5 s; the further 0.2 s
        // goes past it.
        arena.World.StepSeconds(1.4f);
        Assert.True(enemy.GameObject.Exists());
        arena.World.StepSeconds(0.2f);
        Assert.False(enemy.GameObject.Exists());
        // The counters are read again after the body is gone, because its removal must not count
        // the same death twice.
        Assert.Equal((1, 1), (ExistenceLevel.EnemyDeadNumber, ExistencePanel.ProgressDead));
    }

    [Fact]
    public void A_dead_enemy_waits_for_play_to_run_its_death_steps()
    {
        var arena = new EnemyMeleeArena(play: false, armed: false);
        var enemy = arena.Enemy(EnemyKinds.Melee, 0f, 8f);
        arena.World.StepFrames(2);
        enemy.HpMax!.Hp = 0f;

        arena.World.StepFrames(10);
        Assert.Equal(EnemyMelee.FSMState.Dead, enemy.currentState);
        // The state turns to Dead even out of play, but the steps that set IsDath and take the
        // enemy off the list run only in play.
        Assert.False(enemy.IsDath);
        Assert.Contains(enemy.GameObject, arena.Battle.EnemyList);

        arena.Battle.IsPlay = true;
        arena.World.StepFrames(2);
        Assert.True(enemy.IsDath);
    }

    [Fact]
    public void A_boss_guard_picks_a_random_member_and_walks_straight_at_it_at_4_units_per_second()
    {
        var picks = new int[3];
        for (int seed = 1; seed <= 60; seed++)
        {
            var arena = new EnemyMeleeArena(seed, play: false, armed: false);
            var members = new[] { arena.Member(-20f, 30f), arena.Member(0f, 30f), arena.Member(20f, 30f) };
            var guard = arena.Enemy(EnemyKinds.Guard, 0f, 5f);
            arena.World.StepFrames(1);
            // FindIndex gives -1 when the target is none of the three members, and the range check
            // below then fails.
            int pick = Array.FindIndex(members, m => m.Transform == guard.AttackTarger);
            Assert.InRange(pick, 0, 2);
            picks[pick]++;
            // Only the first seed goes on to the walk; the others just add to the count of picks.
            if (seed > 1)
                continue;

            // Out of play too, through the wall of level 2 that stands between, keeping its target.
            var start = guard.Transform.Position;
            arena.World.StepFrames(60);
            var walked = guard.Transform.Position - start;
            var toward = System.Numerics.Vector3.Normalize(members[pick].Transform.Position - start);
            // Sixty frames are one second, so at 4 units per second the distance is 4, compared to
            // one decimal place.
            Assert.Equal(4f, walked.Length(), 1);
            // Both vectors have length one, so a dot product above 0.999 keeps the walk within
            // about 2.6 degrees of the straight line.
            Assert.True(System.Numerics.Vector3.Dot(walked / walked.Length(), toward) > 0.999f);
            Assert.Same(members[pick].Transform, guard.AttackTarger);
            Assert.False(guard.Aid!.Enabled || guard.Aip!.Enabled);
        }
        // Sixty picks over three members average 20 each; the band of 10 to 30 leaves room for
        // chance but fails if one member is favoured or left out.
        Assert.All(picks, n => Assert.InRange(n, 10, 30));
    }

    [Fact]
    public void A_boss_guard_whose_member_is_gone_goes_for_the_character_once_the_squad_is_empty()
    {
        var arena = new EnemyMeleeArena(armed: false);
        var member = arena.Member(0f, 20f);
        var guard = arena.Enemy(EnemyKinds.Guard, 0f, 8f, group: 0);
        arena.World.StepFrames(5);
        Assert.Same(member.Transform, guard.AttackTarger);

        // The member is both unlisted and destroyed, which leaves the squad empty and the guard's
        // kept target gone.
        arena.Battle.TeammateList.Remove(member);
        arena.World.DestroyImmediate(member);
        arena.World.StepFrames(5);

        Assert.Same(arena.Player.Transform, guard.AttackTarger);
        Assert.Equal(EnemyMelee.FSMState.Chase, guard.currentState);
        float z = guard.Transform.Position.Z;
        arena.World.StepFrames(30);
        // Half a second at 4 units per second is 2 units, so 1.5 leaves some slack.
        Assert.True(guard.Transform.Position.Z < z - 1.5f, "walks at the character");
    }

    [Fact]
    public void A_boss_guard_with_no_squad_at_all_walks_at_the_character_and_strikes_it()
    {
        // The boss phase of a character alone: the guard's group is not alerted and the stick is off.
        var arena = new EnemyMeleeArena(armed: false);
        var guard = arena.Enemy(EnemyKinds.Guard, 0f, 9f, group: 1);
        var health = arena.Player.GetComponent<Health>()!;
        float full = health.Hp;
        arena.World.StepFrames(2);
        Assert.Same(arena.Player.Transform, guard.AttackTarger);

        // The 240 frames are 4 s; walking the 9 units takes at most about 2.25 s, which leaves
        // time for blows to land.
        arena.World.StepFrames(240);

        Assert.Equal(EnemyMelee.FSMState.Attack, guard.currentState);
        Assert.True(health.Hp < full, "the guard's blows land on the character");
    }
}

/// <summary>Records the enemy's animator value after each of its physics steps.</summary>
sealed class StateProbe : Behaviour, IFixedUpdatable
{
    /// <summary>
    /// Entries stand in step order, and the time in each makes it unique, so looking up a shot by
    /// value finds that very step and the next index is the step after it.
    /// </summary>
    public List<(float Time, int State)> Steps { get; } = new();

    public void FixedUpdate() =>
        Steps.Add((World.Time.FixedTime, GetComponent<Animator>()!.GetInteger("EnemyState")));
}
