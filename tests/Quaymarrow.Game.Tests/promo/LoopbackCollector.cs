using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>
/// A statistics collector on 127.0.0.1 for the sending tests: it unzips each POST, keeps its lines
/// with their event keys, and answers as told: up (200), down (503), or holding the request open
/// without an answer until it is told otherwise.
/// </summary>
public sealed class LoopbackCollector : IDisposable
{
    public enum Mode { Up, Down, Hold }

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly ConcurrentQueue<Batch> batches = new();
    readonly ConcurrentQueue<HttpListenerContext> held = new();
    volatile Mode mode;
    int requests;

    /// <summary>One request as it arrived; <see cref="Taken"/> when it was answered with a 2xx.</summary>
    public sealed record Batch(string ContentEncoding, string ContentType, IReadOnlyList<string> Lines, bool Taken);

    public LoopbackCollector(Mode mode = Mode.Up)
    {
        this.mode = mode;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/events?token=abc";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>Its address, with a query that stands for a key the log must not show.</summary>
    public string Url { get; }

    public Mode Current
    {
        get => mode;
        set => mode = value;
    }

    public int Requests => Volatile.Read(ref requests);

    public IReadOnlyList<Batch> Batches => [.. batches];

    /// <summary>Requests that are held open, unanswered.</summary>
    public int Held => held.Count;

    /// <summary>(install, session, seq) of every line of the batches it took, repeats kept.</summary>
    public List<(string Install, string Session, long Seq)> TakenKeys() =>
        [.. Batches.Where(b => b.Taken).SelectMany(b => b.Lines).Select(Key)];

    public static (string Install, string Session, long Seq) Key(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        return (root.GetProperty("install_id").GetString()!, root.GetProperty("session_id").GetString()!, root.GetProperty("seq").GetInt64());
    }

    /// <summary>Polls until <paramref name="done"/> holds, for at most <paramref name="seconds"/> (generous: the machine is busy).</summary>
    public static bool WaitUntil(Func<bool> done, double seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(10);
        }
        return true;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    void Handle(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var body = new MemoryStream();
            request.InputStream.CopyTo(body);
            Interlocked.Increment(ref requests);
            string encoding = request.Headers["Content-Encoding"] ?? "";
            var bytes = body.ToArray();
            if (encoding == "gzip")
            {
                using var unzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
                using var plain = new MemoryStream();
                unzip.CopyTo(plain);
                bytes = plain.ToArray();
            }
            var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var now = mode;
            batches.Enqueue(new Batch(encoding, request.ContentType ?? "", lines, now == Mode.Up));
            if (now == Mode.Hold)
            {
                held.Enqueue(context);
                return;
            }
            context.Response.StatusCode = now == Mode.Up ? 200 : 503;
            context.Response.Close();
        }
        catch (Exception)
        {
            // a client that went away mid-request
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        while (held.TryDequeue(out var context))
            context.Response.Abort();
        listener.Close();
    }
}
