using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>A real HTTP server on 127.0.0.1 for the promotion tests, with hostile answers on demand.</summary>
public sealed class PromotionServer : IDisposable
{
    public const string ConfigPath = "/googleAd/RoviVada/RoviVada.php";
    public const string ImagePath = "/googleAd/RoviVada/";

    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> routes = new();
    readonly ConcurrentDictionary<string, int> counts = new();
    readonly CancellationTokenSource stop = new();
    int together;
    int mostTogether;
    int arrived;

    public PromotionServer(string address = "127.0.0.1")
    {
        var probe = new TcpListener(IPAddress.Parse(address), 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://{address}:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public int Count(string path) => counts.GetValueOrDefault(path);

    public int Total => counts.Values.Sum();

    /// <summary>The most requests of the <see cref="Together"/> routes this server was answering at one moment.</summary>
    public int MostTogether => Volatile.Read(ref mostTogether);

    /// <summary>
    /// Holds the first <paramref name="wanted"/> requests of such routes until all of them have
    /// arrived (or a second has passed), so requests that may run together are seen together;
    /// later ones are answered at once.
    /// </summary>
    public void Together(string path, byte[] bytes, int wanted) => routes[path] = async c =>
    {
        int now = Interlocked.Increment(ref together);
        Interlocked.Increment(ref arrived);
        for (int most = MostTogether; now > most && Interlocked.CompareExchange(ref mostTogether, now, most) != most; most = MostTogether)
        {
        }
        try
        {
            for (int waited = 0; Volatile.Read(ref arrived) < wanted && waited < 200; waited++)
                await Task.Delay(5, stop.Token);
            await Answer(c, 200, bytes);
        }
        finally
        {
            Interlocked.Decrement(ref together);
        }
    };

    /// <summary>Sends the client on to <paramref name="location"/>, as given.</summary>
    public void Redirect(string path, string location) => routes[path] = c =>
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = location;
        c.Response.ContentLength64 = 0;
        c.Response.Close();
        return Task.CompletedTask;
    };

    public void Body(string path, byte[] bytes, int status = 200) => routes[path] = c => Answer(c, status, bytes);

    public void Text(string path, string text) => Body(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Image(string name, byte[] bytes) => Body(ImagePath + name, bytes);

    /// <summary>Answers only once <paramref name="gate"/> completes.</summary>
    public void After(string path, Task gate, byte[] bytes) => routes[path] = async c =>
    {
        await gate.WaitAsync(TimeSpan.FromSeconds(10));
        await Answer(c, 200, bytes);
    };

    /// <summary>Accepts and never answers.</summary>
    public void Hang(string path) => routes[path] = c => Task.Delay(Timeout.Infinite, stop.Token);

    /// <summary>Streams 50 MiB without a declared length.</summary>
    public void Huge(string path) => routes[path] = async c =>
    {
        c.Response.SendChunked = true;
        var chunk = new byte[64 * 1024];
        for (int i = 0; i < 50 * 16; i++)
            await c.Response.OutputStream.WriteAsync(chunk, stop.Token);
        c.Response.Close();
    };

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

    async Task Handle(HttpListenerContext context)
    {
        string path = context.Request.Url!.AbsolutePath;
        counts.AddOrUpdate(path, 1, (_, n) => n + 1);
        try
        {
            if (routes.TryGetValue(path, out var route))
                await route(context);
            else
                await Answer(context, 404, []);
        }
        catch (Exception)
        {
            // The client gave up (timeout, size limit), or the route could not answer: never leave it hanging.
            try
            {
                context.Response.Abort();
            }
            catch (Exception)
            {
            }
        }
    }

    static async Task Answer(HttpListenerContext context, int status, byte[] bytes)
    {
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            listener.Stop();
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
