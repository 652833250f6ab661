namespace Flingman.Game;

/// <summary>How a gun is meant to be fed. Scenes set it; every gun so far feeds itself without end.</summary>
public enum WeaponAmmoSupplyType
{
    infinite = 0,
    limited = 1,
}
