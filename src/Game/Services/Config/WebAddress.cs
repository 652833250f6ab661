namespace Flingman.Game;

/// <summary>
/// The addresses the game will ask anything of: absolute http or https, with a host and without a user
/// name or password in them. Everything else (files, other schemes, relative paths) is refused before a
/// connection is tried.
/// </summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (!IsAllowed(parsed)) return false;
        address = parsed;
        return true;
    }

    public static bool IsAllowed(Uri address) =>
        address.IsAbsoluteUri
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(address.Host)
        && string.IsNullOrEmpty(address.UserInfo);

    /// <summary>The part of an address a log line may show: its scheme and host.</summary>
    public static string ForLog(Uri address) => address.IsAbsoluteUri ? $"{address.Scheme}://{address.Host}" : "(relative address)";

    /// <summary>
    /// A redirect is followed only to the same host and never from https down to http, so a configured
    /// server cannot hand the game on to somewhere the player did not name.
    /// </summary>
    public static bool IsSafeRedirect(Uri from, Uri to) =>
        IsAllowed(to)
        && string.Equals(from.Host, to.Host, StringComparison.OrdinalIgnoreCase)
        && !(from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp);
}
