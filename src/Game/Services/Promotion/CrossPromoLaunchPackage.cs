using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What the panel needs to show one promotion: the app, its icon, its still picture and its checked store page.</summary>
public sealed record CrossPromoLaunchPackage(CrossPromoApp app, Texture? appIcon, Texture? interstitialSprite, string? storePage)
{
    /// <summary>The package for checked pictures; null when the store id gives no page to open.</summary>
    public static CrossPromoLaunchPackage? From(CrossPromoApp app, PromoPictures pictures, string storePageBase)
    {
        var page = StoreId.StorePage(storePageBase, app.targetAppBundleID);
        if (page is null) return null;
        var icon = Texture.FromEncoded(pictures.Icon);
        var image = pictures.Image is null ? null : Texture.FromEncoded(pictures.Image);
        return new CrossPromoLaunchPackage(app, icon, image, page);
    }
}
