using System.Net;
using System.Text;

namespace Flingman.Game.Tests.Services.Config;

public sealed class SafeHttpFetchTests
{
    private static readonly FetchLimits Tight = new() { Timeout = TimeSpan.FromMilliseconds(400), MaxBytes = 1024 };

    private static async Task Write(HttpListenerResponse response, byte[] bytes, CancellationToken cancel, bool close = true)
    {
        await response.OutputStream.WriteAsync(bytes, cancel);
        await response.OutputStream.FlushAsync(cancel);
        if (close) response.Close();
    }

    private static readonly Dictionary<string, Func<HttpListenerContext, CancellationToken, Task>> Answers = new()
    {
        ["good"] = (c, t) => Write(c.Response, Encoding.UTF8.GetBytes("""{"a":1}"""), t),
        ["slow to answer"] = async (c, t) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(2), t);
            await Write(c.Response, Encoding.UTF8.GetBytes("{}"), t);
        },
        ["stalls mid-body"] = async (c, t) =>
        {
            c.Response.ContentLength64 = 100;
            await Write(c.Response, Encoding.UTF8.GetBytes("{\"a\":"), t, close: false);
            await Task.Delay(TimeSpan.FromSeconds(2), t);
        },
        ["announces too much"] = async (c, t) =>
        {
            c.Response.ContentLength64 = 100_000;
            await Write(c.Response, new byte[100_000], t);
        },
        ["sends too much unannounced"] = async (c, t) =>
        {
            c.Response.SendChunked = true;
            for (var i = 0; i < 10; i++) await Write(c.Response, new byte[512], t, close: false);
            c.Response.Close();
        },
        ["goes away mid-answer"] = async (c, t) =>
        {
            c.Response.ContentLength64 = 500;
            await Write(c.Response, Encoding.UTF8.GetBytes("{\"half\":"), t, close: false);
            c.Response.Abort();
        },
        ["not found"] = (c, t) =>
        {
            c.Response.StatusCode = 404;
            c.Response.Close();
            return Task.CompletedTask;
        },
        ["not text"] = (c, t) => Write(c.Response, new byte[] { 0xFF, 0xFE, 0xC3 }, t),
        ["compressed"] = (c, t) =>
        {
            c.Response.AddHeader("Content-Encoding", "gzip");
            return Write(c.Response, new byte[] { 0x1F, 0x8B, 0x08 }, t);
        },
        ["redirects on the same host"] = (c, t) =>
        {
            if (c.Request.Url!.AbsolutePath == "/moved") return Write(c.Response, Encoding.UTF8.GetBytes("""{"moved":true}"""), t);
            c.Response.Redirect("/moved");
            c.Response.Close();
            return Task.CompletedTask;
        },
        ["redirects in a circle"] = (c, t) =>
        {
            c.Response.Redirect("/again");
            c.Response.Close();
            return Task.CompletedTask;
        },
    };

    [Theory]
    [InlineData("good", """{"a":1}""", null, 1)]
    [InlineData("redirects on the same host", """{"moved":true}""", null, 2)]
    [InlineData("slow to answer", null, "did not answer", 1)]
    [InlineData("stalls mid-body", null, "did not answer", 1)]
    [InlineData("announces too much", null, "over the cap", 1)]
    [InlineData("sends too much unannounced", null, "more than the cap", 1)]
    [InlineData("goes away mid-answer", null, "could not be read", 1)]
    [InlineData("not found", null, "HTTP 404", 1)]
    [InlineData("not text", null, "not UTF-8", 1)]
    [InlineData("compressed", null, "compressed", 1)]
    [InlineData("redirects in a circle", null, "too often", 4)]
    public async Task A_download_brings_the_text_or_says_why_not_and_never_throws(string server, string? text, string? failure, int requests)
    {
        using var host = new LoopbackHttpServer(Answers[server]);

        var result = await SafeHttpFetch.FetchAsync(new Uri(host.Url()), Tight).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(text, result.Text);
        if (failure is null) Assert.Null(result.Failure);
        else Assert.Contains(failure, result.Failure);
        Assert.Equal(requests, host.Requests);
    }

    [Fact]
    public async Task A_redirect_to_another_host_is_refused_and_that_host_never_hears_from_us()
    {
        using var elsewhere = LoopbackHttpServer.Answering("""{"elsewhere":true}""");
        using var host = new LoopbackHttpServer((c, _) =>
        {
            // The same machine under another name is another host as far as the game is concerned.
            c.Response.Redirect($"http://localhost:{elsewhere.Port}/");
            c.Response.Close();
            return Task.CompletedTask;
        });

        var result = await SafeHttpFetch.FetchAsync(new Uri(host.Url()), Tight).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(result.Text);
        Assert.Contains("another host", result.Failure);
        Assert.Equal(0, elsewhere.Requests);
    }

    [Fact]
    public async Task Nothing_but_http_and_https_is_ever_asked_for()
    {
        foreach (var text in new[] { "file:///etc/passwd", "ftp://127.0.0.1/a", "javascript:alert(1)", "/relative/path", "http://user:secret@127.0.0.1/", "", "   " })
            Assert.False(WebAddress.TryParse(text, out _), text);
        Assert.True(WebAddress.TryParse("https://config.example/flingman.json", out _));

        var result = await SafeHttpFetch.FetchAsync(new Uri("file:///etc/hostname"), Tight);
        Assert.False(result.Succeeded);
        Assert.Contains("only http and https", result.Failure);
    }

    [Theory]
    [InlineData("http://a.example/x", "http://a.example/y", true)]
    [InlineData("http://a.example/x", "https://A.EXAMPLE/y", true)]
    [InlineData("https://a.example/x", "http://a.example/y", false)]
    [InlineData("http://a.example/x", "http://b.example/x", false)]
    [InlineData("http://a.example/x", "http://a.example.b.example/x", false)]
    [InlineData("http://a.example/x", "file:///etc/passwd", false)]
    public void Redirects_stay_on_the_host_and_never_drop_to_plain_http(string from, string to, bool followed) =>
        Assert.Equal(followed, WebAddress.IsSafeRedirect(new Uri(from), new Uri(to)));

    [Fact]
    public async Task A_server_that_is_not_there_is_a_failure_too()
    {
        int port;
        using (var gone = LoopbackHttpServer.Answering("{}")) port = gone.Port;

        var result = await SafeHttpFetch.FetchAsync(new Uri($"http://127.0.0.1:{port}/"), Tight).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(result.Succeeded);
        Assert.NotNull(result.Failure);
    }
}
