/*
 * Samples a gradient that runs from red to blue while its alpha holds and then fades, in blend and
 * fixed mode, along with the default gradient.
 */
namespace Flingman.Engine.Tests.Animation;

public sealed class GradientTests
{
    private static Gradient RedToBlueFading() => new(
        new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f) });

    /// <summary>
    /// Colour has keys at 0 and 1, alpha also at 0.5. At 0.75 the colour is three quarters blue,
    /// while alpha is halfway from 1 to 0. Times outside 0 to 1 take the nearest end key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0.25f, 1f)]
    [InlineData(0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0f)]
    public void Blend_mixes_colour_and_alpha_keys_independently(float t, float r, float b, float a)
    {
        var c = RedToBlueFading().Evaluate(t);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void Fixed_mode_shows_bands()
    {
        var g = RedToBlueFading();
        g.Mode = GradientMode.Fixed;
        // In fixed mode a time between two keys shows the later one, so 0.1 is already blue and
        // only time 0 is red.
        Assert.Equal(Color.Blue.B, g.Evaluate(0.1f).B);
        Assert.Equal(Color.Red.R, g.Evaluate(0f).R);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white() => Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
}
