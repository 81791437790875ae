namespace Quaymarrow.Runtime.Net;

/// <summary>
/// One GET in flight, polled from the frame thread: once <see cref="IsDone"/> reads true the
/// other members hold the outcome and never change again. A request of a world's
/// <see cref="HttpService"/> reads done only from the frame its answer landed in.
/// </summary>
public sealed class HttpRequest
{
    readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly object gate = new();
    // The source of the GET running for this request, owned (and disposed) by that worker.
    CancellationTokenSource? running;
    bool cancelled;
    volatile bool done;
    bool gated;
    bool landed;

    internal HttpRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => gated ? landed : done;

    /// <summary>The answer has arrived off the frame thread (it may not have landed yet).</summary>
    internal bool Arrived => done;

    /// <summary>Its place among the requests its world started, from 0; -1 outside a world.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>A 2xx answer whose whole body arrived within the limits.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The server's status code; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body of a successful request; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>Why the request failed, in words for the log; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Completes (never faults) when the request is done; for hosts and tests that wait.</summary>
    public Task Completion => finished.Task;

    /// <summary>Someone gave up on the request before it ended.</summary>
    internal bool Cancelled
    {
        get
        {
            lock (gate)
                return cancelled;
        }
    }

    /// <summary>The worker's cancel source for the GET: cancelled at once when the request already was.</summary>
    internal void Attach(CancellationTokenSource source)
    {
        lock (gate)
        {
            if (cancelled)
                source.Cancel();
            else
                running = source;
        }
    }

    /// <summary>Before the worker disposes its source, so a late <see cref="Cancel"/> does not reach it.</summary>
    internal void Detach()
    {
        lock (gate)
            running = null;
    }

    /// <summary>From now on the request reads done only once <see cref="Land"/> took its answer in.</summary>
    internal void Gate(int index)
    {
        gated = true;
        Index = index;
    }

    internal void Land() => landed = true;

    /// <summary>Gives up on the request; it ends as failed unless it already ended.</summary>
    public void Cancel()
    {
        lock (gate)
        {
            if (done)
                return;
            cancelled = true;
            running?.Cancel();
        }
    }

    internal void Succeed(int status, byte[] bytes)
    {
        StatusCode = status;
        Bytes = bytes;
        Succeeded = true;
        Finish();
    }

    internal void Fail(int status, string error)
    {
        StatusCode = status;
        Error = error;
        Finish();
    }

    void Finish()
    {
        // The volatile write publishes the fields above to the frame thread.
        done = true;
        finished.TrySetResult();
    }
}
