/*
 * Checks how the squad formation lays out its slots: OnLoad adds one, OnDyesty removes one, and
 * the remaining slots are spread again. Ring 1 takes eight slots, ring 2 sixteen, and the next go
 * on ring 3. On each ring the angles start at 90 and step by 360 divided by the number of slots
 * there, cut to whole degrees. Each test creates a TeammateScene before using
 * TeammateScene.Formation, and the expected positions are worked out in AssertAt.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class GeneratePosTests
{
    // Off the origin and raised, so the fixed slot height and the anchor's centre both show.
    static readonly Vector3 anchor = new(4f, 3f, -2f);

    /// <summary>
    /// One angle per slot, in list order. Angles beyond 360 are not wrapped: with pi taken as 3.14,
    /// 405 and 45 degrees land about 0.002 apart on ring 1, more than AssertAt allows.
    /// </summary>
    public static TheoryData<int, float[]> Layouts() => new()
    {
        // three slots spread evenly on ring 1
        { 3, [90, 210, 330] },
        // 360 / 7 truncates to 51: the gap back to the first slot is 54 degrees
        { 7, [90, 141, 192, 243, 294, 345, 396] },
        // ring 1 full at 45-degree steps, the two left over on ring 2 at 90 and 270
        { 10, [90, 135, 180, 225, 270, 315, 360, 405, 90, 270] },
        // a full ring 2 steps by 22, not 22.5; six on ring 3 at 60-degree steps
        { 30, [.. Steps(90, 45, 8), .. Steps(90, 22, 16), .. Steps(90, 60, 6)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Slots_lie_on_the_rings_at_the_listed_angles(int count, float[] angles)
    {
        var scene = new TeammateScene();
        scene.Player.Transform.Position = anchor;
        // Slots come one at a time, so earlier ones must move as the ring fills: the second stands
        // at 270 while there are two and at 210 once there are three.
        for (int i = 0; i < count; i++)
            TeammateScene.Formation.OnLoad();

        var slots = TeammateScene.Formation.ObjList;
        Assert.Equal(count, slots.Count);
        Assert.Equal(count, TeammateScene.Formation.index);
        for (int i = 0; i < count; i++)
        {
            AssertAt(slots[i], RingOf(i), angles[i]);
            Assert.Same(scene.Player.Pos, slots[i].Transform.Parent);
        }
    }

    [Fact]
    public void Removing_the_second_of_four_slots_lays_the_other_three_out_again()
    {
        var scene = new TeammateScene();
        scene.Player.Transform.Position = anchor;
        var members = new List<Teammate>();
        for (int i = 0; i < 4; i++)
            members.Add(scene.Member());
        // A copy, because ObjList loses the removed slot that the checks still need.
        var slots = new List<GameObject>(TeammateScene.Formation.ObjList);

        TeammateScene.Formation.OnDyesty(slots[1]);
        scene.Step(1);

        Assert.False(slots[1].Exists());
        Assert.Equal([slots[0], slots[2], slots[3]], TeammateScene.Formation.ObjList);
        Assert.Equal(3, TeammateScene.Formation.index);
        AssertAt(slots[0], 1, 90);
        // Four slots stood 90 degrees apart; with three the step is 120, so this one moves from
        // 270 to 210 and the last from 360 to 330.
        AssertAt(slots[2], 1, 210);
        AssertAt(slots[3], 1, 330);
        // The members keep their own slots, which have moved.
        Assert.Same(slots[3].Transform, members[3].Follow);
    }

    [Fact]
    public void A_slot_that_is_not_in_the_list_changes_nothing()
    {
        var scene = new TeammateScene();
        scene.Player.Transform.Position = anchor;
        for (int i = 0; i < 3; i++)
            TeammateScene.Formation.OnLoad();
        var stranger = new GameObject(scene.World, "Pos");

        TeammateScene.Formation.OnDyesty(stranger);
        TeammateScene.Formation.OnDyesty(null);
        // Adding a slot after the two ignored calls shows that the count is intact: 3 + 1 gives
        // four slots at 90-degree steps.
        TeammateScene.Formation.OnLoad();

        Assert.Equal(4, TeammateScene.Formation.index);
        Assert.True(stranger.Exists());
        float[] angles = [90, 180, 270, 360];
        for (int i = 0; i < 4; i++)
            AssertAt(TeammateScene.Formation.ObjList[i], 1, angles[i]);
    }

    [Fact]
    public void A_count_ahead_of_the_list_never_reads_past_it()
    {
        var scene = new TeammateScene();
        scene.Player.Transform.Position = anchor;
        for (int i = 0; i < 3; i++)
            TeammateScene.Formation.OnLoad();
        // The list holds three slots. The third is still expected at 90 + 2 * 120 = 330; a step
        // taken from the count of six would put it at 210.
        TeammateScene.Formation.index = 6;

        TeammateScene.Formation.LoadPosL();

        AssertAt(TeammateScene.Formation.ObjList[2], 1, 330);
    }

    [Fact]
    public void The_formation_takes_the_characters_slot_anchor_and_takes_the_new_one_after_a_restart()
    {
        var scene = new TeammateScene();
        Assert.Same(scene.Player.Pos, TeammateScene.Formation.Player);

        scene.World.DestroyImmediate(scene.Battle.m_Player);
        scene.Battle.LoadPlayer();
        // The old anchor went with the destroyed character, so the formation must hold the new one
        // by the time this slot is parented.
        TeammateScene.Formation.OnLoad();

        Assert.Same(scene.Battle.m_Player!.GetComponent<PlayerController>()!.Pos, TeammateScene.Formation.Player);
        Assert.Same(TeammateScene.Formation.Player, TeammateScene.Formation.ObjList[0].Transform.Parent);
    }

    /// <summary>
    /// Slots circle the anchor in x and z but keep the fixed height 0.2, whatever the anchor's own.
    /// Ring 2 at 90 degrees lies near (4, 0.2, -0.6).
    /// </summary>
    static void AssertAt(GameObject slot, int ring, float degrees)
    {
        float r = ring == 1 ? 0.7f : ring == 2 ? 1.4f : 2.1f;
        // The layout takes pi as 3.14; the difference from the true value shows at this precision.
        float a = degrees * 3.14f / 180f;
        var expected = new Vector3(anchor.X + r * MathF.Cos(a), 0.2f, anchor.Z + r * MathF.Sin(a));
        var at = slot.Transform.Position;
        Assert.True(Vector3.Distance(expected, at) < 1e-4f, $"{slot.Name} at {at}, expected {expected} (ring {ring}, {degrees} degrees)");
    }

    /// <summary>
    /// Indices 0 to 7 are on ring 1, 8 to 23 on ring 2, the rest on ring 3.
    /// </summary>
    static int RingOf(int i) => i < 8 ? 1 : i < 24 ? 2 : 3;

    static float[] Steps(float from, float step, int count)
    {
        var list = new float[count];
        for (int i = 0; i < count; i++)
            list[i] = from + step * i;
        return list;
    }
}
