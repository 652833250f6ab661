using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One entry of the outfit shop's list. The kinds below are shared with the catalogue.</summary>
public sealed partial class OutfitItemButton : Component
{
    /// <summary>How an entry is obtained.</summary>
    public enum Species
    {
        BUY = 0,
        VIDEO = 1,
        DAILY = 2,
        GIFTBOX = 3,
    }

    public enum OutfitItemButtonState
    {
        locked = 0,
        unlocked = 1,
        equiped = 2,
    }
}
