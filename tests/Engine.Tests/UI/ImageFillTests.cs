/*
 * Covers partial image fills at two levels. The first tests call the fill geometry directly and
 * compare rectangles, fan areas and single points, with no scene involved. The last one builds two
 * canvases, lets the runtime draw a frame into a recording renderer and inspects the vertices and
 * clips it kept. Recorded positions are pixels, while panels are sized in canvas units, two thirds
 * of a pixel each on the 1280 by 720 screen.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class ImageFillTests
{
    /// <summary>
    /// A quarter filled from the right of a 100-wide rectangle starts at x = 75. An amount of 1.7
    /// gives the full rectangle, so amounts above 1 are capped.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 100f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 20f, 100f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.7f, 0f, 0f, 100f, 40f)]
    public void Linear_fills_cover_the_amount_from_their_origin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.Linear(new Rect(0, 0, 100, 40), method, origin, amount));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    public void Radial_fill_covers_its_share_at_the_corners_and_sides(float amount, float share)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        foreach (var origin in Enum.GetValues<FillOrigin>())
        foreach (var clockwise in new[] { true, false })
        {
            var n = FillGeometry.RadialSquare(amount, origin, clockwise, fan);
            // The square runs from -1 to 1 on both axes, so its full area is 4 and the share is
            // scaled by that. An amount of 0 may produce no points, which counts as zero area.
            Assert.Equal(share * 4f, n == 0 ? 0f : FillGeometry.FanArea(fan[..n]), 4);
        }
    }

    [Fact]
    public void Radial_fill_runs_clockwise_from_its_origin()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        var n = FillGeometry.RadialSquare(0.25f, FillOrigin.Bottom, true, fan);
        // From six o'clock clockwise a quarter turn covers the lower-left quarter.
        Assert.Equal(new[] { Vector2.Zero, new Vector2(0, -1), new Vector2(-1, -1), new Vector2(-1, 0) }, fan[..n].ToArray().Select(Round));
        // Anticlockwise from twelve o'clock the quarter is the upper left. Index 0 is the centre
        // and 1 the start, so index 2 is the outer corner.
        n = FillGeometry.RadialSquare(0.25f, FillOrigin.Top, false, fan);
        Assert.Equal(new Vector2(-1, 1), Round(fan[2]));

        // A fan of 64 segments needs at most 65 rim points plus the centre.
        Span<Vector2> arc = stackalloc Vector2[66];
        n = FillGeometry.RadialCircle(0.5f, FillOrigin.Left, true, 64, arc);
        // Half a unit circle has area π/2. The fan's straight edges cut slightly inside the curve,
        // hence only two decimals.
        Assert.Equal(MathF.PI / 2f, FillGeometry.FanArea(arc[..n]), 2);
        // With the centre at index 0, n / 2 is the middle rim point: halfway clockwise from nine
        // o'clock is twelve.
        Assert.Equal(new Vector2(0, 1), Round(arc[n / 2]));
    }

    /// <summary>
    /// Adding 0 turns a negative zero left by the rounding into plain zero.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f);

    [Fact]
    public void Canvases_draw_in_sorting_order_with_group_alpha_and_clips()
    {
        var rig = new UiRig();
        var screen = new RecordingRenderer();
        rig.Runtime.Renderer = screen;
        // Created before the blue panel but sorted at 3, so red coming later in the vertex list
        // proves that sorting order decides.
        var top = Canvas.Create("top", sortingOrder: 3);
        var red = rig.Panel("red", top.RectTransform, Vector2.Zero, new Vector2(300, 300));
        red.GameObject.GetComponent<Image>()!.Color = Color.Red;
        var blue = rig.Panel("blue", null, Vector2.Zero, new Vector2(300, 300));
        blue.GameObject.GetComponent<Image>()!.Color = Color.Blue;
        var group = rig.Panel("group", null, Vector2.Zero, new Vector2(600, 600), image: false);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        group.GameObject.AddComponent<RectMask>();
        var faded = rig.Panel("faded", group, new Vector2(200, 0), new Vector2(600, 100));
        var fadedImage = faded.GameObject.GetComponent<Image>()!;
        fadedImage.Color = Color.Green.WithAlpha(0.5f);
        fadedImage.Type = ImageType.Filled;
        fadedImage.FillAmount = 0.5f;
        rig.Tick();

        var firstRed = screen.Vertices.FindIndex(v => v.Color == Color.Red);
        var firstBlue = screen.Vertices.FindIndex(v => v.Color == Color.Blue);
        Assert.True(firstBlue >= 0 && firstRed > firstBlue);
        // The image's alpha of 0.5 times the group's 0.5 gives the 0.25 searched for.
        var (min, max) = screen.BoundsOf(new Color(0, 1, 0, 0.25f));
        // Filled half of a 600-wide bar centred at x = 200: canvas x −100..200 → pixels 573.3..773.3.
        Assert.Equal(573.33f, min.X, 1);
        Assert.Equal(773.33f, max.X, 1);
        // The 600-unit mask is 400 pixels wide, centred on (640, 360), so it starts at (440, 160).
        Assert.Equal(new RectInt(440, 160, 400, 400), screen.Clips.Single());

        fadedImage.FillAmount = 0f;
        rig.Tick();
        // Alpha is not tested, so even a fully transparent green vertex would fail this.
        Assert.DoesNotContain(screen.Vertices, v => v.Color.G > 0.9f && v.Color.B == 0);
    }
}
