/*
 * Serves the files under samples/promo over HTTP on a free loopback port and keeps the path of
 * each request. The constructor starts the listener and one background loop, which answers
 * requests one after another until Dispose stops the listener. The queue is concurrent because the
 * loop fills it while a test reads it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>The repository's sample promotion server (samples/promo) on 127.0.0.1, counting what it is asked.</summary>
internal sealed class SampleServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly string root = Path.Combine(DesktopApp.RepositoryRoot(), "samples", "promo");
    readonly ConcurrentQueue<string> asked = new();

    public SampleServer()
    {
        // Port 0 lets the system choose a free port. The probe must let go of it before the
        // listener can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    /// <summary>The paths asked for so far.</summary>
    public IReadOnlyCollection<string> Asked => asked;

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, and that ends the loop.
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            // Queued before the reply is sent, so a client that has its answer is already counted.
            asked.Enqueue(path);
            var file = Path.GetFullPath(Path.Combine(root, path.TrimStart('/')));
            // The full path has ".." resolved, and the separator in the prefix keeps out a sibling
            // folder such as promo-old.
            bool found = file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file);
            var body = found ? await File.ReadAllBytesAsync(file) : [];
            context.Response.StatusCode = found ? 200 : 404;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
