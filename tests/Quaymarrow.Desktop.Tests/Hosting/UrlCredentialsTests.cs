using System.Net;
using System.Net.Sockets;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Tests.Replay;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>A user and password in a promotion URL, from a setting or from the server, reach neither the log nor a crash report.</summary>
[Collection(GameWorlds.Name)]
public sealed class UrlCredentialsTests : IDisposable
{
    const string Password = "hunter2";

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    public enum From
    {
        CommandLine,
        SettingsFile,
        ServerRedirect,
    }

    [Theory]
    // --promo-url: the request lines name the URL, and the server's 404 fails them
    [InlineData(From.CommandLine, "访问请求：http://(credentials not shown)@127.0.0.1:")]
    // promoUrl in settings.json: its "Setting" line and the request lines
    [InlineData(From.SettingsFile, "Setting promoUrl: http://(credentials not shown)@127.0.0.1:")]
    // the server sends every request on to a URL with a user and password, refused and quoted in the error line
    [InlineData(From.ServerRedirect, "访问失败：refused a redirect to \"ftp://(credentials not shown)@127.0.0.1/base\": not http or https")]
    public void A_user_and_password_in_a_url_are_left_out_of_the_log_and_the_crash_report(From from, string logged)
    {
        using var server = new AnsweringServer(from == From.ServerRedirect ? $"ftp://quay:{Password}@127.0.0.1/base" : null);
        string url = from == From.ServerRedirect ? server.BaseUrl : server.BaseUrl.Replace("http://", $"http://quay:{Password}@", StringComparison.Ordinal);
        string data = Path.Combine(folder, "data");
        var options = new LaunchOptions { DataDir = data, Seed = 1 };
        string[] args = from == From.SettingsFile ? [] : ["--promo-url", url];
        if (from == From.SettingsFile)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{"promoUrl": "{{url}}"}""");
        }
        else
        {
            options.PromoUrl = url;
        }

        string[] recent;
        string report;
        Assert.True(HostServices.TryOpen(options, out var services, out var error, out _), error);
        using (services)
        {
            var world = services.Boot(options, HeadlessPlatform.Instance);
            PlayUntilAnswered(world);
            Assert.True(server.Asked > 0, "the game asked the server nothing");
            recent = services.Log.RecentLines();
            // A fault whose own text quotes the URL, as an exception from a request may.
            var fault = new InvalidOperationException("the request to " + url + " failed");
            report = CrashReport.Text(fault, args, options, 1, 0, services.DataFolder, recent, DateTime.Now);
        }
        string log = File.ReadAllText(Path.Combine(data, "quaymarrow.log"));

        Assert.Contains(logged, log);
        Assert.DoesNotContain(Password, log);
        Assert.All(recent, line => Assert.DoesNotContain(Password, line));
        Assert.Contains("the request to http://" + (from == From.ServerRedirect ? "" : ServerText.CredentialsNotShown + "@") + "127.0.0.1:", report);
        Assert.Contains(logged, report);
        Assert.DoesNotContain(Password, report);
    }

    // The configuration and class requests answered before the next frame, however busy the machine, then frames enough for their failures to be logged.
    static void PlayUntilAnswered(World world)
    {
        int after = -1;
        for (int frame = 0; frame < 600 && after < 5; frame++)
        {
            world.Step(1f / 60f);
            world.Input.EndFrame();
            foreach (var request in world.Http.Started)
                Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(20)), "no answer to " + request.Url);
            if (after >= 0 || world.Http.Started.Count >= 2)
                after++;
        }
        Assert.True(after >= 5, "the game made fewer than two promotion requests");
    }

    /// <summary>A server on 127.0.0.1 that answers every request with 404, or with a redirect to one place.</summary>
    sealed class AnsweringServer : IDisposable
    {
        readonly HttpListener listener = new();
        readonly string? location;
        int asked;

        public AnsweringServer(string? location)
        {
            this.location = location;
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

        public int Asked => Volatile.Read(ref asked);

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
                    return;
                }
                Interlocked.Increment(ref asked);
                context.Response.StatusCode = location is null ? 404 : 302;
                if (location is not null)
                    context.Response.RedirectLocation = location;
                context.Response.ContentLength64 = 0;
                context.Response.Close();
            }
        }

        public void Dispose()
        {
            listener.Stop();
            listener.Close();
        }
    }
}
