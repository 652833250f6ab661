using System.Numerics;

namespace Flingman.Engine.Tests.UI;

/// <summary>Checks drawn pixels: rounded corners stay rounded when stretched, radial fills cover the right quarter.</summary>
[Collection(UiTestCollection.Name)]
public sealed class RasterTests
{
    private readonly UiRig rig = new();
    private readonly SoftwareRenderer screen = new();

    public RasterTests() => rig.Runtime.Renderer = screen;

    private Image Image(Vector2 centre, Vector2 size, Sprite? sprite, Color color)
    {
        var image = rig.Panel("image", null, centre, size).GameObject.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    [Fact]
    public void Sliced_rounded_panels_keep_their_corner_radius()
    {
        // 900×300 units is 600×200 pixels centred on the screen: x 340..940, y 260..460.
        var panel = Image(Vector2.Zero, new Vector2(900, 300), Sprite.RoundedRectangle(new Vector2(100, 100), 30), Color.Red);
        panel.Type = ImageType.Sliced;
        rig.Tick();
        Assert.Equal(Color.Red, screen.PixelAt(640, 360));
        // A 30-unit radius is 20 pixels: the corner pixel is empty, one 21 pixels in along both edges is not.
        Assert.NotEqual(Color.Red, screen.PixelAt(341, 261));
        Assert.Equal(Color.Red, screen.PixelAt(345, 300));
        Assert.Equal(Color.Red, screen.PixelAt(361, 281));
    }

    [Fact]
    public void Radial_fill_draws_the_quarter_clockwise_from_the_bottom()
    {
        var dial = Image(Vector2.Zero, new Vector2(300, 300), null, Color.Blue);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Bottom;
        dial.FillAmount = 0.25f;
        rig.Tick();
        // On screen (y down) the lower-left quarter is x < 640, y > 360.
        Assert.Equal(Color.Blue, screen.PixelAt(600, 400));
        Assert.NotEqual(Color.Blue, screen.PixelAt(680, 400));
        Assert.NotEqual(Color.Blue, screen.PixelAt(600, 320));
        if (Environment.GetEnvironmentVariable("FLINGMAN_UI_SNAPSHOT") is { Length: > 0 } dir) screen.SavePng(Path.Combine(dir, "radial.png"));
    }
}
