namespace Flingman.Game.Tests.UI.Common;

[Collection("Game runtime")]
public sealed class ModalOverlaysTests
{
    [Fact]
    public void A_key_answered_in_one_game_does_not_block_the_same_frame_number_of_the_next()
    {
        var first = new GameWorld();
        first.Step(5);
        ModalOverlays.ConsumeFrame();
        Assert.True(ModalOverlays.AnyOpen());

        // A later game in the same process (the next test, the next bot play) counts its frames from 0 again.
        var next = new GameWorld();
        next.Runtime.MakeCurrent();
        next.Step(5);
        Assert.Equal(first.Runtime.Time.FrameCount, next.Runtime.Time.FrameCount);
        Assert.False(ModalOverlays.AnyOpen());
    }
}
