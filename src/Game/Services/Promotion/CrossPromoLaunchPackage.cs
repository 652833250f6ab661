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
        var image = pictures.Image is null ? null : Picture(pictures.Image);
        return new CrossPromoLaunchPackage(app, Picture(pictures.Icon), image, page);
    }

    // The size comes from the checked header, so the panel can keep the picture's shape before the renderer decodes it.
    private static Texture Picture(byte[] png)
    {
        var texture = Texture.FromEncoded(png);
        if (PromoPicture.Check(png, int.MaxValue, int.MaxValue, out var width, out var height, out _))
        {
            texture.Width = width;
            texture.Height = height;
        }
        return texture;
    }
}
