using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Quaymarrow.Runtime.Tests.Net;

/// <summary>
/// A raw HTTP server on a loopback address (127.0.0.1 unless told otherwise) for the request
/// tests: each path maps to the exact bytes sent back, or to silence (the connection is held
/// open and nothing is ever answered). With a certificate it speaks https.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener;
    readonly X509Certificate2? certificate;
    readonly Dictionary<string, byte[]?> answers = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, string> bodies = new(StringComparer.Ordinal);
    readonly List<TcpClient> held = new();
    readonly CancellationTokenSource stop = new();

    public LoopbackServer(string address = "127.0.0.1", X509Certificate2? certificate = null)
    {
        listener = new TcpListener(IPAddress.Parse(address), 0);
        this.certificate = certificate;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path)
    {
        var end = (IPEndPoint)listener.LocalEndpoint;
        return $"{(certificate is null ? "http" : "https")}://{end.Address}:{end.Port}{path}";
    }

    /// <summary>Requests that reached the path.</summary>
    public int Count(string path) => counts.GetValueOrDefault(path);

    public int Total => counts.Values.Sum();

    /// <summary>The method and body of the last request that reached the path ("GET " when it had none).</summary>
    public string Last(string path) => bodies.GetValueOrDefault(path) ?? "";

    /// <summary>Sends the client on to <paramref name="location"/>, as given (absolute, relative or hostile).</summary>
    public void Redirect(string path, string location, int status = 302)
    {
        lock (answers)
            answers[path] = Encoding.UTF8.GetBytes($"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nConnection: close\r\nContent-Length: 0\r\n\r\n");
    }

    /// <summary>Answers the path with a status line, headers and a body, closing afterwards.</summary>
    public void Answer(string path, int status, byte[] body, bool sendLength = true)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Trouble")}\r\nConnection: close\r\n");
        if (sendLength)
            head.Append($"Content-Length: {body.Length}\r\n");
        head.Append("\r\n");
        lock (answers)
            answers[path] = [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    /// <summary>Accepts the request and never says anything.</summary>
    public void Silence(string path)
    {
        lock (answers)
            answers[path] = null;
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        Stream stream = client.GetStream();
        if (certificate is not null)
        {
            var tls = new SslStream(stream);
            try
            {
                await tls.AuthenticateAsServerAsync(certificate);
            }
            catch (Exception)
            {
                client.Dispose();
                return;
            }
            stream = tls;
        }
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        string head = request.ToString();
        string path = head.Split(' ')[1];
        int end = head.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        var length = System.Text.RegularExpressions.Regex.Match(head[..end], @"(?im)^content-length:\s*(\d+)");
        int wanted = length.Success ? int.Parse(length.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
        var body = new StringBuilder(head[end..]);
        while (body.Length < wanted)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            body.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        bodies[path] = head.Split(' ')[0] + " " + body;
        counts.AddOrUpdate(path, 1, (_, n) => n + 1);
        lock (answers)
        {
            if (!answers.TryGetValue(path, out var reply))
                reply = Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nConnection: close\r\nContent-Length: 0\r\n\r\n");
            if (reply is null)
            {
                held.Add(client);
                return;
            }
            stream.Write(reply);
        }
        client.Close();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (answers)
            foreach (var client in held)
                client.Dispose();
    }
}
