using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Flingman.Game.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, for the promotion's downloads. Each path answers
/// with a canned behaviour (a body, a redirect, a stall, a cut-off answer). It serves a bounded number of
/// connections and stops when disposed; every read and write has a time-out so no test can hang on it.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    public const int MaxConnections = 200;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<NetworkStream, CancellationToken, Task>> routes = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"127.0.0.1": the only host the tests allow.</summary>
    public const string Host = "127.0.0.1";

    public string Url(string path) => $"http://{Host}:{Port}/{path.TrimStart('/')}";

    /// <summary>Paths asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Serve(string path, byte[] body, string type = "application/octet-stream") =>
        routes[Normal(path)] = (s, c) => Answer(s, 200, "OK", body, type, c);

    public void Serve(string path, string body) => Serve(path, Encoding.UTF8.GetBytes(body), "text/xml");

    public void Redirect(string path, string location) =>
        routes[Normal(path)] = (s, c) => Write(s, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", c);

    /// <summary>Waits <paramref name="delay"/> before answering at all.</summary>
    public void Stall(string path, TimeSpan delay, string body) =>
        routes[Normal(path)] = async (s, c) =>
        {
            await Task.Delay(delay, c);
            await Answer(s, 200, "OK", Encoding.UTF8.GetBytes(body), "text/xml", c);
        };

    /// <summary>Promises <paramref name="promised"/> bytes, sends the first part of the body and hangs up.</summary>
    public void CutOff(string path, string body, int promised) =>
        routes[Normal(path)] = async (s, c) =>
        {
            await Write(s, $"HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nContent-Length: {promised}\r\nConnection: close\r\n\r\n", c);
            var bytes = Encoding.UTF8.GetBytes(body);
            await s.WriteAsync(bytes.AsMemory(0, Math.Min(bytes.Length, promised / 2)), c);
        };

    /// <summary>Streams <paramref name="total"/> bytes with no length announced, so only counting can stop it.</summary>
    public void Endless(string path, int total) =>
        routes[Normal(path)] = async (s, c) =>
        {
            await Write(s, "HTTP/1.1 200 OK\r\nContent-Type: text/xml\r\nConnection: close\r\n\r\n", c);
            var chunk = Encoding.ASCII.GetBytes(new string(' ', 8192));
            for (var sent = 0; sent < total; sent += chunk.Length) await s.WriteAsync(chunk, c);
        };

    public int CountOf(string path) => Requests.Count(p => p == Normal(path));

    private static string Normal(string path) => "/" + path.TrimStart('/');

    private async Task AcceptLoop()
    {
        for (var served = 0; served < MaxConnections && !stop.IsCancellationRequested; served++)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(20));
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, timeout.Token);
                if (path is null) return;
                Requests.Enqueue(path);
                if (routes.TryGetValue(path, out var route)) await route(stream, timeout.Token);
                else await Answer(stream, 404, "Not Found", Array.Empty<byte>(), "text/plain", timeout.Token);
            }
            catch (Exception) { }
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[8192];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel);
            if (read == 0) return null;
            length += read;
            var text = Encoding.ASCII.GetString(buffer, 0, length);
            if (!text.Contains("\r\n\r\n")) continue;
            var parts = text.Split(' ', 3);
            return parts.Length >= 2 ? parts[1] : null;
        }
        return null;
    }

    private static async Task Answer(NetworkStream s, int status, string reason, byte[] body, string type, CancellationToken c)
    {
        await Write(s, $"HTTP/1.1 {status} {reason}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", c);
        await s.WriteAsync(body, c);
    }

    private static Task Write(NetworkStream s, string head, CancellationToken c) => s.WriteAsync(Encoding.ASCII.GetBytes(head), c).AsTask();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }
}
