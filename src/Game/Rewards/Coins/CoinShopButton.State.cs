namespace Flingman.Game;

public sealed partial class CoinShopButton
{
    /// <summary>What a tile of the coin page offers.</summary>
    public enum State
    {
        free = 0,
        video = 1,
    }
}
