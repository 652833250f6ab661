using Flingman.Engine;

namespace Flingman.Content.UI.Shop;

/// <summary>Registers the shop canvas template and its lab scene.</summary>
public static class ShopContent
{
    public static void Register(Runtime runtime)
    {
        ShopCanvasTemplate.Register();
        Stunts.StuntShopContent.Register();
        ShopLabScene.Register(runtime);
        Outfits.OutfitShopLabScene.Register(runtime);
    }
}
