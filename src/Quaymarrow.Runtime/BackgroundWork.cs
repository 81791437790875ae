using System.Collections.Concurrent;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

/// <summary>
/// Slow work (decoding pictures, reading and writing cache files) done off the frame thread, a
/// few jobs at a time in the order given. Each result comes back through one queue that the
/// world drains once a frame, so the frame thread never waits for a worker and holds no lock
/// that a worker holds across a frame. Results are handed back in the order the jobs were
/// given, whichever finished first, so a run does not depend on thread timing.
/// </summary>
public sealed class BackgroundWork
{
    public const int DefaultWorkers = 2;

    readonly World world;
    readonly object gate = new();
    readonly Queue<Job> waiting = new();
    readonly ConcurrentQueue<Job> finished = new();
    // Frame thread only: finished jobs waiting for an earlier one, by number.
    readonly List<Job> early = new();
    long given;
    long handedBack;
    int running;
    TaskCompletionSource quiet = NewQuiet(done: true);

    internal BackgroundWork(World world) => this.world = world;

    /// <summary>How many jobs run at once; the rest wait their turn (bounds the memory of big decodes).</summary>
    public int Workers { get; set; } = DefaultWorkers;

    /// <summary>Jobs given and not yet handed back on the frame thread.</summary>
    public int Pending { get; private set; }

    /// <summary>Records how many results each frame takes in, or gives the recorded counts back; none by default.</summary>
    public IBackgroundTape? Tape { get; set; }

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread; <paramref name="done"/> gets its result on
    /// the frame thread in a later frame (null when the work threw: that is logged).
    /// </summary>
    public void Run<T>(Func<T?> work, Action<T?> done) where T : class
    {
        var job = new Job<T>(work, done) { Number = given++ };
        Pending++;
        bool start;
        lock (gate)
        {
            if (running == 0 && waiting.Count == 0)
                quiet = NewQuiet(done: false);
            start = running < Math.Max(1, Workers);
            if (start)
                running++;
            else
                waiting.Enqueue(job);
        }
        if (start)
            _ = Task.Run(() => Work(job));
    }

    /// <summary>Completes once no job waits or runs; hosts and tests wait on it between frames, never inside one.</summary>
    public Task WhenQuiet()
    {
        lock (gate)
            return quiet.Task;
    }

    void Work(Job job)
    {
        while (true)
        {
            job.Run();
            finished.Enqueue(job);
            lock (gate)
            {
                // For a replay waiting for this result.
                Monitor.PulseAll(gate);
                if (!waiting.TryDequeue(out var next))
                {
                    running--;
                    if (running == 0)
                        quiet.TrySetResult();
                    return;
                }
                job = next;
            }
        }
    }

    /// <summary>Hands finished results to their callbacks; the world calls it once per frame.</summary>
    internal void Deliver()
    {
        int ready;
        if (Tape is { Plays: true } tape)
        {
            ready = tape.Deliveries();
            if (ready > Pending)
            {
                tape.Diverged($"the recording hands back {ready} background results where the game has {Pending} coming");
                ready = Pending;
            }
            // A replay waits for the work the recording had finished by this frame.
            while (InOrder() < ready)
                WaitForAJob();
        }
        else
        {
            ready = InOrder();
            if (ready > 0)
                Tape?.Delivered(ready);
        }
        handedBack += ready;
        for (int i = 0; i < ready; i++)
        {
            var next = early[i];
            Pending--;
            try
            {
                next.Deliver(world.Log);
            }
            catch (Exception e)
            {
                // Named after the component the result went to, when it was one.
                var handler = next.Handler;
                if (handler.Target is Component owner)
                    world.Faults.Report(e, FaultSite.BackgroundResult, owner, Faults.NameOf(handler));
                else
                    world.Faults.Report(e, FaultSite.BackgroundResult, handler);
            }
        }
        if (ready > 0)
            early.RemoveRange(0, ready);
    }

    // Takes in what the workers finished and counts the results that can go back in order from the next one due.
    int InOrder()
    {
        while (finished.TryDequeue(out var job))
        {
            int at = early.Count;
            while (at > 0 && early[at - 1].Number > job.Number)
                at--;
            early.Insert(at, job);
        }
        int ready = 0;
        while (ready < early.Count && early[ready].Number == handedBack + ready)
            ready++;
        return ready;
    }

    // A worker pulses the gate after each job it finished, so a job queued before the lock is seen here.
    void WaitForAJob()
    {
        lock (gate)
        {
            if (finished.IsEmpty)
                Monitor.Wait(gate);
        }
    }

    static TaskCompletionSource NewQuiet(bool done)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (done)
            source.SetResult();
        return source;
    }

    abstract class Job
    {
        public long Number;

        public abstract void Run();

        /// <summary>The callback that takes the result.</summary>
        public abstract Delegate Handler { get; }

        public abstract void Deliver(ILog log);
    }

    sealed class Job<T>(Func<T?> work, Action<T?> done) : Job where T : class
    {
        T? result;
        Exception? failure;

        public override void Run()
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }

        public override Delegate Handler => done;

        public override void Deliver(ILog log)
        {
            if (failure is not null)
                log.Error("Background work failed: " + failure);
            done(failure is null ? result : null);
        }
    }
}
