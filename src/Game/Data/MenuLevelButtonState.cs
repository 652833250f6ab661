namespace Flingman.Game;

/// <summary>The stored progress of one level, also what its button in the level select shows.</summary>
public enum MenuLevelButtonState
{
    locked = 0,
    unlocked = 1,
    completed = 2,
}
