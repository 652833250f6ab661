using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Flingman.Game;

/// <summary>
/// Downloads one small answer (a text, or bytes) over http or https with a time-out over the whole exchange, a size cap that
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
        var (bytes, failure) = await FetchBytesAsync(address, limits, accept: "application/json", cancel: cancel).ConfigureAwait(false);
        if (bytes is null) return FetchResult.Failed(failure!);
        try
        {
            return FetchResult.Ok(StrictUtf8.GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            return FetchResult.Failed($"{WebAddress.ForLog(address)} sent something that is not UTF-8 text");
        }
    }

    /// <summary>
    /// The bytes of one answer, or why there are none. <paramref name="refuseRedirect"/> judges each redirect
    /// (from, to) and gives the reason to refuse it, or null to follow; by default only the same host is
    /// followed, and never from https down to http.
    /// </summary>
    public static async Task<(byte[]? Bytes, string? Failure)> FetchBytesAsync(Uri address, FetchLimits limits,
        Func<Uri, Uri, string?>? refuseRedirect = null, string? accept = null, CancellationToken cancel = default)
    {
        if (!WebAddress.IsAllowed(address)) return (null, "only http and https addresses are fetched");
        refuseRedirect ??= RefuseOtherHosts;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Timeout);
        var current = address;
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                if (accept is not null) request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue(accept));
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var target = response.Headers.Location is { } location ? new Uri(current, location) : null;
                    if (target is null) return (null, $"{WebAddress.ForLog(current)} redirected without a target");
                    if (refuseRedirect(current, target) is { } refused) return (null, refused);
                    if (hop >= limits.MaxRedirects) return (null, $"{WebAddress.ForLog(current)} redirected too often");
                    current = target;
                    continue;
                }
                if ((int)response.StatusCode is < 200 or > 299)
                    return (null, $"{WebAddress.ForLog(current)} answered HTTP {(int)response.StatusCode}");
                return await ReadCapped(response, current, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return (null, cancel.IsCancellationRequested
                ? "the download was called off"
                : $"{WebAddress.ForLog(current)} did not answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return (null, $"{WebAddress.ForLog(current)} could not be read ({ex.GetType().Name})");
        }
    }

    private static string? RefuseOtherHosts(Uri from, Uri to) => WebAddress.IsSafeRedirect(from, to)
        ? null
        : $"{WebAddress.ForLog(from)} redirected to another host or to plain http; refused";

    private static async Task<(byte[]? Bytes, string? Failure)> ReadCapped(HttpResponseMessage response, Uri from, long maxBytes, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength is { } announced && announced > maxBytes)
            return (null, $"{WebAddress.ForLog(from)} sent {announced} bytes, over the cap of {maxBytes}");
        if (response.Content.Headers.ContentEncoding.Count > 0)
            return (null, $"{WebAddress.ForLog(from)} sent a compressed answer; refused");
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > maxBytes) return (null, $"{WebAddress.ForLog(from)} sent more than the cap of {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return (buffer.ToArray(), null);
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
