namespace Flingman.Game;

/// <summary>Whoever launches the body when a standing jump's wind-up reaches take-off (the player).</summary>
public interface IStickmanJumpCallback
{
    void JumpCallback();
}
