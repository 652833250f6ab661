/*
 * Checks how health bars follow a value over simulated frames, both the bar floating in the world
 * and the fill image of the interface. The tests request a value, step the GameWorld and then read
 * the result, since the change shows only as frames run. WorldBar builds the floating bar with its
 * target, while the fill test makes its own canvas and image.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Enemies;

[Collection("Game runtime")]
public sealed class HealthbarTests
{
    /// <summary>
    /// The world comes first because making it replaces the runtime and empties the registries. The
    /// bar is 2 wide at full value, so its expected width is twice the value.
    /// </summary>
    private static (GameWorld world, WorldHealthbar bar, Transform target) WorldBar()
    {
        var world = new GameWorld();
        var target = new GameObject("enemy").Transform;
        target.Position = new Vector3(4, 2, 0);
        var go = new GameObject("bar");
        go.Transform.LocalScale = new Vector3(2, 0.2f, 1);
        var bar = go.AddComponent<WorldHealthbar>();
        bar.followTarget = target;
        bar.followOffset = new Vector3(0, 1.5f, 0);
        return (world, bar, target);
    }

    /// <summary>
    /// Starting from 0.6, a request of 1.4 must end at 1 and one of -2 at 0.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_bar_glides_to_the_clamped_value_over_several_frames(float set, float expected)
    {
        var (world, bar, _) = WorldBar();
        bar.SetValueHard(0.6f);
        bar.SetValue(set);
        world.Step();
        // One frame in, the bar is on its way but not there: it glides rather than jumps.
        Assert.NotEqual(0.6f, bar.value);
        Assert.InRange(bar.value, Math.Min(0.6f, expected), Math.Max(0.6f, expected));
        Assert.True(MathF.Abs(bar.value - expected) > 0.01f, $"jumped to {bar.value}");
        world.Step(120);
        Assert.Equal(expected, bar.value, 1);
        Assert.False(bar.calculate);
        Assert.Equal(bar.value * 2f, bar.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The bar starts at 1, so a request of 0.995 differs by 0.005: the value stays exactly 1 and
    /// the calculation switches off again.
    /// </summary>
    [Fact]
    public void A_change_smaller_than_the_persistence_is_not_shown()
    {
        var (world, bar, _) = WorldBar();
        bar.SetValue(0.995f);
        world.Step(10);
        Assert.Equal(1f, bar.value);
        Assert.Equal(2f, bar.Transform.LocalScale.X, 4);
        Assert.False(bar.calculate);
    }

    [Fact]
    public void The_world_bar_floats_over_its_target_and_hides_both_sprites()
    {
        var (world, bar, target) = WorldBar();
        var above = bar.GameObject.AddComponent<SpriteRenderer>();
        var below = new GameObject("below").AddComponent<SpriteRenderer>();
        bar.aboveSpriteRenderer = above;
        bar.belowSpriteRenderer = below;
        world.Step();
        // Target (4, 2, 0) plus offset (0, 1.5, 0) gives (4, 3.5, 0); taking off half the bar's
        // scale centres it, at X = 3. Moving the target by 1 then gives 4.
        Assert.Equal(new Vector3(4, 3.5f, 0) - 0.5f * new Vector3(2, 0.2f, 1), bar.Transform.Position);
        target.Position += Vector3.UnitX;
        world.Step();
        Assert.Equal(4f, bar.Transform.Position.X, 4);
        bar.ShowHealthbar(false);
        Assert.False(above.Enabled || below.Enabled);
    }

    [Fact]
    public void The_interface_fill_disappears_below_one_percent_and_stays_hidden()
    {
        var world = new GameWorld();
        var canvas = Canvas.Create("hud");
        var fill = RectTransform.Create("fill", canvas.GetComponent<RectTransform>()!).GameObject.AddComponent<Image>();
        var bar = new GameObject("health").AddComponent<UIHealthbar>();
        bar.healthBarFill = fill;

        bar.SetValue(0.5f);
        world.Step(120);
        Assert.Equal(0.5f, fill.FillAmount, 1);
        Assert.True(fill.Enabled);

        bar.SetValue(0f);
        world.Step(120);
        Assert.False(fill.Enabled);
        // Even a full value does not bring the hidden fill back.
        bar.SetValue(1f);
        world.Step(120);
        Assert.False(fill.Enabled);
    }
}
