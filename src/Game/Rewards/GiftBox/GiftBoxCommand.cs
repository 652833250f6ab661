namespace Flingman.Game;

/// <summary>What a button of the gift box does.</summary>
public enum GiftBoxCommand
{
    open,
    close,
    watchVideo,
    claim,
}
