namespace Flingman.Game;

/// <summary>The player's stickman, as the level controller sees it.</summary>
public interface IStickmanPlayer
{
    /// <summary>Called when the level controller first finds this player, so it can become the player's own instance.</summary>
    void SetAsInstance();
}
