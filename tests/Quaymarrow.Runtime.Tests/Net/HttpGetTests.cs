/*
 * Checks how requests made through HttpGet end, by running them against a LoopbackServer on this
 * machine. A test registers the reply for a path, starts the request, lets Finished wait for it,
 * then reads the outcome from the HttpRequest: success, status, bytes and error text. Addresses
 * refused outright need neither a reply nor a wait. xUnit builds a new instance of the class for
 * every test case, so replies registered in one case cannot leak into another, and Dispose stops
 * the server afterwards.
 */
using System.Text;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Runtime.Tests.Net;

public sealed class HttpGetTests : IDisposable
{
    /// <summary>
    /// Serves twice: as the timeout given to most requests and as the bound on the wait in
    /// Finished, so a request that hangs fails its test instead of stalling the run.
    /// </summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);
    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    static async Task<HttpRequest> Finished(HttpRequest request)
    {
        // WaitAsync throws a TimeoutException when the bound passes. Once Completion has ended,
        // IsDone must already be true, with no further step by the caller.
        await request.Completion.WaitAsync(patience);
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public async Task A_successful_get_delivers_the_body_and_status()
    {
        var body = Encoding.UTF8.GetBytes("{\"SplashNum\": 3, \"name\": \"导量\"}");
        // The server looks replies up by the raw request target, so the query string is part of
        // the key and must match the URL exactly.
        server.Answer("/config.php?gamename=7", 200, body);

        var request = await Finished(HttpGet.Start(server.Url("/config.php?gamename=7"), patience, 1024));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(body, request.Bytes);
        Assert.Equal("", request.Error);
    }

    [Fact]
    public async Task An_empty_body_is_a_success_with_no_bytes()
    {
        server.Answer("/empty", 200, []);

        var request = await Finished(HttpGet.Start(server.Url("/empty"), patience, 1024));

        Assert.True(request.Succeeded, request.Error);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    // a server error keeps its status and says so
    [InlineData(500, "500")]
    // a missing file
    [InlineData(404, "404")]
    public async Task A_failing_status_ends_as_an_error(int status, string mentioned)
    {
        server.Answer("/broken", status, Encoding.UTF8.GetBytes("oops"));

        var request = await Finished(HttpGet.Start(server.Url("/broken"), patience, 1024));

        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(mentioned, request.Error);
        // The server did send "oops", but the body of a failing status is not handed to the
        // caller.
        Assert.Empty(request.Bytes);
    }

    [Theory]
    // the declared length is over the limit
    [InlineData(true, 100, 99)]
    // no length declared: the count while streaming catches it
    [InlineData(false, 100_000, 50_000)]
    // exactly at the limit is fine, one byte over is not
    [InlineData(false, 4097, 4096)]
    public async Task A_body_over_the_limit_ends_as_an_error(bool sendLength, int size, long limit)
    {
        // Without a declared length the closing connection marks the end of the body, so the size
        // is known only by counting: with a limit of 4096, byte 4097 is the one that fails the
        // request.
        server.Answer("/big", 200, new byte[size], sendLength);

        var request = await Finished(HttpGet.Start(server.Url("/big"), patience, limit));

        Assert.False(request.Succeeded);
        Assert.Contains("too large", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    // A collector's 2xx with a body past the answer limit, declared or not: the batch was delivered
    // (it used to fail as "too large", so the batch was sent again and again).
    [InlineData(200, true, true)]
    [InlineData(202, false, true)]
    // A failing status stays a failure, its body unread as well.
    [InlineData(500, true, false)]
    public async Task A_post_is_delivered_by_its_status_alone_whatever_the_answer_holds(int status, bool sendLength, bool delivered)
    {
        server.Answer("/in", status, new byte[100_000], sendLength);
        var body = new HttpBody(Encoding.ASCII.GetBytes("one line\n"), "application/x-ndjson");

        var request = await Finished(HttpGet.Post(server.Url("/in"), body, patience, 1024, HttpGetOptions.Default));

        Assert.Equal(delivered, request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.DoesNotContain("too large", request.Error);
        // Last joins the method, a space and the body, so this one comparison shows that the
        // request went out as a POST with its line intact.
        Assert.Equal("POST one line\n", server.Last("/in"));
    }

    [Fact]
    public async Task A_body_exactly_at_the_limit_arrives()
    {
        server.Answer("/exact", 200, new byte[4096], sendLength: false);

        var request = await Finished(HttpGet.Start(server.Url("/exact"), patience, 4096));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(4096, request.Bytes.Length);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        server.Silence("/hang");

        // The request's own 200 ms run out long before the 20 s in Finished, so the error comes
        // from the request. Its status stays 0 because no status line ever arrived.
        var request = HttpGet.Start(server.Url("/hang"), TimeSpan.FromMilliseconds(200), 1024);
        await Finished(request);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("timed out", request.Error);
    }

    [Fact]
    public async Task A_cancelled_request_ends_as_cancelled()
    {
        // With no reply possible, the request cannot finish by itself between Start and Cancel,
        // which keeps the IsDone check below free of a race.
        server.Silence("/hang");

        var request = HttpGet.Start(server.Url("/hang"), patience, 1024);
        Assert.False(request.IsDone); // the wait happens off the caller's thread
        request.Cancel();
        await Finished(request);

        Assert.False(request.Succeeded);
        Assert.Contains("cancelled", request.Error);
    }

    [Fact]
    public async Task Nobody_listening_ends_as_an_error()
    {
        // The URL has to be built before Dispose, because a stopped listener no longer reports the
        // port it was assigned. xUnit disposes the server a second time after the test, which does
        // no harm.
        string url = server.Url("/gone");
        server.Dispose();

        var request = await Finished(HttpGet.Start(url, patience, 1024));

        Assert.False(request.Succeeded);
        Assert.NotEqual("", request.Error);
    }

    [Theory]
    // other schemes are refused
    [InlineData("ftp://127.0.0.1/file.gif")]
    [InlineData("file:///tmp/splash.png")]
    // a relative path is no URL
    [InlineData("googleAd/RoviVada/a.gif")]
    [InlineData("")]
    public void A_url_that_is_not_http_fails_at_once(string url)
    {
        var request = HttpGet.Start(url, patience, 1024);

        Assert.True(request.IsDone);
        Assert.True(request.Completion.IsCompleted);
        Assert.False(request.Succeeded);
        Assert.Contains("not an http or https URL", request.Error);
    }
}
