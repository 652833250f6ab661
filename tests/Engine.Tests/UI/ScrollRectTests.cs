/*
 * Checks how a scroll view moves its content under drags, inertia, the wheel and direct
 * positioning. Input is injected in screen pixels with y down, while content positions are in
 * canvas units with y up; one pixel is 1.5 units, so dragging up gives a positive content Y. The
 * usual rig has 2000 units of content in a 550-unit viewport, a range of 1450. The drag starts
 * with the first large enough move, and that move itself does not shift the content.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class ScrollRectTests
{
    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_from_where_the_drag_began()
    {
        var rig = new ScrollViewRig();
        rig.Scroll.Inertia = false;
        var start = UiRig.ScreenOf(rig.Viewport);
        rig.Ui.Down(start);
        // This move begins the drag and sets the point the content is measured from, so 100 of the
        // 120 pixels count.
        rig.Ui.MoveTo(start + new Vector2(0, -20));
        rig.Ui.MoveTo(start + new Vector2(0, -120));
        // 100 pixels up on the 1280×720 screen is 150 canvas units.
        Assert.Equal(150f, rig.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, rig.Content.AnchoredPosition.X);
        rig.Ui.Up(start + new Vector2(0, -120));
        // With inertia off, half a second of further frames must not move the content.
        rig.Ui.Tick(30);
        Assert.Equal(150f, rig.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Released_content_glides_then_stops()
    {
        var rig = new ScrollViewRig();
        // Six steps of 25 pixels spread the motion over several frames, which gives the view a
        // speed to carry on with at release.
        rig.Drag(new Vector2(0, -150), steps: 6);
        var atRelease = rig.Content.AnchoredPosition.Y;
        Assert.True(rig.Scroll.Velocity.Y > 100f, $"velocity {rig.Scroll.Velocity}");
        rig.Ui.Tick(20);
        var gliding = rig.Content.AnchoredPosition.Y;
        Assert.True(gliding > atRelease + 20f);
        rig.Ui.Tick(400);
        // Velocity must come to exactly zero, not merely fade towards it, or the content would
        // creep on.
        Assert.Equal(Vector2.Zero, rig.Scroll.Velocity);
        var stopped = rig.Content.AnchoredPosition.Y;
        rig.Ui.Tick(10);
        Assert.Equal(stopped, rig.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic, 0f)]
    [InlineData(ScrollMovementType.Clamped, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, -247.5f)]
    public void Pulling_past_the_top_springs_back_stays_or_goes_free(ScrollMovementType type, float settled)
    {
        var rig = new ScrollViewRig();
        rig.Scroll.MovementType = type;
        rig.Scroll.Inertia = false;
        // The pointer stays down so that the pulled position can be read before any spring acts on
        // release.
        rig.Drag(new Vector2(0, 220), steps: 4, release: false);
        // The drag begins at the first 55-pixel step, so the content follows the remaining 165 pixels (247.5 units).
        var pulled = rig.Content.AnchoredPosition.Y;
        // The elastic case must give way, but its exact resistance is left open.
        if (type == ScrollMovementType.Elastic) Assert.InRange(pulled, -299f, -1f);
        if (type == ScrollMovementType.Clamped) Assert.Equal(0f, pulled);
        // Releases at the point where Drag ended, so letting go adds no movement.
        rig.Ui.Up(UiRig.ScreenOf(rig.Viewport) + new Vector2(0, 220));
        rig.Ui.Tick(90);
        Assert.Equal(settled, rig.Content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1450f)]
    [InlineData(0.5f, 725f)]
    public void Normalised_position_maps_top_to_one_and_bottom_to_zero(float normalised, float contentY)
    {
        // The position runs against content Y: Y = (1 - normalised) × 1450, so 0.5 gives 725.
        var rig = new ScrollViewRig();
        rig.Scroll.VerticalNormalizedPosition = normalised;
        Assert.Equal(contentY, rig.Content.AnchoredPosition.Y, 2);
        Assert.Equal(normalised, rig.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Mouse_wheel_scrolls_down_and_stops_at_the_end()
    {
        // 700 units of content in a 550-unit viewport leave a range of 150, short enough to hit
        // the end.
        var rig = new ScrollViewRig(contentHeight: 700f);
        rig.Ui.Runtime.Input.Inject.PointerPosition = UiRig.ScreenOf(rig.Viewport);
        rig.Ui.Runtime.Input.Inject.ScrollDelta = -1f;
        rig.Ui.Tick();
        Assert.Equal(60f, rig.Content.AnchoredPosition.Y, 2);
        // The injected delta stays set, so scrolling continues in these frames. Six steps of 60
        // would make 360, and the end stops it at 150.
        rig.Ui.Tick(5);
        rig.Ui.Runtime.Input.Inject.ScrollDelta = 0f;
        Assert.Equal(150f, rig.Content.AnchoredPosition.Y, 2);
    }
}
