using System.Globalization;
using System.Net;

namespace Quaymarrow.Runtime.Net;

/// <summary>
/// Plain GET requests run off the frame thread through one shared client. Every failure ends
/// in the request's <see cref="HttpRequest.Error"/>; nothing is thrown at the caller.
/// </summary>
public static class HttpGet
{
    const int ChunkBytes = 16 * 1024;

    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        // Long-lived client: pick up DNS changes now and then.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
    })
    {
        // Each request carries its own timeout.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Starts a GET of an absolute http or https URL. Fails (at once for a bad URL) on a
    /// transport error, a non-2xx status, no complete answer within <paramref name="timeout"/>,
    /// or a body longer than <paramref name="maxBytes"/>.
    /// </summary>
    public static HttpRequest Start(string url, TimeSpan timeout, long maxBytes)
    {
        var request = new HttpRequest(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            request.Fail(0, $"not an http or https URL: \"{url}\"");
        else if (timeout <= TimeSpan.Zero || maxBytes < 0)
            request.Fail(0, "the timeout must be positive and the size limit not negative");
        else
            _ = Task.Run(() => Run(request, uri, timeout, maxBytes));
        return request;
    }

    static async Task Run(HttpRequest request, Uri uri, TimeSpan timeout, long maxBytes)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.CancelToken);
        limit.CancelAfter(timeout);
        int status = 0;
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Fail(status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd());
                return;
            }
            long? declared = response.Content.Headers.ContentLength;
            if (declared > maxBytes)
            {
                request.Fail(status, TooLarge(declared.Value.ToString(CultureInfo.InvariantCulture), maxBytes));
                return;
            }
            using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            byte[]? bytes = await ReadLimited(body, declared, maxBytes, limit.Token).ConfigureAwait(false);
            if (bytes is null)
                request.Fail(status, TooLarge("more than " + maxBytes.ToString(CultureInfo.InvariantCulture), maxBytes));
            else
                request.Succeed(status, bytes);
        }
        catch (OperationCanceledException)
        {
            request.Fail(status, request.CancelToken.IsCancellationRequested
                ? "cancelled"
                : $"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            request.Fail(status, Describe(e));
        }
    }

    // Counts while streaming: a missing or false Content-Length must not let a body run past the limit.
    static async Task<byte[]?> ReadLimited(Stream body, long? declared, long maxBytes, CancellationToken token)
    {
        using var collected = new MemoryStream(declared is > 0 and <= int.MaxValue ? (int)declared.Value : 0);
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            int read = await body.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
                return collected.ToArray();
            if (collected.Length + read > maxBytes)
                return null;
            collected.Write(chunk, 0, read);
        }
    }

    static string TooLarge(string size, long maxBytes) =>
        $"the body is too large ({size} bytes, the limit is {maxBytes.ToString(CultureInfo.InvariantCulture)})";

    static string Describe(Exception e) =>
        e.InnerException is { } inner && !string.IsNullOrEmpty(inner.Message) && inner.Message != e.Message
            ? e.Message + " (" + inner.Message + ")"
            : e.Message;
}
