namespace Flingman.Game;

/// <summary>
/// Opens a promoted app's page. Only http and https leave the game (a promotion has no business with
/// mail or anything else), and they go through the outside-pages gate like every other link.
/// </summary>
public static class URIOpener
{
    public static bool OpenURI(string? url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Flingman.Engine.Log.Warning("Promotion: refused to open a page that is not http or https");
            return false;
        }
        return OutsideLinks.Open(uri.AbsoluteUri);
    }
}
