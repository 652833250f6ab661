using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Flingman.Game;

/// <summary>
/// Downloads one small text over http or https with a time-out over the whole exchange, a size cap that
/// stops reading as soon as it is passed, and redirects followed by hand so that one to another host (or
/// from https down to http) is refused. It never throws: every outcome is a <see cref="FetchResult"/>.
/// It runs off the frame loop; callers poll the task from a frame and act on it there.
/// </summary>
public static class SafeHttpFetch
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // One client for the process: sockets are reused, and nothing about it changes per request.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        // The player named this server; nothing else (a proxy from the environment) is asked in between.
        UseProxy = false,
        UseCookies = false,
        // Compressed answers are refused by not asking for them, so the size cap counts what is kept.
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        MaxResponseHeadersLength = 16,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts the download on the thread pool, so not even name resolution runs on the caller's thread.</summary>
    public static Task<FetchResult> Start(Uri address, FetchLimits limits, CancellationToken cancel = default) =>
        Task.Run(() => FetchAsync(address, limits, cancel), CancellationToken.None);

    public static async Task<FetchResult> FetchAsync(Uri address, FetchLimits limits, CancellationToken cancel = default)
    {
        if (!WebAddress.IsAllowed(address)) return FetchResult.Failed("only http and https addresses are fetched");
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Timeout);
        var current = address;
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var target = response.Headers.Location is { } location ? new Uri(current, location) : null;
                    if (target is null) return FetchResult.Failed($"{WebAddress.ForLog(current)} redirected without a target");
                    if (!WebAddress.IsSafeRedirect(current, target))
                        return FetchResult.Failed($"{WebAddress.ForLog(current)} redirected to another host or to plain http; refused");
                    if (hop >= limits.MaxRedirects) return FetchResult.Failed($"{WebAddress.ForLog(current)} redirected too often");
                    current = target;
                    continue;
                }
                if ((int)response.StatusCode is < 200 or > 299)
                    return FetchResult.Failed($"{WebAddress.ForLog(current)} answered HTTP {(int)response.StatusCode}");
                return await ReadCapped(response, current, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Failed(cancel.IsCancellationRequested
                ? "the download was called off"
                : $"{WebAddress.ForLog(current)} did not answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return FetchResult.Failed($"{WebAddress.ForLog(current)} could not be read ({ex.GetType().Name})");
        }
    }

    private static async Task<FetchResult> ReadCapped(HttpResponseMessage response, Uri from, long maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength is { } announced && announced > maxBytes)
            return FetchResult.Failed($"{WebAddress.ForLog(from)} sent {announced} bytes, over the cap of {maxBytes}");
        if (response.Content.Headers.ContentEncoding.Count > 0)
            return FetchResult.Failed($"{WebAddress.ForLog(from)} sent a compressed answer; refused");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > maxBytes)
                return FetchResult.Failed($"{WebAddress.ForLog(from)} sent more than the cap of {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return FetchResult.Ok(StrictUtf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        catch (DecoderFallbackException)
        {
            return FetchResult.Failed($"{WebAddress.ForLog(from)} sent something that is not UTF-8 text");
        }
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
