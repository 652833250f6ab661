using System.Net;
using System.Net.Sockets;

namespace Flingman.Game.Tests.Services.Config;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port, answering at most <see cref="MaxRequests"/> requests
/// with <paramref name="answer"/> and then none; every handler is cut off after a few seconds. It counts
/// and records the paths it was asked for.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public const int MaxRequests = 20;
    private static readonly TimeSpan HandlerLimit = TimeSpan.FromSeconds(4);

    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, CancellationToken, Task> answer;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private readonly List<string> paths = new();

    public LoopbackHttpServer(Func<HttpListenerContext, CancellationToken, Task> answer)
    {
        this.answer = answer;
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between the probe and the start; try another.
            }
        }
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    public int Requests
    {
        get { lock (paths) return paths.Count; }
    }

    public IReadOnlyList<string> Paths
    {
        get { lock (paths) return paths.ToArray(); }
    }

    /// <summary>A server that writes <paramref name="body"/> with <paramref name="status"/>.</summary>
    public static LoopbackHttpServer Answering(string body, int status = 200) => new(async (context, cancel) =>
    {
        context.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes, cancel);
        context.Response.Close();
    });

    private async Task Serve()
    {
        for (var served = 0; served < MaxRequests && !stop.IsCancellationRequested; served++)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync().WaitAsync(stop.Token); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or OperationCanceledException or InvalidOperationException) { return; }
            lock (paths) paths.Add(context.Request.Url?.PathAndQuery ?? "");
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            limit.CancelAfter(HandlerLimit);
            try { await answer(context, limit.Token); }
            catch (Exception ex) when (ex is HttpListenerException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
            {
                // The client hung up or the handler was cut off: that is what some tests are about.
            }
            finally
            {
                try { context.Response.Abort(); }
                catch (Exception ex) when (ex is ObjectDisposedException or InvalidOperationException or HttpListenerException) { }
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); }
        catch (ObjectDisposedException) { }
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        stop.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
