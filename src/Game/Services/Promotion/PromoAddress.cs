namespace Flingman.Game;

/// <summary>
/// The one gate every promotion address goes through: absolute http or https, no user name or
/// password in it, and a host the settings allow. Paths from the files are taken relative to the
/// catalogue's folder and then pass the same gate, so a file can never point the game elsewhere.
/// </summary>
public static class PromoAddress
{
    public static bool IsAllowedHost(string host, IReadOnlyList<string> allowedHosts)
    {
        foreach (var allowed in allowedHosts)
            if (string.Equals(host, allowed?.Trim(), StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The address to fetch, or null with the reason it was refused.</summary>
    public static Uri? Check(string? text, Uri? root, IReadOnlyList<string> allowedHosts, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "empty address";
            return null;
        }
        Uri? uri;
        if (root is null) Uri.TryCreate(text.Trim(), UriKind.Absolute, out uri);
        else Uri.TryCreate(root, text.Trim(), out uri);
        return Check(uri, allowedHosts, out reason);
    }

    public static Uri? Check(Uri? uri, IReadOnlyList<string> allowedHosts, out string reason)
    {
        reason = "";
        if (uri is null || !uri.IsAbsoluteUri)
        {
            reason = "not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"scheme '{uri.Scheme}' is not http or https";
            return null;
        }
        if (uri.UserInfo.Length > 0)
        {
            reason = "address carries a user name";
            return null;
        }
        if (!IsAllowedHost(uri.IdnHost, allowedHosts))
        {
            reason = $"host '{uri.IdnHost}' is not allowed";
            return null;
        }
        return uri;
    }

    /// <summary>The folder of the catalogue address, which relative paths in the files hang from.</summary>
    public static Uri RootOf(Uri catalogue) => new(catalogue, "./");
}
