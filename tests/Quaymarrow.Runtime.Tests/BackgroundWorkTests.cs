/*
 * Checks that jobs given to a world's background queue run on other threads, while their results
 * reach the callbacks inside a frame step. The tests queue work, usually block between frames
 * until the queue is quiet, then call Step and look at what the callbacks collected. The callbacks
 * write to plain lists without a lock, which relies on their running on the thread that calls
 * Step. A tape can be attached to the queue to note, or to dictate, how many results a frame takes
 * in.
 */
namespace Quaymarrow.Runtime.Tests;

public class BackgroundWorkTests
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void Work_runs_off_the_frame_thread_and_its_result_arrives_inside_a_later_frame()
    {
        var world = new World();
        int frameThread = Environment.CurrentManagedThreadId;
        // Starts out equal to the frame thread, so the test also fails if the job never ran.
        int workThread = frameThread;
        var delivered = new List<(string? Result, int Thread, bool InFrame)>();
        var probe = new GameObject(world, "Frame").AddComponent<Probe>();
        bool inFrame = false;
        // The flag is never set back. With a single step, seeing it true means this update ran
        // before the result was delivered.
        probe.OnUpdate = _ => inFrame = true;

        world.Background.Run(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            return "decoded";
        }, result => delivered.Add((result, Environment.CurrentManagedThreadId, inFrame)));
        WaitQuiet(world);
        Assert.Empty(delivered); // nothing arrives between frames
        // A job stays pending after its work is done, until a frame has handed its result over.
        Assert.Equal(1, world.Background.Pending);
        world.Step(1f / 60f);

        Assert.NotEqual(frameThread, workThread);
        Assert.Equal([("decoded", frameThread, true)], delivered);
        Assert.Equal(0, world.Background.Pending);
    }

    [Fact]
    public void No_more_jobs_run_at_once_than_there_are_workers_and_all_arrive_in_order()
    {
        var world = new World();
        world.Background.Workers = 2;
        int now = 0, most = 0;
        var order = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            // A for loop shares one variable among its lambdas, so each job needs its own copy of
            // the number.
            int n = i;
            world.Background.Run(() =>
            {
                // Increment returns the count including this job, so the highest value seen is the
                // greatest overlap.
                int running = Interlocked.Increment(ref now);
                InterlockedMax(ref most, running);
                // Keeps the job busy long enough for others to overlap with it.
                for (int spin = 0; spin < 2000; spin++)
                    Thread.Yield();
                Interlocked.Decrement(ref now);
                return (object)n;
            }, result => order.Add((int)result!));
        }
        WaitQuiet(world);
        world.Step(1f / 60f);

        Assert.InRange(most, 1, 2);
        // Handed back in the order given, whichever worker finished first.
        Assert.Equal(Enumerable.Range(0, 12), order);
    }

    [Fact]
    public void A_job_that_throws_is_logged_and_hands_back_nothing()
    {
        var log = new MemoryLog();
        var world = new World(log: log);
        var results = new List<string?>();

        world.Background.Run<string>(() => throw new InvalidDataException("bad picture"), results.Add);
        world.Background.Run(() => "fine", results.Add);
        WaitQuiet(world);
        world.Step(1f / 60f);

        Assert.Equal([null, "fine"], results);
        Assert.Contains("bad picture", Assert.Single(log.Errors));
    }

    // Between frames, as a host would; the work itself never waits on the frame thread.
    static void WaitQuiet(World world) => Assert.True(world.Background.WhenQuiet().Wait(patience), "the work did not finish");

    /// <summary>
    /// Raises target to value unless it is already as high. With target 1 and value 2, the swap
    /// succeeds and returns 1, which ends the loop. If another thread stored 2 first, the swap
    /// returns 2 instead of 1, the loop reads again, and 2 &lt; 2 ends it.
    /// </summary>
    static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }

    sealed class CountTape(bool plays, params int[] counts) : IBackgroundTape
    {
        readonly Queue<int> toPlay = new(counts);

        public bool Plays => plays;

        public List<int> Recorded { get; } = new();

        public List<string> Divergences { get; } = new();

        public void Delivered(int count) => Recorded.Add(count);

        /// <summary>
        /// Gives the listed counts one frame at a time, then 0 once they are used up.
        /// </summary>
        public int Deliveries() => toPlay.TryDequeue(out int n) ? n : 0;

        public void Diverged(string what) => Divergences.Add(what);
    }

    [Fact]
    public void A_recording_notes_how_many_results_each_frame_took_in_and_a_replay_takes_in_that_many_waiting_for_slow_work()
    {
        var recording = new World();
        var recorded = new CountTape(plays: false);
        recording.Background.Tape = recorded;
        recording.Background.Run(() => "a", _ => { });
        recording.Background.Run(() => "b", _ => { });
        WaitQuiet(recording);
        recording.Step(1f / 60f);
        recording.Step(1f / 60f);
        Assert.Equal([2], recorded.Recorded); // frames with nothing to take in note nothing

        // The replay: nothing in the first frame, both in the second, although the work is slow.
        var replay = new World();
        var played = new CountTape(plays: true, 0, 2);
        replay.Background.Tape = played;
        using var release = new ManualResetEventSlim();
        var got = new List<string?>();
        // Held back until the event is set, so this result can't be ready in the first frame.
        replay.Background.Run(() => { release.Wait(patience); return "a"; }, got.Add);
        replay.Background.Run(() => "b", got.Add);
        replay.Step(1f / 60f);
        Assert.Empty(got);
        release.Set();
        // The first job may still be finishing here. The count of 2 makes the step wait for both
        // results.
        replay.Step(1f / 60f);
        Assert.Equal(["a", "b"], got);

        // A recording that hands back more than the game has coming says so instead of waiting for ever.
        var lacking = new World();
        // Asks for three results where one job is queued: that one is delivered and a single
        // divergence is noted.
        var tooMany = new CountTape(plays: true, 3);
        lacking.Background.Tape = tooMany;
        lacking.Background.Run(() => "only", got.Add);
        lacking.Step(1f / 60f);
        Assert.Single(tooMany.Divergences);
        // The list still holds the replay's two results, so only its last entry belongs to this
        // world.
        Assert.Equal("only", got[^1]);
    }
}
