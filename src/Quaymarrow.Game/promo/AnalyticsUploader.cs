using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Promo;

/// <summary>
/// Sends the outbox to the collector on a worker of its own, never on the frame thread: the oldest
/// batch first, as gzip-compressed lines of JSON, removed from the queue only after a 2xx answer.
/// A failure waits before the next try, twice as long each time (with jitter) up to
/// <see cref="UploadTiming.MaxBackoff"/>. Each line carries its event's key, so a batch sent twice
/// (a kill between the answer and the removal) is dropped by the store.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    public const string ContentType = "application/x-ndjson";

    /// <summary>The collector's answer is not read; only its status counts.</summary>
    const long MaxAnswerBytes = 64 * 1024;

    readonly AnalyticsOutbox outbox;
    readonly string url;
    readonly HttpService http;
    readonly HttpGetOptions redirects;
    readonly UploadTiming timing;
    readonly Action<bool, string> say;
    readonly SemaphoreSlim signal = new(0, 1);
    readonly CancellationTokenSource stop = new();
    HttpRequest? sending;
    long sent;

    /// <param name="say">Where its log lines go; called from the sender's worker.</param>
    public AnalyticsUploader(AnalyticsOutbox outbox, string url, HttpService http, HttpGetOptions redirects, UploadTiming timing, Action<bool, string> say)
    {
        this.outbox = outbox;
        this.url = url;
        this.http = http;
        this.redirects = redirects;
        this.timing = timing;
        this.say = say;
        outbox.Added += Wake;
        _ = Task.Run(() => Loop(stop.Token));
    }

    /// <summary>Events the collector took in this session.</summary>
    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Stops the worker; a batch in flight stays in the queue for the next start.</summary>
    public void Dispose()
    {
        outbox.Added -= Wake;
        stop.Cancel();
        Volatile.Read(ref sending)?.Cancel();
    }

    void Wake()
    {
        try
        {
            signal.Release();
        }
        catch (SemaphoreFullException)
        {
            // already rung
        }
        catch (ObjectDisposedException)
        {
        }
    }

    async Task Loop(CancellationToken token)
    {
        int failures = 0;
        long retryAt = 0;
        try
        {
            while (!token.IsCancellationRequested)
            {
                outbox.HoldToCap();
                long now = Environment.TickCount64;
                if (now < retryAt)
                {
                    // Appends still wake it, so the cap holds while the collector is away.
                    await signal.WaitAsync(TimeSpan.FromMilliseconds(retryAt - now), token).ConfigureAwait(false);
                    continue;
                }
                if (outbox.Take(out var due) is not long batch)
                {
                    await signal.WaitAsync(due, token).ConfigureAwait(false);
                    continue;
                }
                var lines = outbox.Read(batch, out int refused);
                if (refused > 0)
                    say(true, string.Create(CultureInfo.InvariantCulture, $"analytics: {refused} lines of {AnalyticsOutbox.BatchName(batch)} are no whole JSON object; left out"));
                string error = await Send(lines, token).ConfigureAwait(false);
                if (error.Length == 0)
                {
                    outbox.Remove(batch);
                    long total = Interlocked.Add(ref sent, lines.Count);
                    if (lines.Count > 0 && (failures > 0 || total == lines.Count))
                        say(false, string.Create(CultureInfo.InvariantCulture, $"analytics: the collector took {lines.Count} events"));
                    failures = 0;
                    continue;
                }
                failures++;
                var wait = Backoff(failures);
                retryAt = Environment.TickCount64 + (long)wait.TotalMilliseconds;
                // The first failure and then now and then, not one line per try.
                if (failures == 1 || failures % 10 == 0)
                {
                    say(true, string.Create(CultureInfo.InvariantCulture,
                        $"analytics: sending failed ({error}); {failures} failures in a row, next try in {wait.TotalSeconds:0.#} s; the events wait in the queue"));
                }
            }
        }
        catch (OperationCanceledException)
        {
            // stopped
        }
        catch (ObjectDisposedException)
        {
        }
    }

    // One request per MaxBatch lines (a batch of an older run may hold more); "" when all were taken.
    async Task<string> Send(List<byte[]> lines, CancellationToken token)
    {
        for (int first = 0; first < lines.Count; first += timing.MaxBatch)
        {
            var body = new HttpBody(Gzip(lines, first, Math.Min(timing.MaxBatch, lines.Count - first)), ContentType, "gzip");
            var request = http.Post(url, body, timing.RequestTimeout, MaxAnswerBytes, redirects);
            Volatile.Write(ref sending, request);
            await request.Completion.WaitAsync(token).ConfigureAwait(false);
            Volatile.Write(ref sending, null);
            if (!request.Succeeded)
                return request.Error.Length > 0 ? request.Error : "no answer";
        }
        return "";
    }

    static byte[] Gzip(List<byte[]> lines, int first, int count)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int i = first; i < first + count; i++)
                gzip.Write(lines[i]);
        }
        return buffer.ToArray();
    }

    /// <summary>The wait after the n-th failure in a row: the first back-off doubled n - 1 times, at most the cap, then between half and all of it.</summary>
    public TimeSpan Backoff(int failures)
    {
        double full = timing.FirstBackoff.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 30));
        full = Math.Min(full, timing.MaxBackoff.TotalMilliseconds);
        // Players whose collector went away together do not all come back in the same second.
        double share = 0.5 + RandomNumberGenerator.GetInt32(1001) / 2000.0;
        return TimeSpan.FromMilliseconds(full * share);
    }
}
