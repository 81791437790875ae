using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quaymarrow.Runtime.Tests.Net;

/// <summary>
/// A raw HTTP server on 127.0.0.1 for the request tests: each path maps to the exact bytes sent
/// back, or to silence (the connection is held open and nothing is ever answered).
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, byte[]?> answers = new(StringComparer.Ordinal);
    readonly List<TcpClient> held = new();
    readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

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
        var stream = client.GetStream();
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                return;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        string path = request.ToString().Split(' ')[1];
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
