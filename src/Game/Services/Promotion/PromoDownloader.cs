namespace Flingman.Game;

/// <summary>
/// Fetches promotion files over http(s) off the main thread through the game's capped download, each
/// answer capped in size and the whole exchange in time. Redirects are followed a few at most, and only
/// to the same host the request went to, which must still pass the settings' host list; any other is refused.
/// </summary>
public sealed class PromoDownloader
{
    public const int MaxRedirects = 3;

    private readonly CrossPromotionSettings settings;

    public PromoDownloader(CrossPromotionSettings settings) => this.settings = settings;

    public async Task<PromoDownload> GetAsync(Uri address, int maxBytes, CancellationToken cancel)
    {
        var limits = new FetchLimits { Timeout = settings.Timeout, MaxBytes = maxBytes, MaxRedirects = MaxRedirects };
        var (bytes, failure) = await SafeHttpFetch.FetchBytesAsync(address, limits, RefuseRedirect, cancel: cancel).ConfigureAwait(false);
        return bytes is null ? PromoDownload.Failed(failure ?? "no answer") : new PromoDownload(bytes, "");
    }

    private string? RefuseRedirect(Uri from, Uri target)
    {
        if (!string.Equals(target.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase))
            return $"a redirect to another host ('{target.IdnHost}') refused";
        return PromoAddress.Check(target, settings.AllowedHosts, out var reason) is null ? reason : null;
    }
}
