namespace Flingman.Content.UI.Shop.Stunts;

/// <summary>Registers the stunt pictures, which the shop and the level's stunt buttons draw.</summary>
public static class StuntShopContent
{
    public static void Register() => StuntPoseSkeleton.Register();
}
