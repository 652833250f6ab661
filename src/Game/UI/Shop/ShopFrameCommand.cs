namespace Flingman.Game;

/// <summary>What a button of the shop frame does.</summary>
public enum ShopFrameCommand
{
    close = 0,
    outfitTab = 1,
    poseTab = 2,
    coinTab = 3,
}
