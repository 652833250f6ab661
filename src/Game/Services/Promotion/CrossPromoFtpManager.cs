namespace Flingman.Game;

/// <summary>The catalogue: where each of the maker's apps keeps its promotion file.</summary>
public sealed record CrossPromoFtpManager(IReadOnlyList<FtpAppLink> appsLinks)
{
    /// <summary>The first link for <paramref name="appId"/>, or null.</summary>
    public FtpAppLink? LinkFor(string appId)
    {
        foreach (var link in appsLinks)
            if (link.appBundleID == appId) return link;
        return null;
    }
}
