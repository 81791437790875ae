using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Quaymarrow.Runtime.Net;

/// <summary>
/// GET (and POST) requests run off the frame thread through one shared client. Every failure ends
/// in the request's <see cref="HttpRequest.Error"/>; nothing is thrown at the caller. Redirects
/// are followed here, not by the client, so each hop is checked (<see cref="HttpGetOptions"/>).
/// </summary>
public static class HttpGet
{
    const int ChunkBytes = 16 * 1024;

    static readonly HttpClient client = CreateClient();

    /// <summary>The client settings every request uses; tests add trust in their own certificate.</summary>
    internal static HttpClient CreateClient(Func<X509Certificate?, bool>? trust = null)
    {
        var handler = new SocketsHttpHandler
        {
            // Long-lived client: pick up DNS changes now and then.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = false,
        };
        if (trust is not null)
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) => errors == SslPolicyErrors.None || trust(certificate);
        // Each request carries its own timeout.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>
    /// Starts a GET of an absolute http or https URL. Fails (at once for a bad URL) on a
    /// transport error, a non-2xx status, no complete answer within <paramref name="timeout"/>,
    /// or a body longer than <paramref name="maxBytes"/>.
    /// </summary>
    public static HttpRequest Start(string url, TimeSpan timeout, long maxBytes) => Start(url, timeout, maxBytes, HttpGetOptions.Default);

    /// <summary>Like <see cref="Start(string, TimeSpan, long)"/>, following redirects as <paramref name="options"/> allow.</summary>
    public static HttpRequest Start(string url, TimeSpan timeout, long maxBytes, HttpGetOptions options) => Start(url, timeout, maxBytes, options, client);

    internal static HttpRequest Start(string url, TimeSpan timeout, long maxBytes, HttpGetOptions options, HttpClient via) =>
        Start(url, null, timeout, maxBytes, options, via);

    /// <summary>
    /// Starts a POST of <paramref name="body"/>, under the same time limit and redirect checks as a GET; a 2xx
    /// delivers it, and no answer body is read. Only
    /// 307 and 308 are followed (they send the body again); 301, 302 and 303 would turn it into a GET
    /// that drops the body, so they fail the request rather than report a delivery that never was.
    /// </summary>
    public static HttpRequest Post(string url, HttpBody body, TimeSpan timeout, long maxBytes, HttpGetOptions options) =>
        Start(url, body, timeout, maxBytes, options, client);

    internal static HttpRequest Start(string url, HttpBody? body, TimeSpan timeout, long maxBytes, HttpGetOptions options, HttpClient via)
    {
        var request = new HttpRequest(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
            request.Fail(0, $"not an http or https URL: \"{ServerText.Escape(url)}\"");
        else if (timeout <= TimeSpan.Zero || maxBytes < 0 || options.MaxRedirects < 0)
            request.Fail(0, "the timeout must be positive and the size and redirect limits not negative");
        else
            _ = Task.Run(() => Run(request, uri, body, timeout, maxBytes, options, via));
        return request;
    }

    static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    static async Task Run(HttpRequest request, Uri uri, HttpBody? body, TimeSpan timeout, long maxBytes, HttpGetOptions options, HttpClient via)
    {
        using var limit = new CancellationTokenSource();
        request.Attach(limit);
        limit.CancelAfter(timeout);
        int status = 0;
        try
        {
            bool? startsInside = null;
            for (int hop = 0; ; hop++)
            {
                using var message = Message(uri, body);
                using var response = await via.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (body is not null && status is 301 or 302 or 303)
                {
                    request.Fail(status, $"HTTP {status}: a redirect that would send the body again as a GET, without it");
                    return;
                }
                // A POST is delivered by its 2xx; the answer's body is not read, so no size of it can undo the delivery.
                if (body is not null && response.IsSuccessStatusCode)
                {
                    request.Succeed(status, []);
                    return;
                }
                if (!IsRedirect(status))
                {
                    await Finish(request, response, status, maxBytes, limit.Token).ConfigureAwait(false);
                    return;
                }
                if (hop == options.MaxRedirects)
                {
                    request.Fail(status, $"more than {options.MaxRedirects} redirects");
                    return;
                }
                startsInside ??= await IsInside(request.Url, options, limit.Token).ConfigureAwait(false);
                var (next, refused) = await Follow(uri, Location(response), startsInside.Value, options, limit.Token).ConfigureAwait(false);
                if (next is null)
                {
                    request.Fail(status, refused);
                    return;
                }
                uri = next;
            }
        }
        catch (OperationCanceledException)
        {
            request.Fail(status, request.Cancelled
                ? "cancelled"
                : $"timed out after {timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            request.Fail(status, Describe(e));
        }
        finally
        {
            request.Detach();
        }
    }

    static HttpRequestMessage Message(Uri uri, HttpBody? body)
    {
        if (body is null)
            return new HttpRequestMessage(HttpMethod.Get, uri);
        var content = new ByteArrayContent(body.Bytes);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(body.ContentType);
        if (body.ContentEncoding.Length > 0)
            content.Headers.ContentEncoding.Add(body.ContentEncoding);
        return new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
    }

    static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    // The header as sent: one the client cannot parse must still be named in the error.
    static string Location(HttpResponseMessage response) =>
        response.Headers.NonValidated.TryGetValues("Location", out var values) ? values.ToString() : "";

    // The next hop, or why it is refused.
    static async Task<(Uri? Next, string Refused)> Follow(Uri from, string location, bool startsInside, HttpGetOptions options, CancellationToken token)
    {
        string shown = ServerText.Escape(location);
        if (location.Length == 0)
            return (null, "a redirect without a place to go");
        if (!Uri.TryCreate(from, location, out var next))
            return (null, $"refused a redirect to \"{shown}\": not a URL");
        if (!IsWeb(next))
            return (null, $"refused a redirect to \"{shown}\": not http or https");
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
            return (null, $"refused a redirect from https to http (\"{shown}\")");
        if (!startsInside && await AnyInside(next.DnsSafeHost, options, token).ConfigureAwait(false))
            return (null, $"refused a redirect to \"{shown}\": an address inside the network");
        return (next, "");
    }

    static async Task<bool> IsInside(string url, HttpGetOptions options, CancellationToken token)
    {
        var host = new Uri(url).DnsSafeHost;
        var addresses = await Addresses(host, token).ConfigureAwait(false);
        return addresses.Length > 0 && Array.TrueForAll(addresses, a => options.IsInternal(a));
    }

    static async Task<bool> AnyInside(string host, HttpGetOptions options, CancellationToken token)
    {
        var addresses = await Addresses(host, token).ConfigureAwait(false);
        // A name that does not resolve gets nowhere anyway; refusing it says so sooner.
        return addresses.Length == 0 || Array.Exists(addresses, a => options.IsInternal(a));
    }

    static async Task<IPAddress[]> Addresses(string host, CancellationToken token)
    {
        if (IPAddress.TryParse(host, out var literal))
            return [literal];
        try
        {
            return await Dns.GetHostAddressesAsync(host, token).ConfigureAwait(false);
        }
        catch (System.Net.Sockets.SocketException)
        {
            return [];
        }
    }

    static async Task Finish(HttpRequest request, HttpResponseMessage response, int status, long maxBytes, CancellationToken token)
    {
        if (!response.IsSuccessStatusCode)
        {
            request.Fail(status, $"HTTP {status} {ServerText.Escape(response.ReasonPhrase, 80)}".TrimEnd());
            return;
        }
        long? declared = response.Content.Headers.ContentLength;
        if (declared > maxBytes)
        {
            request.Fail(status, TooLarge(declared.Value.ToString(CultureInfo.InvariantCulture), maxBytes));
            return;
        }
        using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        byte[]? bytes = await ReadLimited(body, declared, maxBytes, token).ConfigureAwait(false);
        if (bytes is null)
            request.Fail(status, TooLarge("more than " + maxBytes.ToString(CultureInfo.InvariantCulture), maxBytes));
        else
            request.Succeed(status, bytes);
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

    // Exception texts may quote what the server sent.
    static string Describe(Exception e) => ServerText.Escape(
        e.InnerException is { } inner && !string.IsNullOrEmpty(inner.Message) && inner.Message != e.Message
            ? e.Message + " (" + inner.Message + ")"
            : e.Message);
}
