/*
 * Checks the shape of the drawn water, first as plain numbers and then in a running level. The
 * first two tests pass ripple heights to WaterSurfaceShape.Sample, which fills an array supplied
 * by the caller, and judge that array for bounds, smoothness and the place of the dip. The last
 * one drops a box in a pool and watches the heights and mesh of WaterSurfaceArt on each step.
 */
using Flingman.Content.Elements;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;

namespace Flingman.Content.Tests.Elements.Water;

[Collection("Content runtime")]
public sealed class WaterSurfaceShapeTests
{
    public static TheoryData<string, float[]> Ripples => new()
    {
        { "a dip at one point", new[] { 0f, 0f, 0f, -1f, 0f, 0f, 0f } },
        { "points rocking against each other", new[] { 0f, 2f, -2f, 2f, -2f, 2f, 0f } },
        { "a swing twice what the ripple aims for", new[] { 0f, 4f, -4f, 4f, 0f, 0f, 0f } },
        { "a dip at the very end", new[] { 0f, 0f, 0f, 0f, 0f, 0f, -1f } },
    };

    [Theory]
    [MemberData(nameof(Ripples))]
    public void The_drawn_surface_stays_within_the_splash_height_and_has_no_corners(string name, float[] ripple)
    {
        // Seven points have six gaps, and ten samples to a gap plus the closing one make 61.
        var samples = new float[61];
        WaterSurfaceShape.Sample(ripple, samples);
        Assert.All(samples, h => Assert.InRange(h, -WaterSurfaceShape.SplashHeight, WaterSurfaceShape.SplashHeight));
        // Ten samples per point: a smooth line turns a little from one sample to the next, a spike turns at once.
        for (var i = 1; i < samples.Length - 1; i++)
        {
            // Second difference of neighbouring samples: heights on a straight slope such as 0.1,
            // 0.2, 0.3 give 0, while a lone 0.05 spike between zeros gives 0.1 and fails.
            var bend = MathF.Abs(samples[i + 1] - 2f * samples[i] + samples[i - 1]);
            Assert.True(bend < 0.02f, $"{name}: the line bends {bend} m at sample {i}");
        }
    }

    [Fact]
    public void A_dip_shows_lowest_where_the_point_went_down_a_wild_swing_stays_in_bounds_and_a_still_ripple_draws_flat()
    {
        var samples = new float[61];
        WaterSurfaceShape.Sample(new[] { 0f, 0f, 0f, -1f, 0f, 0f, 0f }, samples);
        // The dip is at point 3, so with ten samples per point it belongs at sample 30.
        Assert.Equal(30, Array.IndexOf(samples, samples.Min()));
        Assert.True(samples[30] < -0.1f, $"a visible dip, got {samples[30]}");
        Assert.InRange(samples[0], -0.01f, 0.01f);
        WaterSurfaceShape.Sample(new[] { 0f, 400f, -400f, 400f, 0f, 0f, 0f }, samples);
        Assert.All(samples, h => Assert.InRange(h, -WaterSurfaceShape.SplashHeight, WaterSurfaceShape.SplashHeight));
        // The array still holds the curve of the wild swing, so a flat result also shows that
        // Sample overwrites the old values.
        WaterSurfaceShape.Sample(new float[7], samples);
        Assert.All(samples, h => Assert.Equal(0f, h));
    }

    [Fact]
    public void A_box_dropped_in_a_pool_dips_the_drawn_water_and_its_body_keeps_to_the_floor()
    {
        using var world = new ElementsWorld();
        var level = world.LoadLevel("""
        { "objects": [
          { "template": "Level/Water", "id": "pool", "position": [0, 0], "fields": { "WaterVolume": { "width": 6, "depth": 2 } } },
          { "template": "Level/FloatBox", "position": [-0.8, 2.2] }
        ] }
        """);
        var surface = level.Find("pool")!.Transform.Find("Surface")!.GameObject;
        var art = surface.GetComponent<WaterSurfaceArt>()!;
        var drawn = surface.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(art.Mesh, drawn);
        var lowest = 0f;
        for (var i = 0; i < 60 * 4; i++)
        {
            world.Step();
            foreach (var h in art.Heights)
            {
                Assert.InRange(h, -WaterSurfaceShape.SplashHeight, WaterSurfaceShape.SplashHeight);
                lowest = MathF.Min(lowest, h);
            }
            // The pool lies at y = 0 with depth 2, so its lowest vertices must stay at exactly -2
            // while the top moves.
            Assert.Equal(-2f, drawn.Vertices.Min(v => v.Y));
        }
        Assert.True(lowest < -0.1f, $"the drawn water dips where the box came in, lowest {lowest}");
        Assert.False(level.Find("pool")!.Transform.Find("Water")!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Empty(world.Problems);
    }
}
