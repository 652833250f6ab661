using Flingman.Engine;

namespace Flingman.Game;

/// <summary>P on the main menu opens the stunt shop. A level's own stunt-shop button answers P there.</summary>
public sealed class StuntShopKeys : Component
{
    protected override void Update()
    {
        if (CanvasManager.instance is not null || !StuntShopEntry.OpenKeyPressed()) return;
        StuntShopEntry.OpenInMenu();
    }
}
