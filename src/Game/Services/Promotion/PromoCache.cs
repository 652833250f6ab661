namespace Flingman.Game;

/// <summary>
/// The last promotion copied to disk, read back with the same checks a download gets: a copy that no
/// longer parses, names a bad store id or holds an unfit picture gives nothing.
/// </summary>
public static class PromoCache
{
    public static CrossPromoLaunchPackage? Load(CrossPromotionSettings settings)
    {
        var files = new PromoFiles(settings.CacheFolder);
        var bytes = files.Read(PromoFiles.AppFile);
        if (bytes is null) return null;
        var document = PromoXml.Parse(bytes, settings.MaxXmlBytes, out _);
        var app = document is null ? null : PromoXml.ReadApp(document, out _);
        if (app is null || !StoreId.IsValid(app.targetAppBundleID)) return null;
        var icon = Picture(files.Read(PromoFiles.IconFile), settings);
        if (icon is null) return null;
        var image = app.crossPromoType == CrossPromoType.interstitial ? Picture(files.Read(PromoFiles.ImageFile), settings) : null;
        if (app.crossPromoType == CrossPromoType.interstitial && image is null) return null;
        return CrossPromoLaunchPackage.From(app, new PromoPictures(icon, image), settings.StorePageBase);
    }

    private static byte[]? Picture(byte[]? bytes, CrossPromotionSettings settings) =>
        bytes is not null && PromoPicture.Check(bytes, settings.MaxImageBytes, settings.MaxImageSide, out _, out _, out _) ? bytes : null;
}
