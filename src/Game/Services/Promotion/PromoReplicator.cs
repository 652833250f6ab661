/*
 * Downloads the promotion in two calls that share the settings and the downloader. ReplicateAsync
 * goes from the configured catalogue address to this game's link and on to the parsed promotion;
 * LoadPicturesAsync takes such a promotion and fetches its artwork. Addresses found inside
 * downloaded files are checked against the root of the catalogue address before use. The first
 * step that fails ends the call with a PromoOutcome holding the reason, which Fail also logs.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Copies the catalogue and this game's promotion file from the maker's server to the cache folder,
/// and fetches a promotion's pictures. It runs off the main thread and touches nothing of the scene: the
/// manager picks its results up on a frame. Each file is checked whole before it replaces the old copy.
/// </summary>
public sealed class PromoReplicator
{
    private readonly CrossPromotionSettings settings;
    private readonly PromoDownloader downloader;

    /// <summary>
    /// With an empty CacheFolder the writes through Files return false, yet both calls still hand
    /// back their results from memory.
    /// </summary>
    public PromoReplicator(CrossPromotionSettings settings)
    {
        this.settings = settings;
        Files = new PromoFiles(settings.CacheFolder);
        downloader = new PromoDownloader(settings);
    }

    public PromoFiles Files { get; }

    /// <summary>The catalogue address, or null when the settings name none that may be fetched.</summary>
    public Uri? CatalogueAddress => PromoAddress.Check(settings.CatalogueUrl, null, settings.AllowedHosts, out _);

    /// <summary>
    /// The two files are stored one after the other, so a failure after the catalogue step leaves
    /// the new catalogue on disk beside the older promotion file.
    /// </summary>
    public async Task<PromoOutcome<CrossPromoApp>> ReplicateAsync(CancellationToken cancel)
    {
        var catalogueAddress = PromoAddress.Check(settings.CatalogueUrl, null, settings.AllowedHosts, out var reason);
        if (catalogueAddress is null) return Fail<CrossPromoApp>("catalogue address refused: " + reason);
        var root = PromoAddress.RootOf(catalogueAddress);

        var catalogueBytes = await downloader.GetAsync(catalogueAddress, settings.MaxXmlBytes, cancel).ConfigureAwait(false);
        if (!catalogueBytes.Ok) return Fail<CrossPromoApp>("catalogue download failed: " + catalogueBytes.Error);
        // Parse and ReadCatalogue share one error variable; the reader runs only when parsing
        // succeeded, so the message comes from the step that failed.
        var catalogueDocument = PromoXml.Parse(catalogueBytes.Bytes!, settings.MaxXmlBytes, out var error);
        var catalogue = catalogueDocument is null ? null : PromoXml.ReadCatalogue(catalogueDocument, out error);
        if (catalogue is null) return Fail<CrossPromoApp>("catalogue refused: " + error);
        // What is stored is the parsed document written out again, not the received bytes. The
        // result of Replace is ignored: a disk failure costs only the copy, not the replication.
        Files.Replace(PromoFiles.CatalogueFile, PromoXml.Format(catalogueDocument!));
        Log.Info("Cross-promo manager replication completed!");

        var link = catalogue.LinkFor(settings.AppId);
        if (link is null) return Fail<CrossPromoApp>("the catalogue has no entry for this game");
        var appAddress = PromoAddress.Check(link.fullDirectory, root, settings.AllowedHosts, out reason);
        if (appAddress is null) return Fail<CrossPromoApp>("promotion file address refused: " + reason);

        var appBytes = await downloader.GetAsync(appAddress, settings.MaxXmlBytes, cancel).ConfigureAwait(false);
        if (!appBytes.Ok) return Fail<CrossPromoApp>("App cross promo loading error! " + appBytes.Error);
        var appDocument = PromoXml.Parse(appBytes.Bytes!, settings.MaxXmlBytes, out error);
        var app = appDocument is null ? null : PromoXml.ReadApp(appDocument, out error);
        if (app is null) return Fail<CrossPromoApp>("promotion file refused: " + error);
        // Checked before the write below, so a promotion whose id is, say, "com.game/x" cannot
        // push out the last stored one.
        if (!StoreId.IsValid(app.targetAppBundleID)) return Fail<CrossPromoApp>("promotion file refused: the store id is not a valid app id");
        Files.Replace(PromoFiles.AppFile, PromoXml.Format(appDocument!));
        Log.Info("Cross-promo app replication completed!");
        return new PromoOutcome<CrossPromoApp>(app, "");
    }

    /// <summary>The icon and, for a still-image promotion, the picture; nothing when either is missing or unfit.</summary>
    public async Task<PromoOutcome<PromoPictures>> LoadPicturesAsync(CrossPromoApp app, CancellationToken cancel)
    {
        // Worked out again from the settings, so this method needs only a promotion, not an
        // earlier ReplicateAsync on this object.
        var catalogueAddress = CatalogueAddress;
        if (catalogueAddress is null) return Fail<PromoPictures>("catalogue address refused");
        var root = PromoAddress.RootOf(catalogueAddress);

        var icon = await PictureAsync(app.iconLocalPath, root, cancel).ConfigureAwait(false);
        if (!icon.Ok) return Fail<PromoPictures>("Failed load image! " + icon.Error);
        // Stays null for the other promotion types; an image file already on disk is then left as
        // it is.
        byte[]? image = null;
        if (app.crossPromoType == CrossPromoType.interstitial)
        {
            var still = await PictureAsync(app.GetAttribute(CrossPromoApp.InterstitialAttribute)?.value, root, cancel).ConfigureAwait(false);
            if (!still.Ok) return Fail<PromoPictures>("Failed load interstitial! " + still.Error);
            image = still.Bytes;
        }
        // Nothing is written until the icon and any still have both passed, so a refused still
        // does not leave a new icon beside an older image.
        Files.Replace(PromoFiles.IconFile, icon.Bytes!);
        if (image is not null) Files.Replace(PromoFiles.ImageFile, image);
        return new PromoOutcome<PromoPictures>(new PromoPictures(icon.Bytes!, image), "");
    }

    /// <summary>
    /// Turns a completed download into a failed one when its bytes do not pass the PNG check, so
    /// callers need to test only Ok. The picture's measured size is dropped.
    /// </summary>
    private async Task<PromoDownload> PictureAsync(string? path, Uri root, CancellationToken cancel)
    {
        var address = PromoAddress.Check(path, root, settings.AllowedHosts, out var reason);
        if (address is null) return PromoDownload.Failed("address refused: " + reason);
        var download = await downloader.GetAsync(address, settings.MaxImageBytes, cancel).ConfigureAwait(false);
        if (!download.Ok) return download;
        if (!PromoPicture.Check(download.Bytes, settings.MaxImageBytes, settings.MaxImageSide, out _, out _, out reason))
            return PromoDownload.Failed(reason);
        return download;
    }

    /// <summary>
    /// Only the log line is escaped, since the error can quote text that came from the server; the
    /// returned outcome carries the error unescaped.
    /// </summary>
    private static PromoOutcome<T> Fail<T>(string error) where T : class
    {
        Log.Warning("Promotion: " + LogText.Escape(error));
        return PromoOutcome<T>.Failed(error);
    }
}
