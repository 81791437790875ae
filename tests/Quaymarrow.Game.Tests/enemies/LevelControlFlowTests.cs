/*
 * Follows a level from its first enemies through the gate and the boss phase to the win. Each test
 * builds a LevelControlScene, which has already run one frame of the new level, then starts the
 * boss phase or kills the listed enemies by hand and steps on. The level reacts to the battle's
 * enemy list and flags during its frames, so a frame has to pass after each such change before the
 * result can be read.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Enemies;

/// <summary>The gate, the boss phase and its waves, and the wave-level win.</summary>
public class LevelControlFlowTests
{
    const float Frame = LevelControlScene.Frame;

    [Fact]
    public void A_level_without_first_enemies_shows_the_gate_in_its_first_frame()
    {
        var scene = new LevelControlScene(enemies: 0);

        Assert.True(scene.Level.IsMinMonster);
        Assert.True(scene.Level.IsBossBrush);
        Assert.True(scene.Level.BossBrush!.ActiveSelf);
    }

    [Fact]
    public void The_gate_opens_once_the_first_enemies_are_dead_and_boss_waves_never_close_it()
    {
        var scene = new LevelControlScene(enemies: 3, waves: 1);
        scene.World.StepFrames(30);
        // Half a second passes with the three enemies alive, so the gate stays hidden because of
        // them and not for want of frames.
        Assert.False(scene.Level.BossBrush!.ActiveSelf);
        Assert.False(scene.Level.IsMinMonster);

        scene.KillListed();
        scene.World.StepFrames(1);
        Assert.True(scene.Level.BossBrush.ActiveSelf);

        scene.StartBossPhase();
        scene.World.StepFrames(1);
        Assert.NotEmpty(scene.Battle.EnemyList);
        // The wave has filled the enemy list again, yet the flag for the first enemies being dead
        // is not taken back, and so the gate stays shown.
        Assert.True(scene.Level.IsMinMonster);
        Assert.True(scene.Level.BossBrush.ActiveSelf);
    }

    [Fact]
    public void Without_wave_groups_the_boss_phase_wins_0_2_s_after_it_starts()
    {
        var scene = new LevelControlScene(waves: 0);
        scene.StartBossPhase();
        scene.World.StepFrames(1);
        // The boss flag is already cleared after one frame although the win is still to come, so
        // neither flag alone tells that the phase is ending.
        Assert.False(scene.Battle.IsBoss);
        Assert.False(scene.Battle.IsWin);

        float took = scene.StepUntil(() => scene.Battle.IsWin);

        Assert.InRange(took, 0.2f - Frame, 0.2f + Frame);
        Assert.True(scene.Level.IsLoadBoss);
        Assert.True(scene.Panels.WinPanel!.ActiveSelf);
        Assert.False(scene.Panels.BattlePanel!.ActiveSelf);
        Assert.Equal(4, CameraShareScript.State);
        Assert.InRange(scene.Battle.DanceNum, 4, 6);
    }

    [Fact]
    public void Three_wave_groups_come_half_a_second_apart_and_grow_to_full_size()
    {
        var scene = new LevelControlScene(waves: 3);
        var boss = scene.Level.Boss!;
        var shownAt = new float[3];
        scene.StartBossPhase();
        float start = scene.World.Time.Time;
        for (int i = 0; i < 90; i++)
        {
            scene.World.Step(Frame);
            for (int w = 0; w < 3; w++)
            {
                // Zero means not shown yet, so only the first sighting is kept. A real sighting is
                // at least one frame after the start and cannot be zero.
                if (shownAt[w] == 0f && boss.GetChild(w).GameObject.ActiveSelf)
                    shownAt[w] = scene.World.Time.Time - start;
            }
        }

        // The first group in the first boss-phase frame, the others about 0.5 s and 1.0 s later.
        Assert.Equal(Frame, shownAt[0], 3);
        Assert.InRange(shownAt[1] - shownAt[0], 0.5f - Frame, 0.5f + Frame);
        Assert.InRange(shownAt[2] - shownAt[0], 1f - Frame, 1f + Frame);
        var listed = Enumerable.Range(0, 3).SelectMany(w => Enumerable.Range(0, 2).Select(c => boss.GetChild(w).GetChild(c).GameObject));
        // The list must hold all six guards in wave order, two for each group, which also shows
        // that no group is added twice.
        Assert.Equal(listed, scene.Battle.EnemyList);
        Assert.Equal(3, scene.Level.BossIndex);

        // Restarted every frame, the growth eases out towards full size.
        Assert.True(boss.GetChild(2).LocalScale.X < 1f);
        scene.World.StepSeconds(3f);
        for (int w = 0; w < 3; w++)
            Assert.InRange(boss.GetChild(w).LocalScale.X, 0.995f, 1f);
    }

    [Fact]
    public void The_boss_phase_pulls_the_character_to_the_gate_at_once_but_its_waves_wait_for_the_first_enemies()
    {
        var scene = new LevelControlScene(enemies: 2, waves: 2);
        var player = scene.Player.Transform;
        player.Position = new Vector3(4f, 0f, 22f);
        var gate = LevelControlScene.Ground(LevelControlScene.Gate);
        scene.StartBossPhase();

        scene.World.Step(Frame);
        // The pull covers 5 / 60, a twelfth, of the remaining way in a frame: x goes from 4 to
        // about 3.67 and z from 22 to about 21.83.
        var expected = Vector3.Lerp(new Vector3(4f, 0f, 22f), gate, 5f * Frame);
        Assert.True(Vector3.Distance(expected, player.Position) < 1e-3f, $"{player.Position}, expected {expected}");
        scene.World.StepSeconds(2f);
        // After some 120 frames the remaining share is (11/12) to the power 120, about 0.00003, so
        // the character is well within 0.01 of the gate.
        Assert.True(Vector3.Distance(gate, player.Position) < 0.01f);
        // The two first enemies are still listed, so no wave has been started even after two
        // seconds of the boss phase.
        Assert.Equal(0, scene.Level.BossIndex);
        Assert.False(scene.Level.Boss!.GetChild(0).GameObject.ActiveSelf);

        scene.KillListed();
        scene.World.Step(Frame);
        Assert.Equal(1, scene.Level.BossIndex);
        Assert.True(scene.Level.Boss.GetChild(0).GameObject.ActiveSelf);
    }

    public static TheoryData<int, int> Wins() => new()
    {
        // A wave win raises the stored level by one...
        { 7, 8 },
        { 1, 2 },
        // ...except the campaign's last level, which stays.
        { Campaign.LastLevel, Campaign.LastLevel },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_last_wave_dead_wins_and_raises_the_stored_level(int stored, int after)
    {
        var scene = new LevelControlScene(waves: 1, storedLevel: stored);
        scene.StartBossPhase();
        // The wave has to appear and be listed first; otherwise KillListed would find an empty
        // list and kill nothing.
        scene.World.Step(Frame);
        scene.KillListed();

        scene.StepUntil(() => scene.Battle.IsWin);

        // StepUntil also returns when its five seconds run out, so the win itself still has to be
        // checked.
        Assert.True(scene.Battle.IsWin);
        Assert.Equal(after, PlayeData.GetLevel());
    }

    [Fact]
    public void Killing_the_last_wave_after_the_character_died_wins_nothing()
    {
        var scene = new LevelControlScene(waves: 1);
        scene.StartBossPhase();
        scene.World.Step(Frame);
        // The failure is set before the last guards die, so the win condition is met only once the
        // character has already lost.
        scene.Battle.IsFail = true;
        scene.KillListed();

        // One second is well beyond the 0.2 s in which a win would otherwise follow.
        scene.World.StepSeconds(1f);

        Assert.False(scene.Battle.IsWin);
        Assert.False(scene.Level.IsLoadBoss);
        Assert.False(scene.Panels.WinPanel!.ActiveSelf);
        // The scene stores level 7 by default, so an unchanged 7 means no level was gained.
        Assert.Equal(7, PlayeData.GetLevel());
    }
}
