namespace Flingman.Game;

/// <summary>
/// Builds the cross promotion's settings from the game's configuration. A configuration that names no
/// catalogue, or no host it may come from, leaves the promotion unconfigured: the panel then shows the
/// game's own other mode and nothing is fetched.
/// </summary>
public static class CrossPromotionConfig
{
    public const string CatalogueKey = "promo_catalogue";
    public const string HostsKey = "promo_hosts";
    public const string CacheFolderName = "promotion";

    public static CrossPromotionSettings From(GameConfiguration config, string dataFolder)
    {
        var catalogue = config.GetAddress(CatalogueKey);
        var hosts = config.GetStringList(HostsKey).Where(h => h.Length > 0).ToArray();
        if (catalogue is null || hosts.Length == 0) return CrossPromotionSettings.None;
        return new CrossPromotionSettings
        {
            CatalogueUrl = catalogue.AbsoluteUri,
            AllowedHosts = hosts,
            CacheFolder = Path.Combine(dataFolder, CacheFolderName),
        };
    }

    /// <summary>Sets <see cref="CrossPromotionSettings.Current"/> once the configuration has settled.</summary>
    public static void ApplyWhenReady(string dataFolder) =>
        ConfigService.WhenReady(config => CrossPromotionSettings.Current = From(config, dataFolder));
}
