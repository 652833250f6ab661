using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Opens outside pages through the host's opener, and only addresses that are http, https or mailto as
/// <see cref="Uri"/> reads them: anything else (a file, a program, a relative path, text) is refused
/// with a log line and never reaches the opener.
/// </summary>
public static class OutsideLinks
{
    /// <summary>The host's opener, or null (headless, tests without one): nothing opens.</summary>
    public static ILinkOpener? Opener { get; set; }

    public static bool IsAllowed(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps && parsed.Scheme != Uri.UriSchemeMailto) return false;
        uri = parsed;
        return true;
    }

    /// <summary>True when the address was handed to the opener.</summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Log.Warning($"Refused to open '{address}': only http, https and mailto addresses open");
            return false;
        }
        if (Opener is not { } opener)
        {
            Log.Info($"No opener in this run; not opening {uri!.Scheme} address");
            return false;
        }
        try
        {
            opener.Open(uri!);
            return true;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Opening an outside page");
            return false;
        }
    }
}
