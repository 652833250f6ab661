namespace Flingman.Game;

public sealed partial class ShopManager
{
    /// <summary>Which panel the frame opens.</summary>
    public enum State
    {
        none = 0,
        outfit = 1,
        pose = 2,
        coin = 3,
        ability = 4,
    }

    /// <summary>The frame's confirmation popups.</summary>
    public enum DialogState
    {
        outfit = 0,
        notEnough = 1,
        pose1 = 2,
        coin = 3,
        ability = 4,
    }
}
