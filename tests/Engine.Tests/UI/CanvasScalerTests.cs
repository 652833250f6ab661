/*
 * Checks how a canvas converts screen pixels to reference units, first through the bare scale
 * function and then through a live root canvas built by the rig.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class CanvasScalerTests
{
    /// <summary>
    /// For 2400 by 1080 the ratios are 1.25 and 1, so an even blend gives the square root of 1.25,
    /// 1.118. A zero width yields 1.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0.5f, 1f)]
    [InlineData(1280f, 720f, 0f, 0.6666667f)]
    [InlineData(3840f, 2160f, 1f, 2f)]
    [InlineData(3840f, 1080f, 0f, 2f)]
    [InlineData(3840f, 1080f, 1f, 1f)]
    [InlineData(3840f, 540f, 0.5f, 1f)]
    [InlineData(2400f, 1080f, 0.5f, 1.118034f)]
    [InlineData(0f, 1080f, 0.5f, 1f)]
    public void Scale_follows_width_height_or_a_log_blend(float w, float h, float match, float expected) =>
        Assert.Equal(expected, CanvasScaler.ScaleForScreen(new Vector2(w, h), new Vector2(1920, 1080), match), 4);

    [Fact]
    public void A_root_canvas_spans_the_screen_in_reference_units()
    {
        var rig = new UiRig();
        Assert.Equal(2f / 3f, rig.Canvas.ScaleFactor, 5);
        Assert.Equal(1920f, rig.Root.Rect.Width, 3);
        Assert.Equal(1080f, rig.Root.Rect.Height, 3);
        Assert.Equal(new Vector2(960, 540), rig.Canvas.ScreenToCanvasPoint(new Vector2(640, 360)));
    }
}
