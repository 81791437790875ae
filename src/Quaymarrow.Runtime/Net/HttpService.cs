namespace Quaymarrow.Runtime.Net;

/// <summary>
/// The world's HTTP. Requests go out through <see cref="HttpGet"/>, but an answer is taken in only
/// at the start of a frame, in the order the requests were started, so the frame it lands in does
/// not depend on thread timing alone and a recording can carry it. Playing a tape, nothing is sent.
/// </summary>
public sealed class HttpService
{
    readonly List<HttpRequest> started = new();
    readonly List<HttpRequest> open = new();

    /// <summary>Records the answers as they land, or gives them back; none by default.</summary>
    public IHttpTape? Tape { get; set; }

    /// <summary>The requests started so far, in order.</summary>
    public IReadOnlyList<HttpRequest> Started => started;

    /// <summary>Starts a GET (see <see cref="HttpGet.Start(string, TimeSpan, long, HttpGetOptions)"/>); its answer lands at the start of a later frame.</summary>
    public HttpRequest Start(string url, TimeSpan timeout, long maxBytes, HttpGetOptions? options = null)
    {
        var request = Tape is { Plays: true } ? new HttpRequest(url ?? "") : HttpGet.Start(url!, timeout, maxBytes, options ?? HttpGetOptions.Default);
        request.Gate(started.Count);
        started.Add(request);
        open.Add(request);
        return request;
    }

    /// <summary>
    /// Starts a POST that no frame waits for: its answer is read off the frame thread through
    /// <see cref="HttpRequest.Completion"/>, it takes no place among <see cref="Started"/> and no
    /// recording carries it. Safe to call from any thread. Playing a tape it fails at once: a replay sends nothing.
    /// </summary>
    public HttpRequest Post(string url, HttpBody body, TimeSpan timeout, long maxBytes, HttpGetOptions? options = null)
    {
        if (Tape is { Plays: true })
        {
            var refused = new HttpRequest(url ?? "");
            refused.Fail(0, "a replay sends nothing");
            return refused;
        }
        return HttpGet.Post(url!, body, timeout, maxBytes, options ?? HttpGetOptions.Default);
    }

    /// <summary>Once per frame, first: lands the answers that have arrived (or, playing, the ones recorded for this frame).</summary>
    internal void Land()
    {
        if (Tape is { Plays: true } tape)
        {
            while (tape.NextAnswer(out var answer))
                Apply(tape, answer);
            return;
        }
        for (int i = 0; i < open.Count; i++)
        {
            var request = open[i];
            if (!request.Arrived)
                continue;
            request.Land();
            open.RemoveAt(i--);
            Tape?.Landed(new HttpAnswer(request.Index, request.Url, request.Succeeded, request.StatusCode, request.Bytes, request.Error));
        }
    }

    void Apply(IHttpTape tape, HttpAnswer answer)
    {
        var request = answer.Index >= 0 && answer.Index < started.Count ? started[answer.Index] : null;
        // Recordings keep addresses without their passwords.
        if (request is null || ServerText.WithoutUserInfo(request.Url) != ServerText.WithoutUserInfo(answer.Url) || !open.Remove(request))
        {
            tape.Diverged($"the recording answers request {answer.Index} ({answer.Url}), which the game did not start or already had");
            return;
        }
        if (answer.Succeeded)
            request.Succeed(answer.StatusCode, answer.Bytes);
        else
            request.Fail(answer.StatusCode, answer.Error);
        request.Land();
    }
}
