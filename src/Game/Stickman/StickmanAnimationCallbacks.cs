using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Sits next to the animation model's animator and passes the standing jump's take-off event on to
/// the player. A blend can fire the event from two clips in quick succession; only the first counts.
/// </summary>
public sealed class StickmanAnimationCallbacks : Component
{
    /// <summary>Events closer than this to the last accepted one are the same take-off.</summary>
    public const float RepeatWindow = 0.1f;

    public IStickmanJumpCallback? stickmanPlayer;

    /// <summary>Game time of the last accepted take-off; the first one is always accepted.</summary>
    public float lastFinalAnimationEventTime = float.NegativeInfinity;

    public void JumpFinalAnimationEvent()
    {
        var now = Time.GameTime;
        if (!(now - lastFinalAnimationEventTime > RepeatWindow)) return;
        lastFinalAnimationEventTime = now;
        var player = stickmanPlayer;
        if (player is null || (player is EngineObject o && !EngineObject.Alive(o))) return;
        player.JumpCallback();
    }
}
