/*
 * Tests coroutines started on a behaviour: when they resume, what they can wait for and what ends
 * them. Setup gives a world with one probe, and the iterators CountFrames and Waits write down the
 * frame or time whenever they are resumed. A test starts one, steps the world and compares the
 * list with the expected moments.
 */
using System.Collections;

namespace Quaymarrow.Runtime.Tests;

public class RoutinesTests
{
    static (World, Probe) Setup()
    {
        var world = new World();
        var probe = new GameObject(world, "R").AddComponent(new Probe());
        world.Step(1f / 60f);
        return (world, probe);
    }

    /// <summary>
    /// Needs one resume more than it has waits after the start: with steps = 3 it records at once
    /// and in the next two frames, and ends in the third.
    /// </summary>
    static IEnumerator CountFrames(List<long> frames, World world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            frames.Add(world.Time.FrameCount);
            yield return null;
        }
    }

    static IEnumerator Waits(List<float> times, World world, float seconds)
    {
        times.Add(world.Time.Time);
        // One wait object is yielded twice, so it must start counting afresh each time.
        var wait = new WaitForSeconds(seconds);
        yield return wait;
        times.Add(world.Time.Time);
        yield return wait;
        times.Add(world.Time.Time);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_the_first_step_runs_at_once()
    {
        var (world, probe) = Setup();
        var frames = new List<long>();
        long start = world.Time.FrameCount;
        var routine = probe.StartCoroutine(CountFrames(frames, world, 4));
        Assert.Equal([start], frames);
        world.StepFrames(5);
        // The start value appears twice because FrameCount goes up only after routines have
        // resumed in a frame. The fourth frame ends the loop, so the fifth is spare.
        Assert.Equal([start, start, start + 1, start + 2], frames);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Waiting_seconds_counts_game_time_and_holds_while_paused()
    {
        var (world, probe) = Setup();
        var times = new List<float>();
        probe.StartCoroutine(Waits(times, world, 0.5f));
        // Half a second is 30 frames of 1/60 s, so 29 are not enough. The 100 paused frames must
        // add nothing, and two more then finish the wait, with one to spare for rounding.
        world.StepFrames(29);
        Assert.Single(times);
        world.Time.TimeScale = 0f;
        world.StepFrames(100);
        Assert.Single(times);
        world.Time.TimeScale = 1f;
        world.StepFrames(2);
        Assert.Equal(2, times.Count);
        Assert.InRange(times[1] - times[0], 0.5f, 0.5f + 1f / 60f + 1e-4f);
        world.StepFrames(31);
        Assert.Equal(3, times.Count);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        var (world, probe) = Setup();
        var frames = new List<long>();
        var first = probe.StartCoroutine(CountFrames(frames, world, 100));
        world.StepFrames(3);
        probe.GameObject.SetActive(false);
        // Taken right after deactivation: not even one more resume is allowed.
        int count = frames.Count;
        world.StepFrames(3);
        Assert.Equal(count, frames.Count);
        Assert.True(first.IsDone);

        probe.GameObject.SetActive(true);
        var second = probe.StartCoroutine(CountFrames(frames, world, 100));
        world.Destroy(probe.GameObject);
        // Destroy, unlike DestroyImmediate, gets some frames to take effect before the count is
        // taken.
        world.StepFrames(3);
        count = frames.Count;
        world.StepFrames(3);
        Assert.Equal(count, frames.Count);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var (world, probe) = Setup();
        var frames = new List<long>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return probe.StartCoroutine(CountFrames(frames, world, 3));
            log.Add("outer end");
        }
        probe.StartCoroutine(Outer());
        // The inner routine ends in the third frame, so after two the outer one must still be
        // waiting.
        world.StepFrames(2);
        Assert.Equal(["outer start"], log);
        world.StepFrames(3);
        Assert.Equal(["outer start", "outer end"], log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing_and_logs()
    {
        var (world, probe) = Setup();
        probe.GameObject.SetActive(false);
        var frames = new List<long>();
        var routine = probe.StartCoroutine(CountFrames(frames, world, 3));
        // A finished routine is returned, so callers can read IsDone as usual. The body has not
        // run even up to its first yield, which normally happens inside StartCoroutine.
        Assert.True(routine.IsDone);
        Assert.Empty(frames);
        Assert.NotEmpty(((MemoryLog)world.Log).Errors);
    }
}
