using System.Net;
using System.Net.Http.Headers;

namespace Flingman.Game;

/// <summary>
/// Fetches promotion files over http(s) off the main thread, each answer capped in size and the whole
/// exchange in time. Redirects are followed by hand, a few at most, and only to the same host the
/// request went to, which must still pass the settings' host list; any other is refused.
/// </summary>
public sealed class PromoDownloader : IDisposable
{
    public const int MaxRedirects = 3;

    private readonly HttpClient client;
    private readonly CrossPromotionSettings settings;

    public PromoDownloader(CrossPromotionSettings settings)
    {
        this.settings = settings;
        // No system proxy: the promotion asks only the hosts it was given, directly.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = settings.Timeout,
            MaxResponseHeadersLength = 64,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("flingman", "1"));
    }

    public async Task<PromoDownload> GetAsync(Uri address, int maxBytes, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(settings.Timeout);
        try
        {
            return await FollowAsync(address, maxBytes, timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return PromoDownload.Failed($"no whole answer within {settings.Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return PromoDownload.Failed("cancelled");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return PromoDownload.Failed("the connection failed (" + ex.GetType().Name + ")");
        }
    }

    private async Task<PromoDownload> FollowAsync(Uri address, int maxBytes, CancellationToken cancel)
    {
        var current = address;
        for (var hop = 0; hop <= MaxRedirects; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                var next = Redirect(current, response.Headers.Location, out var reason);
                if (next is null) return PromoDownload.Failed(reason);
                current = next;
                continue;
            }
            if (status is < 200 or >= 300) return PromoDownload.Failed($"the server answered {status}");
            if (response.Content.Headers.ContentLength is { } length && length > maxBytes)
                return PromoDownload.Failed($"answer of {length} bytes is over the {maxBytes} byte cap");
            return await ReadCappedAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
        }
        return PromoDownload.Failed($"more than {MaxRedirects} redirects");
    }

    private Uri? Redirect(Uri from, Uri? location, out string reason)
    {
        reason = "";
        if (location is null)
        {
            reason = "a redirect without a target";
            return null;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (!string.Equals(target.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase))
        {
            reason = $"a redirect to another host ('{target.IdnHost}') refused";
            return null;
        }
        return PromoAddress.Check(target, settings.AllowedHosts, out reason);
    }

    private static async Task<PromoDownload> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > maxBytes) return PromoDownload.Failed($"answer is over the {maxBytes} byte cap");
            buffer.Write(chunk, 0, read);
        }
        return new PromoDownload(buffer.ToArray(), "");
    }

    public void Dispose() => client.Dispose();
}
