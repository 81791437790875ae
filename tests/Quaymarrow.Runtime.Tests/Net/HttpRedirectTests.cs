/*
 * Checks which redirects HttpGet follows, using two LoopbackServer instances as separate origins
 * and a third where a test needs another address or https. Redirects and final answers are
 * registered first, then one request is started and awaited through Finished. The outcome is
 * judged from both ends: the HttpRequest tells whether it succeeded and why not, and the servers'
 * Count and Last tell what really reached them. That second view separates a hop refused
 * beforehand from one that was tried and failed.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Runtime.Tests.Net;

public sealed class HttpRedirectTests : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);
    static readonly byte[] picture = Encoding.ASCII.GetBytes("GIF89a-the-picture");
    readonly LoopbackServer server = new();
    /// <summary>
    /// Both servers bind to port 0 and so get different free ports: same address, different origin.
    /// </summary>
    readonly LoopbackServer other = new();

    public void Dispose()
    {
        server.Dispose();
        other.Dispose();
    }

    static async Task<HttpRequest> Finished(HttpRequest request)
    {
        await request.Completion.WaitAsync(patience);
        return request;
    }

    public static TheoryData<string, string, bool> Hops => new()
    {
        // Another port of the same loopback machine: the base is inside too, so it is followed (the local sample server).
        { "other port", "/a", true },
        // A relative place is read against the URL that gave it.
        { "relative", "/b", true },
        // Three hops are allowed, a fourth is not: a loop ends there.
        { "three hops", "/c1", true },
        { "loop", "/loop1", false },
        // Only the web: ftp is never contacted.
        { "ftp", "/ftp", false },
    };

    [Theory]
    [MemberData(nameof(Hops))]
    public async Task Redirects_are_followed_up_to_three_times_and_only_to_the_web(string about, string path, bool arrives)
    {
        // All the routes are registered for every case, and only the starting path differs. The
        // longest allowed chain is /c1 to /c2 to /c3 to /pic.gif, three hops with three different
        // statuses.
        other.Answer("/pic.gif", 200, picture);
        server.Redirect("/a", other.Url("/pic.gif"));
        server.Answer("/pic.gif", 200, picture);
        // Read against /b, the relative "pic.gif" becomes /pic.gif on the same server.
        server.Redirect("/b", "pic.gif", status: 301);
        server.Redirect("/c1", "/c2", status: 307);
        server.Redirect("/c2", "/c3", status: 308);
        server.Redirect("/c3", "/pic.gif", status: 303);
        server.Redirect("/loop1", "/loop2");
        server.Redirect("/loop2", "/loop1");
        server.Redirect("/ftp", "ftp://127.0.0.1:21/pic.gif");

        var request = await Finished(HttpGet.Start(server.Url(path), patience, 1024));

        Assert.True(arrives == request.Succeeded, about + ": " + request.Error);
        if (arrives)
            Assert.Equal(picture, request.Bytes);
        else
            Assert.Empty(request.Bytes);
        if (about == "loop")
        {
            Assert.Contains("more than 3 redirects", request.Error);
            // The first request plus three followed hops make four: /loop1, /loop2, /loop1,
            // /loop2. The redirect in the fourth answer is refused without another request.
            Assert.Equal(4, server.Count("/loop1") + server.Count("/loop2"));
        }
        if (about == "ftp")
            Assert.Contains("not http or https", request.Error);
    }

    [Theory]
    // A public base may not send us inside the network...
    [InlineData("127.0.0.2", false)]
    // ...but on to another public host it may.
    [InlineData("127.0.0.1", true)]
    public async Task A_public_base_may_not_redirect_into_the_network(string target, bool arrives)
    {
        // The test machine has only loopback servers: here 127.0.0.2 plays the private network and 127.0.0.1 the internet.
        var inside = IPAddress.Parse("127.0.0.2");
        var options = new HttpGetOptions { IsInternal = a => a.Equals(inside) };
        using var hidden = new LoopbackServer(target);
        hidden.Answer("/admin", 200, picture);
        server.Redirect("/pic.gif", hidden.Url("/admin"));

        var request = await Finished(HttpGet.Start(server.Url("/pic.gif"), patience, 1024, options));

        Assert.Equal(arrives, request.Succeeded);
        // A count of 0 shows that the target was judged before a request was sent to it, not after
        // its answer came back.
        Assert.Equal(arrives ? 1 : 0, hidden.Count("/admin"));
        if (!arrives)
            Assert.Contains("inside the network", request.Error);
    }

    [Fact]
    public async Task With_the_real_address_rules_a_loopback_base_may_use_other_loopback_addresses()
    {
        using var second = new LoopbackServer("127.0.0.2");
        second.Answer("/pic.gif", 200, picture);
        server.Redirect("/pic.gif", second.Url("/pic.gif"));

        // The same two addresses as in the refused case above, but with no options given. The base
        // is then internal itself, so a hop to another internal address is allowed.
        var request = await Finished(HttpGet.Start(server.Url("/pic.gif"), patience, 1024));

        Assert.True(request.Succeeded, request.Error);
    }

    [Fact]
    public async Task An_https_answer_never_sends_us_to_plain_http_but_may_go_on_over_https()
    {
        // Using declarations are disposed in reverse order, so the client goes first, then the
        // server, and the certificate outlives both.
        using var certificate = SelfSigned();
        using var secure = new LoopbackServer(certificate: certificate);
        secure.Redirect("/down", server.Url("/pic.gif"));
        secure.Redirect("/across", secure.Url("/pic.gif"));
        secure.Answer("/pic.gif", 200, picture);
        server.Answer("/pic.gif", 200, picture);
        // A self-signed certificate fails the usual validation, so this client accepts the one
        // whose hash matches and no other. It has to be passed to Start for the https requests to
        // work.
        using var client = HttpGet.CreateClient(trust: c => c is not null && c.GetCertHashString() == certificate.GetCertHashString());

        var down = await Finished(HttpGet.Start(secure.Url("/down"), patience, 1024, HttpGetOptions.Default, client));
        var across = await Finished(HttpGet.Start(secure.Url("/across"), patience, 1024, HttpGetOptions.Default, client));

        Assert.False(down.Succeeded);
        Assert.Contains("from https to http", down.Error);
        // The plain server has a good answer ready at this path, so the failure comes from the
        // refused downgrade and not from a missing file.
        Assert.Equal(0, server.Count("/pic.gif"));
        Assert.True(across.Succeeded, across.Error);
        Assert.Equal(picture, across.Bytes);
    }

    [Fact]
    public async Task A_hostile_place_reaches_the_error_text_with_its_control_characters_escaped()
    {
        server.Redirect("/pic.gif", "gopher://x\u001b[31m\u009b2J/");

        var request = await Finished(HttpGet.Start(server.Url("/pic.gif"), patience, 1024));

        Assert.False(request.Succeeded);
        // The place holds ESC and U+009B, both of which char.IsControl reports. The next check
        // shows that ESC was turned into visible text and not just dropped.
        Assert.DoesNotContain(request.Error, char.IsControl);
        Assert.Contains("\\x1B[31m", request.Error);
    }

    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // A certificate with an ephemeral key cannot serve TLS on every platform; a round trip through PKCS#12 gives it a real one.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    [Theory]
    // 307 and 308 send the same body on.
    [InlineData(307, true)]
    [InlineData(308, true)]
    // The others would send it on as a GET without it: a delivery that never was, so the request fails.
    [InlineData(301, false)]
    [InlineData(302, false)]
    [InlineData(303, false)]
    public async Task A_post_follows_only_the_redirects_that_keep_its_body(int status, bool arrives)
    {
        server.Redirect("/in", other.Url("/taken"), status);
        other.Answer("/taken", 200, []);
        var body = new HttpBody(Encoding.ASCII.GetBytes("one line\n"), "application/x-ndjson");

        var request = await Finished(HttpGet.Post(server.Url("/in"), body, patience, 1024, HttpGetOptions.Default));

        Assert.Equal(arrives, request.Succeeded);
        Assert.Equal("POST one line\n", server.Last("/in"));
        // Last gives "" for a path that was never requested, while a GET without a body would
        // leave "GET ". The empty string therefore proves that nothing at all was sent on.
        Assert.Equal(arrives ? "POST one line\n" : "", other.Last("/taken"));
        if (!arrives)
            Assert.Contains("as a GET", request.Error);
    }
}
