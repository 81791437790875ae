/*
 * Drives a level from its listed enemies to the boss and checks the cues on the way. Killing the
 * listed enemies opens the gate, which brings up the gate title and the beacon; putting the player
 * on the plane brings the boss, which changes the title and hides the beacon. Frames are stepped
 * after each change before the cues are read.
 */
using Quaymarrow.Content;
using Quaymarrow.Game.Tests.Enemies;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The way to the boss: the gate's arrow and label, and the HUD's call-outs.</summary>
public class BossCueTests
{
    const float Frame = LevelControlScene.Frame;

    [Theory]
    [InlineData(LevelKinds.Wave, "BattlePanel", BossCue.WavesTitle)]
    [InlineData(LevelKinds.Boss, "BossPanel", BossCue.BossTitle)]
    public void The_HUD_calls_out_the_open_gate_then_the_boss_and_each_call_goes_after_its_time(string kind, string hud, string bossTitle)
    {
        var scene = new LevelControlScene(enemies: 2, waves: 1, kind: kind);
        // The two level kinds use different HUD panels, each with its own BossCue child, so the
        // same steps run against both.
        var panel = hud == "BattlePanel" ? scene.Panels.BattlePanel! : scene.Panels.BossPanel!;
        panel.SetActive(true);
        var cue = panel.GetComponentInChildren<BossCue>()!;
        scene.World.StepFrames(5);
        Assert.False(cue.Banner!.ActiveSelf);

        scene.KillListed();
        scene.World.StepFrames(2);
        Assert.True(cue.Banner.ActiveSelf);
        Assert.Equal(BossCue.GateTitle, cue.Title!.Text);

        // A tenth of a second past the cue's time, so the banner must be gone by now.
        scene.World.StepSeconds(BossCue.Seconds + 0.1f);
        Assert.False(cue.Banner.ActiveSelf);

        // The squad walks onto the pad.
        scene.Player.Transform.Position = LevelControlScene.Ground(LevelControlScene.Plane);
        scene.World.StepFrames(3);
        Assert.True(cue.Banner.ActiveSelf);
        Assert.Equal(bossTitle, cue.Title.Text);

        scene.World.StepSeconds(BossCue.Seconds + 0.1f);
        Assert.False(cue.Banner.ActiveSelf);
    }

    [Fact]
    public void The_gate_shows_a_way_label_that_goes_once_the_boss_plane_has_fired()
    {
        var scene = new LevelControlScene(enemies: 1, waves: 1);
        // The search has to include inactive objects, because the beacon is hidden until the gate
        // opens.
        var beacon = scene.Level.BossBrush!.GetComponentInChildren<GateBeacon>(includeInactive: true)!;
        var label = beacon.GetComponent<WorldLabel>()!;
        Assert.Equal(GateBeacon.Text, label.Text);
        Assert.True(label.KeepOnScreen);
        Assert.False(beacon.GameObject.ActiveInHierarchy);

        scene.KillListed();
        scene.World.StepFrames(2);
        Assert.True(beacon.GameObject.ActiveInHierarchy);

        scene.Player.Transform.Position = LevelControlScene.Ground(LevelControlScene.Plane);
        scene.World.StepFrames(3);
        Assert.False(scene.BossPlane.ActiveSelf);
        // BossBrush is still switched on, so the beacon's disappearance does not come from
        // BossBrush being turned off.
        Assert.True(scene.Level.BossBrush.ActiveSelf);
        Assert.False(beacon.GameObject.ActiveInHierarchy);
    }
}
