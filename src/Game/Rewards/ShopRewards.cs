namespace Flingman.Game;

/// <summary>
/// The loaded scene's outfit catalogue and stunt shop, as the rewards see them. Each registers
/// itself when it starts and leaves when it is destroyed; null while a scene has none.
/// </summary>
public static class ShopRewards
{
    public static IOutfitRewards? Outfits { get; set; }

    public static IPoseRewards? Poses { get; set; }
}
