namespace Flingman.Game;

/// <summary>One promotion: the app promoted, its store id, its icon and what the panel shows of it.</summary>
public sealed record CrossPromoApp
{
    public const string VideoAttribute = "video";
    public const string VideoOrientationAttribute = "videoOrientation";
    public const string VideoSizeAttribute = "videoSize";
    public const string InterstitialAttribute = "interstitial";

    public string bundleID { get; init; } = "";
    public string targetAppBundleID { get; init; } = "";
    public string iconLocalPath { get; init; } = "";
    public string name { get; init; } = "";
    public string developer { get; init; } = "";
    public string description { get; init; } = "";
    public int showRate { get; init; }
    public CrossPromoType crossPromoType { get; init; }
    public CrossPromoOrientation crossPromoOrientation { get; init; }
    public float closeDelay { get; init; }
    public IReadOnlyList<CrossPromoAttribute> crossPromoAttributes { get; init; } = Array.Empty<CrossPromoAttribute>();

    /// <summary>The first attribute with this name, or null.</summary>
    public CrossPromoAttribute? GetAttribute(string attributeName)
    {
        foreach (var a in crossPromoAttributes)
            if (a.name == attributeName) return a;
        return null;
    }
}
