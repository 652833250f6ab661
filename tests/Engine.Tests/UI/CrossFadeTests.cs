/*
 * Pins two rules of graphic cross-fades: which clock drives them, and which tint remains when the
 * object is deactivated partway.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.UI;

[Collection(UiTestCollection.Name)]
public sealed class CrossFadeTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Real_time_fades_finish_in_a_paused_game_and_game_time_ones_wait(bool ignoreTimeScale, float alphaAfter)
    {
        var rig = new UiRig();
        var image = rig.Panel("img", null, Vector2.Zero, new Vector2(10, 10)).GameObject.GetComponent<Image>()!;
        // At scale zero game time stands still, so only a fade that ignores the scale can progress
        // during the 30 ticks.
        Time.TimeScale = 0f;
        image.CrossFadeAlpha(0f, 0.3f, ignoreTimeScale);
        rig.Tick(30);
        Assert.Equal(alphaAfter, image.CrossFadeTint.A, 4);
        // The fade works on the separate tint, so the image's own alpha must stay 1.
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void Hiding_a_graphic_mid_fade_lands_it_on_the_fade_target()
    {
        var rig = new UiRig();
        var image = rig.Panel("img", null, Vector2.Zero, new Vector2(10, 10)).GameObject.GetComponent<Image>()!;
        image.CrossFadeAlpha(0f, 1f, true);
        rig.Tick(10);
        image.GameObject.SetActive(false);
        Assert.Equal(0f, image.CrossFadeTint.A);
        Assert.False(image.IsCrossFading);
    }
}
