using Flingman.Engine;

namespace Flingman.Game;

/// <summary>P on the main menu opens the stunt shop. A level's own stunt-shop button answers P there.</summary>
public sealed class StuntShopKeys : Component
{
    protected override void Update()
    {
        // Only the menu's own frame answers; a level's frame leaves P to the level's button.
        var menu = MenuCanvas.instance;
        if (menu is null || !ReferenceEquals(menu.shopManager, GetComponent<ShopManager>()) || !StuntShopEntry.OpenKeyPressed()) return;
        StuntShopEntry.OpenInMenu();
    }
}
