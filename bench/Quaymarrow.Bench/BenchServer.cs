/*
 * Answers HTTP requests on the loopback address from a table of byte arrays in memory. Paths are
 * added first; Start then runs an accept loop in the background that gives each request its own
 * task, so a large body does not hold up the next request. Dispose closes the listener, which
 * makes the pending wait throw and so ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Quaymarrow.Bench;

/// <summary>An HTTP server on 127.0.0.1 answering fixed bodies by path; everything else is a 404.</summary>
public sealed class BenchServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Dictionary<string, byte[]> bodies = new(StringComparer.Ordinal);

    public BenchServer()
    {
        // The listener's prefix needs a port number up front, so a socket bound to port 0 has the
        // system pick one, and is stopped before the listener takes it over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
        probe.Stop();
        listener.Prefixes.Add(BaseUrl);
    }

    public string BaseUrl { get; }

    public int Requests;

    /// <summary>Serves <paramref name="bytes"/> at <paramref name="path"/> once <see cref="Start"/> ran.</summary>
    public void Add(string path, byte[] bytes) => bodies[path] = bytes;

    public void Start()
    {
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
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
                _ = Task.Run(() => Answer(context));
            }
        });
    }

    async Task Answer(HttpListenerContext context)
    {
        Interlocked.Increment(ref Requests);
        try
        {
            // The key is the path without its query, compared ordinally: /a?x=1 finds /a, and /A
            // does not.
            var found = bodies.TryGetValue(context.Request.Url!.AbsolutePath, out var body);
            context.Response.StatusCode = found ? 200 : 404;
            body ??= [];
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The game gave up on it (a size limit): nothing to answer.
        }
    }

    public void Dispose() => listener.Close();
}
