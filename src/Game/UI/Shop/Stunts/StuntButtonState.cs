namespace Flingman.Game;

/// <summary>How a stunt of the shop shows: worn in a slot, owned, or still to buy.</summary>
public enum StuntButtonState
{
    equiped = 0,
    unlocked = 1,
    locked = 2,
}
