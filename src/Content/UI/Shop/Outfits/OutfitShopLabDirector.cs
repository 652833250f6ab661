using Flingman.Content.Outfits;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Shop.Outfits;

/// <summary>Opens the outfit shop over the lab's menu a moment after it starts and puts it in the lab's state.</summary>
internal sealed class OutfitShopLabDirector : Component
{
    public const int OpenFrame = 20;

    public string state = OutfitShopLabScene.States[0];

    private int frames;

    protected override void Update()
    {
        if (++frames != OpenFrame) return;
        var menu = MenuCanvas.instance;
        menu?.ActivateOutfitCanvasManager(true);
        if (OutfitCanvasManager.instance is not { } shop) return;
        switch (state)
        {
            case "hats": shop.SwitchPart(1); break;
            case "tops": shop.SwitchPart(2); break;
            case "legs": shop.SwitchPart(3); break;
            case "locked": shop.HandleItemClick(OutfitSets.Knight); shop.ReloadList(); break;
            case "closed":
                shop.HandleItemClick(OutfitSets.Knight);
                shop.Activate(false);
                break;
        }
    }
}
