/*
 * Checks that a key consumed by the overlays in one runtime doesn't count as consumed in another,
 * by stepping two worlds to the same frame number, 4.
 */
namespace Flingman.Game.Tests.UI.Common;

[Collection("Game runtime")]
public sealed class ModalOverlaysTests
{
    [Fact]
    public void A_key_the_overlays_took_in_one_runtime_is_free_in_the_next_on_the_same_frame_number()
    {
        var first = new GameWorld();
        first.Runtime.MakeCurrent();
        first.Step(4);
        ModalOverlays.ConsumeFrame();
        Assert.True(ModalOverlays.AnyOpen());

        var second = new GameWorld();
        second.Runtime.MakeCurrent();
        second.Step(4);

        Assert.False(ModalOverlays.AnyOpen());
    }
}
