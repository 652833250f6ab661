namespace Flingman.Game;

/// <summary>The outfit shop's view of what the player wears; it sets the player's outfit protection when its state is built.</summary>
public interface IPlayerOutfitState
{
    /// <summary>Rebuilds the worn-items state (and with it the player's outfit protection).</summary>
    void InitializeState();
}
