/*
 * Checks that take-off events from the jump animation launch the player once when they come close
 * together, measured in game time. A counting Jumper stands in for the player, and the world is
 * stepped between two events.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class AnimationCallbacksTests
{
    private sealed class Jumper : IStickmanJumpCallback
    {
        public int Jumps;

        public void JumpCallback() => Jumps++;
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.2f, 2)]
    public void Take_off_events_close_together_launch_once(float gap, int launches)
    {
        var world = new StickmanWorld();
        var callbacks = new GameObject("model").AddComponent<StickmanAnimationCallbacks>();
        var player = new Jumper();
        callbacks.stickmanPlayer = player;
        world.Step(3);
        callbacks.JumpFinalAnimationEvent();
        // At 60 steps a second, 0.05 becomes 3 steps, too soon for a second launch, and 0.2
        // becomes 12, which is enough.
        world.Step((int)MathF.Round(gap * 60f));
        callbacks.JumpFinalAnimationEvent();
        Assert.Equal(launches, player.Jumps);
    }

    [Fact]
    public void The_very_first_take_off_counts_and_an_enemy_without_a_player_only_keeps_time()
    {
        _ = new StickmanWorld();
        var callbacks = new GameObject("model").AddComponent<StickmanAnimationCallbacks>();
        // No player is assigned, so the event must only record its time and not throw.
        callbacks.JumpFinalAnimationEvent();
        Assert.Equal(Time.GameTime, callbacks.lastFinalAnimationEventTime);
    }
}
