namespace Flingman.Game;

/// <summary>
/// What the cross promotion may fetch and where it keeps its copies. The game's configuration builds one
/// at start-up; until it does, <see cref="None"/> holds and the panel promotes the game's own other mode.
/// Every address the promotion follows must be http or https on one of <see cref="AllowedHosts"/>.
/// </summary>
public sealed record CrossPromotionSettings
{
    public static readonly CrossPromotionSettings None = new();

    /// <summary>The settings in use; the configuration sets them before the menu starts.</summary>
    public static CrossPromotionSettings Current { get; set; } = None;

    /// <summary>The catalogue of the maker's apps (an XML list); its folder is the root that relative paths hang from.</summary>
    public string CatalogueUrl { get; init; } = "";

    /// <summary>Host names the promotion may talk to, compared without case. Empty: it talks to none.</summary>
    public IReadOnlyList<string> AllowedHosts { get; init; } = Array.Empty<string>();

    /// <summary>Where the downloaded copies live; empty keeps nothing on disk.</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>This game's own entry in the catalogue.</summary>
    public string AppId { get; init; } = "org.flingman.desktop";

    /// <summary>A store page is this address followed by the promoted app's id; it must be http or https.</summary>
    public string StorePageBase { get; init; } = "https://play.google.com/store/apps/details?id=";

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Cap on one XML answer.</summary>
    public int MaxXmlBytes { get; init; } = 256 * 1024;

    /// <summary>Cap on one picture answer.</summary>
    public int MaxImageBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Largest picture side accepted, in pixels.</summary>
    public int MaxImageSide { get; init; } = 4096;

    public bool IsConfigured => CatalogueUrl.Length > 0 && AllowedHosts.Count > 0;
}
