namespace Flingman.Game;

/// <summary>The mode a controller reports; not the level type number of scene names.</summary>
public enum GameType
{
    none = 0,
    parkour_Running = 1,
    killer_Destroy = 2,
}
