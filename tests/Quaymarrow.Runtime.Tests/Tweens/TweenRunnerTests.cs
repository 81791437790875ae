/*
 * Tests the tweens that World.Step advances: a call on world.Tweens returns a Tween handle,
 * options such as ease, delay and OnComplete are chained onto it, and later steps move the target.
 * Time is driven by hand through StepFrames, so each expected position can be worked out from
 * frames times frame length. The tests cover exact arrival, pausing, killing, overlap on one
 * value, handles kept after their tween has ended, and running without allocation.
 */
using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Runtime.Tests.Tweens;

public class TweenRunnerTests
{
    static (World, Transform) Setup(Vector3 at = default)
    {
        var world = new World();
        var t = new GameObject(world, "Moved").Transform;
        t.Position = at;
        return (world, t);
    }

    /// <summary>
    /// MoveY reads the whole position, so the test also notices if x or z moves. The default arm
    /// serves LocalRotate here and in Start, so a new kind needs an arm in both.
    /// </summary>
    static Vector3 Read(string kind, Transform t) => kind switch
    {
        "Move" => t.Position,
        "LocalMove" => t.LocalPosition,
        "MoveY" => t.Position,
        "Scale" => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    static Tween Start(string kind, TweenRunner tweens, Transform t, Vector3 to, float seconds) => kind switch
    {
        "Move" => tweens.Move(t, to, seconds),
        "LocalMove" => tweens.LocalMove(t, to, seconds),
        "MoveY" => tweens.MoveY(t, to.Y, seconds),
        "Scale" => tweens.Scale(t, to, seconds),
        _ => tweens.LocalRotate(t, to, seconds),
    };

    [Theory]
    // a frame time that divides the duration
    [InlineData("Move", 1f, 1f / 60f)]
    // one that does not
    [InlineData("LocalMove", 0.5f, 0.03f)]
    [InlineData("Scale", 0.2f, 0.07f)]
    // a frame longer than the whole tween
    [InlineData("MoveY", 0.3f, 0.5f)]
    [InlineData("LocalRotate", 1f, 0.045f)]
    public void A_tween_ends_exactly_on_its_target(string kind, float seconds, float frame)
    {
        var (world, t) = Setup(new Vector3(1f, 2f, 3f));
        var to = kind == "LocalRotate" ? new Vector3(0f, 90f, 0f) : new Vector3(-4.3f, 7.7f, 0.1f);
        var tween = Start(kind, world.Tweens, t, to, seconds);
        // Counts the frames needed to reach the end: 0.5 / 0.03 = 16.7 gives 17, and 0.3 / 0.5 =
        // 0.6 gives 1. The small subtraction keeps a quotient that rounds to just above 60 from
        // becoming 61.
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        // All frames but the last. In the MoveY case that is none, so the tween is checked before
        // it has moved at all.
        world.StepFrames(frames - 1, frame);
        Assert.True(tween.IsActive);
        Assert.NotEqual(to, Read(kind, t));

        world.StepFrames(1, frame);
        Assert.False(tween.IsActive);
        // MoveY may change y alone: x = 1 and z = 3 must remain from the start position.
        var expected = kind == "MoveY" ? new Vector3(1f, to.Y, 3f) : to;
        if (kind == "LocalRotate")
        {
            // exactly what setting the rotation directly gives
            var reference = new GameObject(world, "Reference").Transform;
            // Rotations are compared as quaternions, since angles read back from one carry
            // rounding and would not match exactly.
            reference.LocalRotation = Euler.ToQuaternion(to);
            Assert.Equal(reference.LocalRotation, t.LocalRotation);
        }
        else
            Assert.Equal(expected, Read(kind, t));
    }

    [Theory]
    // progress halfway through a 1 s tween under each ease
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void The_ease_shapes_the_way_there(Ease ease, float halfway)
    {
        var (world, t) = Setup();
        world.Tweens.Move(t, new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        // Five frames of 0.1 s are half of the 1 s tween. OutQuad gives 1 - 0.5 * 0.5 = 0.75, so x
        // is 7.5; OutBack is already past the target at about 10.88 and comes back later.
        world.StepFrames(5, 0.1f);
        Assert.Equal(10f * halfway, t.Position.X, 1e-3f);
    }

    [Fact]
    public void Time_scale_zero_pauses_a_tween()
    {
        var (world, t) = Setup();
        var tween = world.Tweens.Move(t, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        world.StepFrames(3, 0.1f);
        world.Time.TimeScale = 0f;
        world.StepFrames(100, 0.1f);
        // Three frames of 0.1 s out of 0.5 s make 0.6, and the 100 steps at scale zero must add
        // nothing.
        Assert.Equal(0.6f, t.Position.X, 1e-4f);
        Assert.True(tween.IsActive);
        world.Time.TimeScale = 1f;
        // The remaining 0.2 s finish the tween, so the next check can ask for exactly 1 without a
        // tolerance.
        world.StepFrames(2, 0.1f);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void OnComplete_runs_once_and_not_for_a_killed_tween()
    {
        var (world, t) = Setup();
        int done = 0, killedDone = 0;
        world.Tweens.Scale(t, Vector3.One * 2f, 0.1f).OnComplete(() => done++);
        var killed = world.Tweens.Move(t, Vector3.One, 0.1f).OnComplete(() => killedDone++);
        world.StepFrames(1, 0.05f);
        // Killed halfway, after 0.05 of 0.1 s. The 20 frames that follow run well past both ends,
        // so a late or repeated callback would be counted.
        killed.Kill();
        world.StepFrames(20, 0.05f);
        Assert.Equal(1, done);
        Assert.Equal(0, killedDone);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_without_touching_it()
    {
        var (world, t) = Setup();
        int done = 0;
        var tween = world.Tweens.Move(t, Vector3.One, 0.5f).OnComplete(() => done++);
        world.StepFrames(2, 0.05f);
        world.Destroy(t.GameObject);
        // One step lets the runner meet the destroyed target and drop the tween. The position is
        // recorded only after that, so any later write to it would show.
        world.StepFrames(1, 0.05f);
        Assert.False(tween.IsActive);
        var left = t.LocalPosition;
        world.StepFrames(20, 0.05f);
        Assert.Equal(0, done);
        Assert.Equal(left, t.LocalPosition);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_target_is_when_the_delay_ends()
    {
        var (world, t) = Setup();
        world.Tweens.Move(t, new Vector3(0f, 0f, 10f), 0.5f).SetDelay(0.3f).SetEase(Ease.Linear);
        // 0.2 s of the 0.3 s delay have passed, so the target has not moved. It is then put at z =
        // 5 by hand, before the third frame ends the delay.
        world.StepFrames(2, 0.1f);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(0f, 0f, 5f);
        world.StepFrames(1, 0.1f);
        Assert.Equal(5f, t.Position.Z, 1e-4f);
        world.StepFrames(3, 0.1f);
        // 0.3 of 0.5 s have run from z = 5, which gives 5 + 0.6 * 5 = 8. A start taken when the
        // tween was created would give 6.
        Assert.Equal(8f, t.Position.Z, 1e-3f);
        world.StepFrames(2, 0.1f);
        Assert.Equal(10f, t.Position.Z);
    }

    [Fact]
    public void Tweens_on_one_value_run_side_by_side_the_newest_writing_last_until_killed()
    {
        var (world, t) = Setup();
        var first = world.Tweens.Move(t, new Vector3(-10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var second = world.Tweens.Move(t, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        world.StepFrames(1, 0.1f);
        // the first wrote -1; the second started from there and went a tenth of the way to 10
        Assert.True(first.IsActive);
        // The second tween covers 11 units from -1 to 10, and -1 + 0.1 * 11 = 0.1. This holds only
        // if tweens run in order of creation and read their start value on their first step.
        Assert.Equal(0.1f, t.Position.X, 1e-4f);

        // Killing by target ends both tweens at once and leaves the value where it was, neither
        // finished nor put back.
        world.Tweens.Kill(t);
        Assert.False(first.IsActive || second.IsActive);
        world.StepFrames(5, 0.1f);
        Assert.Equal(0.1f, t.Position.X, 1e-4f);
    }

    [Fact]
    public void A_kept_handle_does_not_reach_a_reused_tween()
    {
        var (world, t) = Setup();
        var old = world.Tweens.Move(t, Vector3.One, 0.05f);
        // The first step completes the short tween; after it the runner may hand the same object
        // to the next Move.
        world.StepFrames(2, 0.05f);
        var fresh = world.Tweens.Move(t, new Vector3(5f, 0f, 0f), 0.5f);
        // Both calls go through the outdated handle and must do nothing: if they reached the
        // reused object, the fresh tween would be dead.
        old.Kill();
        old.SetEase(Ease.OutBack);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void Restarting_a_tween_every_frame_settles_on_the_target_without_allocating()
    {
        // the follow camera starts a fresh 1 s tween from wherever it is, each frame
        var (world, t) = Setup();
        var target = new Vector3(0f, 4f, -6f);
        // Two seconds of warm-up. Each tween lasts 1 s and one starts per frame, so about 60
        // overlap; the runner's storage must have grown to that level before allocations are
        // measured.
        for (int i = 0; i < 120; i++)
        {
            world.Tweens.LocalMove(t, target, 1f);
            world.Step(1f / 60f);
        }
        long bytes = AllocationProbe.Smallest(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                world.Tweens.LocalMove(t, target, 1f);
                world.Step(1f / 60f);
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(0f, Vector3.Distance(target, t.LocalPosition), 1e-2f);
    }
}
