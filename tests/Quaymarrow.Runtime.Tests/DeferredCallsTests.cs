/*
 * Checks operations that a component schedules by name to run after a delay in game time. The
 * tests share a setup that gives a world, a probe and the journal the probe writes to, then
 * schedule calls, step frames and look for entries such as "D.Ping". Between them they cover
 * timing, pausing, deactivation, destruction, ordering, unknown names and cancelling.
 */
namespace Quaymarrow.Runtime.Tests;

public class DeferredCallsTests
{
    static (World, Probe, List<string>) Setup()
    {
        var world = new World();
        var journal = new List<string>();
        var probe = new GameObject(world, "D").AddComponent(new Probe { Journal = journal });
        // One frame runs first and the journal is then cleared, so entries from the probe's
        // start-up don't mix with those of the test.
        world.Step(1f / 60f);
        journal.Clear();
        return (world, probe, journal);
    }

    /// <summary>
    /// The quiet frames stop one short of the delay: 0.2 s is 12 frames of 1/60 s, so 11 pass
    /// without the call. The two frames that follow leave one spare for rounding in the summed
    /// float times.
    /// </summary>
    [Theory]
    // delay, frames that pass without the call, frame time
    [InlineData(0.2f, 11, 1f / 60f)]
    [InlineData(0.5f, 29, 1f / 60f)]
    [InlineData(2f, 19, 0.1f)]
    public void A_named_operation_runs_once_after_its_delay(float delay, int quietFrames, float frame)
    {
        var (world, probe, journal) = Setup();
        probe.Invoke("Ping", delay);
        world.StepFrames(quietFrames, frame);
        Assert.DoesNotContain("D.Ping", journal);
        world.StepFrames(2, frame);
        Assert.Single(journal, "D.Ping");
        // Many more frames pass to show that the call doesn't repeat.
        world.StepFrames(60, frame);
        Assert.Single(journal, "D.Ping");
    }

    [Fact]
    public void Calls_wait_while_time_is_paused()
    {
        var (world, probe, journal) = Setup();
        probe.Invoke("Ping", 0.1f);
        world.Time.TimeScale = 0f;
        world.StepFrames(120);
        Assert.DoesNotContain("D.Ping", journal);
        world.Time.TimeScale = 1f;
        world.StepFrames(7);
        Assert.Contains("D.Ping", journal);
    }

    [Fact]
    public void Calls_survive_deactivation_but_die_with_their_component()
    {
        var (world, probe, journal) = Setup();
        probe.Invoke("Ping", 0.1f);
        probe.GameObject.SetActive(false);
        world.StepFrames(10);
        Assert.Contains("D.Ping", journal);

        probe.GameObject.SetActive(true);
        probe.Invoke("Pong", 0.1f);
        world.Destroy(probe.GameObject);
        world.StepFrames(10);
        Assert.DoesNotContain("D.Pong", journal);
    }

    [Fact]
    public void Due_calls_run_earliest_first_then_in_scheduling_order()
    {
        var (world, probe, journal) = Setup();
        probe.Invoke("Pong", 0.05f);
        probe.Invoke("Ping", 0.01f);
        probe.Invoke("Pong", 0.01f);
        // One long frame makes all three calls due at once. The two at 0.01 s go first, Ping
        // before Pong as scheduled, and the Pong at 0.05 s goes last although it was scheduled
        // first.
        world.Step(0.1f);
        Assert.Equal(["D.Ping", "D.Pong", "D.Pong"], journal.Where(l => l.EndsWith("ng", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_operation_is_logged_and_ignored()
    {
        var (world, probe, _) = Setup();
        probe.Invoke("NoSuchThing", 0.1f);
        world.StepFrames(10);
        // The cast relies on a world made without a log having a MemoryLog.
        Assert.Contains(((MemoryLog)world.Log).Errors, e => e.Contains("NoSuchThing", StringComparison.Ordinal));
        Assert.False(probe.IsInvoking("NoSuchThing"));
    }

    [Fact]
    public void Cancel_removes_pending_calls_of_that_name_only()
    {
        var (world, probe, journal) = Setup();
        probe.Invoke("Ping", 0.1f);
        probe.Invoke("Pong", 0.1f);
        probe.CancelInvoke("Ping");
        Assert.False(probe.IsInvoking("Ping"));
        Assert.True(probe.IsInvoking("Pong"));
        world.StepFrames(10);
        // Both operation names end in "ng", so the filter drops other journal entries.
        Assert.Equal(["D.Pong"], journal.Where(l => l.EndsWith("ng", StringComparison.Ordinal)));
    }
}
