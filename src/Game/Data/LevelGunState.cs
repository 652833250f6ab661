namespace Flingman.Game;

/// <summary>Whether the player may use a gun in a Destroy level.</summary>
public enum LevelGunState
{
    none = 0,
    useGun = 1,
}
