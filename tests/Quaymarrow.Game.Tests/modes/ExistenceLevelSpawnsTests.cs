/*
 * Checks how the survival mode brings squad members and enemies into a running battle.
 * ExistenceLevelArena loads the world and steps it, and the tests change the level's caps before
 * Play and then read the battle's lists. A member is counted in the static
 * ExistenceLevel.TeammateNum until it is recruited, then in Battle.TeammateList, and the cap
 * applies to the sum of both. A member spawn takes two calls, one to choose the point and one to
 * create the member, so the tests leave a few frames of slack. The last two tests stop game time
 * to separate what runs per frame from what runs on the clock.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Modes;

public class ExistenceLevelSpawnsTests
{
    // No enemies: the member timer alone is under test.
    static ExistenceLevelArena Quiet()
    {
        var arena = new ExistenceLevelArena();
        // With a cap of 0 living enemies none is let in; it is set before Play because spawning
        // starts there.
        arena.Level.EnemyNumber = 0;
        arena.Play();
        return arena;
    }

    /// <summary>
    /// Reads the members from the children of the level's Teammate transform, in child order. A
    /// recruited member stays under that parent, so the result counts recruited and unrecruited
    /// members together, unlike TeammateNum.
    /// </summary>
    static List<Teammate> Spawned(ExistenceLevelArena arena)
    {
        var found = new List<Teammate>();
        var parent = arena.Level.Teammate!;
        for (int i = 0; i < parent.ChildCount; i++)
            found.Add(parent.GetChild(i).GameObject.GetComponent<Teammate>()!);
        return found;
    }

    [Fact]
    public void A_member_appears_after_5_s_as_a_neutral_on_the_floor_that_the_character_recruits_by_touch()
    {
        var arena = Quiet();
        string sound = GameSounds.Get(GameSounds.Reinforcement).Name;
        // 4.9 s stops just short of the 5 s delay, and the next 0.2 s carries the clock to 5.1 s,
        // with room for the extra call between choosing the point and spawning.
        arena.World.StepSeconds(4.9f);
        Assert.Empty(Spawned(arena));
        Assert.Equal(0, arena.World.Sounds().Count(sound));

        arena.World.StepSeconds(0.2f);

        var member = Assert.Single(Spawned(arena));
        // One call chose the point, the next spawned there: the sound came with both.
        Assert.Equal(2, arena.World.Sounds().Count(sound));
        Assert.Equal(1, ExistenceLevel.TeammateNum);
        Assert.Equal("Player _1", member.GameObject.Name);
        Assert.Null(member.Follow);
        Assert.Equal(1, member.Level);
        Assert.Equal(WeaponKinds.Pistol, member.ArmsType);
        // The member is still growing here; 0.6 s later it must have reached full scale.
        Assert.True(member.Transform.LocalScale.X < 0.5f);
        var distance = Vector3.Distance(member.Transform.Position, arena.Battle.m_Player!.Transform.Position);
        // The grid point was picked at more than 4 from the player but hangs 2.74 high. Coming
        // down to the floor can shorten the distance by at most that height, so the lower bound is
        // 4 - 2.74 = 1.26.
        Assert.InRange(distance, 4f - 2.74f, arena.Level.RefreshDistance);
        arena.World.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, member.Transform.LocalScale);
        Assert.Equal(GeneratePos.SlotHeight, member.Transform.Position.Y, 2);

        // Puts the character right under the member so that their colliders overlap; the
        // recruiting itself comes from the trigger during the following steps.
        arena.Battle.m_Player.Transform.Position = member.Transform.Position - new Vector3(0f, GeneratePos.SlotHeight, 0f);
        arena.Step(3);

        Assert.Contains(member.GameObject, arena.Battle.TeammateList);
        Assert.Equal(0, ExistenceLevel.TeammateNum);
    }

    [Fact]
    public void The_nova_bursts_at_3_over_the_point_with_its_ring_flat_on_the_floor_and_goes_back_to_the_pool()
    {
        var arena = Quiet();
        arena.World.StepSeconds(5.05f);
        var member = Assert.Single(Spawned(arena));
        var nova = PoolControl.Instance.poolDic[ContentPaths.Nova].pool[0];
        var ring = nova.GetComponent<NovaBurst>()!.Ring!;

        Assert.True(nova.ActiveSelf);
        Assert.Equal(3f, nova.Transform.Position.Y, 3);
        Assert.Equal((member.Transform.Position.X, member.Transform.Position.Z), (nova.Transform.Position.X, nova.Transform.Position.Z));
        // The X angle is read back in the range 0 to 360, so -90 arrives as 270, and 270 - 360
        // gives -90 again.
        Assert.Equal(-90f, Euler.FromQuaternion(nova.Transform.LocalRotation).X - 360f, 1);
        Assert.Equal(NovaBurst.RingLift, ring.Position.Y, 3);
        // The ring's own up axis, turned by its world rotation, must still point straight up: a
        // dot product of 1 means it lies flat although the nova above it is tipped by 90 degrees.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, ring.Rotation), Vector3.UnitY), 3);

        arena.World.StepSeconds(NovaBurst.Life);
        Assert.False(nova.ActiveSelf);
    }

    [Fact]
    public void Spawning_stops_at_25_counting_unrecruited_members_and_a_death_makes_room_at_once()
    {
        var arena = Quiet();
        var squad = arena.Battle.TeammateList;
        for (int i = 0; i < 22; i++)
            squad.Add(new GameObject(arena.World, "Member" + i));

        // 5 s to the first, then one every 2 s: 23, 24, 25, then the cap.
        arena.World.StepSeconds(9.2f);
        // Spawns fall at about 5, 7 and 9 s. The 22 placeholders and these 3 make 25, so another 6
        // s adds nobody.
        Assert.Equal(3, ExistenceLevel.TeammateNum);
        arena.World.StepSeconds(6f);
        Assert.Equal(3, ExistenceLevel.TeammateNum);

        // Recruiting one of them moves it from one count to the other.
        var recruit = Spawned(arena)[0];
        // Calls the trigger directly, so the member changes counts without a frame passing: 23 in
        // the squad and 2 waiting are still 25.
        recruit.GetComponentInChildren<TeammateCollider>()!.OnTriggerEnter(arena.Battle.m_Player!.GetComponent<Collider>()!);
        Assert.Equal(25, squad.Count + ExistenceLevel.TeammateNum);
        arena.World.StepSeconds(3f);
        Assert.Equal(2, ExistenceLevel.TeammateNum);

        // A member's death: the next spawn follows without a new 2 s wait.
        squad.RemoveAt(0);
        // The squad is down to 22 and 2 are waiting, 24 in all. The 2 s wait already ran out while
        // the cap held, so three frames are enough to choose a point and spawn.
        arena.Step(3);

        Assert.Equal(3, ExistenceLevel.TeammateNum);
        // Three waiting members plus the recruited one, which is still a child of the same parent.
        Assert.Equal(4, Spawned(arena).Count);
    }

    [Fact]
    public void Spawned_enemies_are_alerted_at_once_and_walk_to_the_squad()
    {
        var arena = new ExistenceLevelArena();
        arena.Level.EnemyNumber = 1;
        arena.Play();
        arena.Step(2);
        var enemy = Assert.Single(arena.Battle.EnemyList);
        var player = arena.Battle.m_Player!.Transform;
        float start = Vector3.Distance(enemy.Transform.Position, player.Position);
        // Enemies use the points beyond RefreshDistance, so this one has a way to walk before it
        // reaches the player.
        Assert.True(start > arena.Level.RefreshDistance);

        arena.World.StepSeconds(2f);

        Assert.Equal(EnemyMelee.FSMState.Chase, enemy.GetComponent<EnemyMelee>()!.currentState);
        Assert.True(Vector3.Distance(enemy.Transform.Position, player.Position) < start - 3f);
        Assert.InRange(enemy.Transform.Position.Y, -0.1f, 0.3f);
    }

    [Fact]
    public void While_the_skill_panel_stops_the_game_enemies_still_spawn_to_their_cap_and_the_member_countdown_stands()
    {
        var early = new ExistenceLevelArena();
        early.Play();
        early.Step(10);
        Assert.True(early.Battle.EnemyList.Count < early.Level.EnemyNumber);
        UIManger._instance!.SkillPanel!.SetActive(true);
        early.Step();
        Assert.Equal(0f, early.World.Time.TimeScale);
        // Read only after the time scale has dropped to 0, so any later change would mean the
        // countdown runs on something other than game time.
        float countdown = early.Level.delayTime;
        // One enemy every second frame: the cap of 20 is reached although no time passes.
        early.Step(60);
        Assert.Equal(early.Level.EnemyNumber, early.Battle.EnemyList.Count);
        Assert.Equal(countdown, early.Level.delayTime);
    }

    [Fact]
    public void While_the_skill_panel_stops_the_game_a_pending_member_spawn_completes()
    {
        var due = Quiet();
        // The first member is due: its point is chosen, the spawn itself follows on the next call.
        Assert.True(due.StepUntil(() => due.Level.IsLoadTeammate));
        UIManger._instance!.SkillPanel!.SetActive(true);
        // The point was already chosen, so the second half of the spawn depends on calls alone and
        // completes at time scale 0.
        due.Step(3);
        Assert.Equal(0f, due.World.Time.TimeScale);
        Assert.Equal(1, ExistenceLevel.TeammateNum);
        Assert.False(due.Level.IsLoadTeammate);
    }
}
