/*
 * Holds the squad's per-frame work to zero allocated bytes, measured over 120 steps with the
 * player walking, five members added to the squad and two neutral ones waiting.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime.Diagnostics;
namespace Quaymarrow.Game.Tests.Squad;

public class TeammateSteadyFrameTests
{
    [Fact]
    public void A_following_squad_and_waiting_neutral_members_allocate_nothing_per_frame()
    {
        var scene = new TeammateScene();
        scene.Battle.IsPlay = true;
        for (int i = 0; i < 5; i++)
            scene.Member(i % WeaponKinds.Count);
        scene.Neutral(TeammateScene.At(8f, 8f));
        scene.Neutral(TeammateScene.At(-8f, 8f), WeaponKinds.Sniper);
        // Out of everyone's range, so nothing is fired.
        scene.Enemy(0f, 25f);
        scene.PlayerMoves(true);
        // Run before measuring, so that one-off allocations at the start fall outside the probe.
        scene.Seconds(2f);

        long bytes = AllocationProbe.Smallest(() => scene.Step(120));

        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }
}
