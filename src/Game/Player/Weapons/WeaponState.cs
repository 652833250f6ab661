namespace Flingman.Game;

/// <summary>Whether a gun may fire now; the numbers are stored in scenes, so the order stays.</summary>
public enum WeaponState
{
    ready_to_shot = 0,
    cooldown = 1,
    reloading = 2,
    broken = 3,
}
