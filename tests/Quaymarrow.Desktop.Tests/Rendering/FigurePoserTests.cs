/*
 * Checks the poses FigurePoser.Evaluate computes from a clip name, a time, a position in the clip
 * and, for shots, the position of the shot. Tests compare the results of separate calls, so a pose
 * must follow from the arguments alone. Ranges and signs leave room to tune a motion, while exact
 * values are kept for what must match or be absent, such as the recoil before a shot.
 */
using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class FigurePoserTests
{
    [Theory]
    [InlineData(null)] // no animator or no clip
    [InlineData("Idel")] // a name we do not know
    [InlineData("")] // an empty name
    public void Unknown_clips_pose_as_idle(string? name)
    {
        // The poses are compared as whole values at the same times, so a fallback to some other
        // resting pose would fail.
        var idle = FigurePoser.Evaluate("Idle", 0.9f, 0.3f);
        Assert.Equal(idle, FigurePoser.Evaluate(name, 0.9f, 0.3f));
    }

    [Fact]
    public void Idle_breathes_slowly_without_moving_the_limbs_much()
    {
        // Starting at the opposite extremes lets the first sample set both bounds. Only the
        // distance between them is judged: the body has to move, but by no more than 0.1.
        float highest = float.MinValue, lowest = float.MaxValue;
        for (float t = 0f; t < 3f; t += 0.05f)
        {
            var pose = FigurePoser.Evaluate("Idle", t, 0f);
            highest = MathF.Max(highest, pose.Bob);
            lowest = MathF.Min(lowest, pose.Bob);
            // Adding absolute values keeps two opposite leg swings from cancelling out.
            Assert.InRange(MathF.Abs(pose.LeftLeg) + MathF.Abs(pose.RightLeg), 0f, 0.01f);
        }
        Assert.InRange(highest - lowest, 0.02f, 0.1f);
    }

    [Fact]
    public void Running_swings_the_legs_against_each_other_and_the_arms_against_the_legs()
    {
        var pose = FigurePoser.Evaluate("Run", 0.15f, 0.25f);

        Assert.True(pose.LeftLeg > 0.5f, $"left leg {pose.LeftLeg}");
        Assert.Equal(-pose.LeftLeg, pose.RightLeg, 4);
        // With the left leg's angle positive, the left arm must be negative and the right arm
        // positive, so each arm opposes the leg on its own side.
        Assert.True(pose.LeftArm < 0f && pose.RightArm > 0f);
        Assert.True(pose.Lean > 0.1f, "a runner leans forward");
    }

    [Fact]
    public void Running_while_aiming_keeps_the_legs_of_the_run_and_holds_the_arms_forward()
    {
        var run = FigurePoser.Evaluate("Run", 0.15f, 0.25f);
        var aim = FigurePoser.Evaluate("RunAim", 0.15f, 0.25f);

        Assert.Equal(run.LeftLeg, aim.LeftLeg);
        Assert.True(aim.LeftArm > 1.2f && aim.RightArm > 1.2f);
    }

    [Fact]
    public void An_attack_kicks_back_early_in_the_clip_and_settles_later()
    {
        var early = FigurePoser.Evaluate("Attack_Pistol", 0.03f, 0.05f);
        var late = FigurePoser.Evaluate("Attack_Pistol", 0.5f, 0.8f);

        Assert.True(early.Recoil > 0.08f, $"recoil {early.Recoil}");
        // Exactly zero is required, so the kick has to end and not merely fade towards nothing.
        Assert.Equal(0f, late.Recoil);
        Assert.True(late.LeftArm > 1.2f, "arms stay forward while attacking");
    }

    [Theory]
    [InlineData("Attack_Rifle", 0.4f)] // the shot event of a clip sets the moment of the kick
    [InlineData("RunAim_Pistol", 0.24f)] // shooting on the run kicks too
    public void The_kick_comes_with_the_shot(string clip, float shotAt)
    {
        // The time stays 0 and only the clip position moves, so the kick must follow that
        // position. With a shot at 0.4 the samples lie at 0.35, still without recoil, and 0.44,
        // within the kick.
        var before = FigurePoser.Evaluate(clip, 0f, shotAt - 0.05f, shotAt);
        var at = FigurePoser.Evaluate(clip, 0f, shotAt + 0.04f, shotAt);

        Assert.Equal(0f, before.Recoil);
        Assert.True(at.Recoil > 0.05f, $"recoil {at.Recoil}");
    }

    [Theory]
    [InlineData(0.15f, false)] // halfway down
    [InlineData(0.3f, true)] // down after 0.3 s
    [InlineData(4f, true)] // and it stays there
    public void Death_falls_backwards_in_three_tenths_of_a_second_then_lies_still(float time, bool lying)
    {
        // At 4 s the third argument is about 2.67, far past the other cases, and the figure must
        // still hold the same lying angle and sink.
        var pose = FigurePoser.Evaluate("Death", time, time / 1.5f);

        if (lying)
        {
            Assert.Equal(FigurePoser.LyingAngle, pose.Fall, 4);
            Assert.Equal(FigurePoser.DeathSink, pose.Bob, 4);
        }
        else
            Assert.InRange(pose.Fall, 0.3f, FigurePoser.LyingAngle - 0.1f);
    }

    [Fact]
    public void The_three_dances_are_a_hop_a_spin_and_waving_arms()
    {
        float hop = 0f, spin = 0f;
        for (float t = 0f; t < 1f; t += 0.05f)
        {
            // The peak over a second is kept because a single sample could catch the figure on the
            // ground or early in its turn.
            hop = MathF.Max(hop, FigurePoser.Evaluate("Dance1", t, 0f).Lift);
            spin = MathF.Max(spin, FigurePoser.Evaluate("Dance2", t, 0f).Spin);
        }
        var wave1 = FigurePoser.Evaluate("Dance3", 0.1f, 0f);
        var wave2 = FigurePoser.Evaluate("Dance3", 0.4f, 0f);

        Assert.True(hop > 0.25f, $"hop {hop}");
        Assert.True(spin > MathF.PI, $"spin {spin}");
        Assert.True(wave1.LeftArm > 2.5f, "arms raised over the head");
        Assert.NotEqual(wave1.LeftArmOut, wave2.LeftArmOut);
        // Each dance must leave the other's motion at zero, so the hop does not turn and the spin
        // does not rise.
        Assert.Equal(0f, FigurePoser.Evaluate("Dance1", 0.2f, 0f).Spin);
        Assert.Equal(0f, FigurePoser.Evaluate("Dance2", 0.2f, 0f).Lift);
    }
}
