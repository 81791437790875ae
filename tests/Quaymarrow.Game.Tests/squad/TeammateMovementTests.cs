/*
 * Puts squad members at chosen distances from their formation slots, steps the scene and checks
 * how they return and where they face. Near members walk straight, while far ones have Aid and Aip
 * switched on until they are close again. The boss phase fixes members to their slots, and a won
 * run ends the chase and turns them for the dance. These phases are chosen by flags on the battle
 * controller and by static level settings, which are set before the step that should react to
 * them.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class TeammateMovementTests
{
    readonly TeammateScene scene = new();

    /// <summary>A member <paramref name="away"/> from its slot along +x (off the character's side).</summary>
    Teammate MemberAway(float away, int kind = WeaponKinds.Pistol)
    {
        // The new member already has a slot in Follow, so its distance can be set relative to that
        // slot.
        var member = scene.Member(kind);
        member.Transform.Position = member.Follow!.Position + new Vector3(away, 0f, 0f);
        return member;
    }

    static float FromSlot(Teammate member) => Vector3.Distance(member.Transform.Position, member.Follow!.Position);

    [Theory]
    // 10 per second until the member first comes within 3 units of its slot
    [InlineData(3.2f, false, false, 10f)]
    // within 3 units, or once it has arrived before: 50
    [InlineData(2.5f, false, false, 50f)]
    [InlineData(3.2f, true, false, 50f)]
    // the move-speed skill: 100
    [InlineData(3.2f, false, true, 100f)]
    public void Within_catch_up_distance_the_member_walks_straight_to_its_slot(float away, bool arrivedBefore, bool skill, float perSecond)
    {
        var member = MemberAway(away);
        member.IsArrive = arrivedBefore;
        scene.Battle.IsIncreaseMove = skill;

        scene.Step(1);

        // A step is 0.02 s, so 10 per second covers 0.2 units and 50 covers 1: from 2.5 away the
        // member ends 1.5 away.
        Assert.Equal(perSecond * TeammateScene.Frame, away - FromSlot(member), 3);
        Assert.False(member.Aid!.Enabled || member.Aip!.Enabled);
    }

    [Fact]
    public void A_quick_member_stops_on_its_slot_instead_of_passing_it()
    {
        // One step at 100 per second would carry it 2 units; the slot is 0.5 away.
        var member = MemberAway(0.5f);
        scene.Battle.IsIncreaseMove = true;

        scene.Step(1);
        var at = member.Transform.Position;
        Assert.True(FromSlot(member) < 1e-4f, $"{FromSlot(member)} from the slot");
        scene.Step(10);

        // Exact equality over ten more steps: a member on its slot must not jitter around it.
        Assert.Equal(at, member.Transform.Position);
    }

    [Fact]
    public void A_member_far_from_its_slot_catches_up_with_the_agent_then_walks_straight()
    {
        var member = MemberAway(6f);
        scene.Step(1);

        Assert.True(member.Aid!.Enabled && member.Aip!.Enabled);
        Assert.Same(member.Follow, member.Aid.target);

        scene.Seconds(1.5f);

        Assert.True(FromSlot(member) < 0.01f, $"{FromSlot(member)} from the slot");
        Assert.False(member.Aid.Enabled || member.Aip.Enabled);
        // The target is cleared on arrival as well as the components being switched off.
        Assert.Null(member.Aid.target);
    }

    [Fact]
    public void Without_a_target_the_member_turns_to_the_players_heading_and_with_one_it_faces_it()
    {
        var member = scene.Member(WeaponKinds.Rifle);
        scene.Battle.IsPlay = true;
        scene.Player.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The turn is given a full second, and the heading is compared to the whole degree.
        scene.Seconds(1f);
        Assert.Equal(90f, member.Transform.EulerAngles.Y, 0);

        var at = member.Transform.Position;
        // Straight towards -z from the member, which is a yaw of 180, well away from the 90 it has
        // just taken from the player.
        scene.Enemy(at.X, at.Z - 6f);
        scene.Step(2);

        Assert.Equal(180f, member.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void In_the_boss_phase_members_stand_on_their_slots_and_move_with_the_character()
    {
        // Both start off their slots, so parenting alone is not enough: the local x and z must
        // also be set to zero.
        var members = new[] { MemberAway(1f), MemberAway(2f) };
        scene.Step(1);
        scene.Battle.IsBoss = true;
        scene.PlayerMoves(true);

        scene.Step(1);

        Assert.False(PlayerController.IsMove);
        foreach (var member in members)
        {
            Assert.Same(member.Follow, member.Transform.Parent);
            var local = member.Transform.LocalPosition;
            Assert.Equal((0f, 0f), (local.X, local.Z));
            Assert.Equal(Quaternion.Identity, member.Transform.LocalRotation);
        }
        // No step follows this move, so the member can only have come along as a child of its
        // slot.
        scene.Player.Transform.Position += new Vector3(3f, 0f, 1f);
        Assert.Equal(members[0].Follow!.Position.X, members[0].Transform.Position.X, 4);
    }

    [Theory]
    // ordinary wave levels dance facing away, boss levels and survival battles towards the camera
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 180f)]
    [InlineData(1, 1, 180f)]
    public void A_won_run_turns_the_squad_for_the_dance(int levelType, int survival, float yaw)
    {
        // Six units away is far enough to start the agent, so the last check shows that winning
        // switches it off in mid-chase.
        var member = MemberAway(6f);
        scene.Step(2);
        BattleController.LevelType = levelType;
        ExistenceLevel.ExistenceIndex = survival;
        // The dance number is set before the win and must come back as the member's state.
        scene.Battle.DanceNum = 5;
        scene.Battle.IsWin = true;

        scene.Step(2);

        Assert.Equal(yaw, member.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(5, TeammateScene.State(member));
        Assert.False(member.Aid!.Enabled || member.Aip!.Enabled);
    }
}
