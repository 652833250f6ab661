/*
 * Drops boxes and stickmen into pools described as level JSON and checks where they end up after a
 * run of steps. Each test builds its own ElementsWorld, loads a level through LoadLevel, steps the
 * simulation, then finds objects by their id and reads their components. The tests also cover
 * input the loader refuses and a value that is corrected while the level runs, so world.Problems
 * and world.Lines are read as results beside the positions.
 */
using Flingman.Content.Elements;
using Flingman.Content.Tests.Elements.Events;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Tests.Elements.Water;

[Collection("Content runtime")]
public sealed class WaterLevelTests
{
    /// <summary>
    /// The water surface is at y = 0 and the ground object sits at -3, matching the depth of 3. The
    /// box starts 1.5 above the surface, so it has to fall in before it can float.
    /// </summary>
    private const string PoolLevel = """
    {
      "objects": [
        { "template": "Level/Ground", "position": [0, -3], "fields": { "TerrainBlock": { "width": 40 } } },
        { "template": "Level/Water", "id": "pool", "position": [0, 0], "fields": { "WaterVolume": { "width": 8, "depth": 3 } } },
        { "template": "Level/FloatBox", "id": "box", "position": [3.6, 1.5] }
      ]
    }
    """;

    [Fact]
    public void A_box_dropped_in_a_level_pool_floats_at_the_surface_and_the_splash_leaves_the_band_bottom_in_place()
    {
        using var world = new ElementsWorld();
        var level = world.LoadLevel(PoolLevel);
        var box = level.Find("box")!.GetComponent<Rigidbody>()!;
        var surface = level.Find("pool")!.Transform.Find("Surface")!.GetComponent<WaterDeformator2D>()!;
        var rest = surface.RestVertices.ToArray();
        // Splits the rest vertices by height: those below -0.1 form the bottom of the band, those
        // at exactly 0 its top. The index is kept because the same index is used to read
        // surface.Vertices.
        var bottomRow = rest.Select((v, i) => (v, i)).Where(p => p.v.Y < -0.1f).ToArray();
        var dipped = false;
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            // Records a dip at any step, since the surface may have recovered by the last one.
            for (var k = 0; k < rest.Length; k++) dipped |= rest[k].Y == 0f && surface.Vertices[k].Y < -0.3f;
            foreach (var (v, index) in bottomRow) Assert.Equal(v, surface.Vertices[index]);
        }
        Assert.True(dipped, "the surface dips where the box came in");
        world.Step(60 * 6);
        Assert.InRange(box.Position.Y, -0.4f, 0.2f);
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stickman_body_set_to_float_lies_at_the_surface_and_one_that_is_not_sinks(bool floats)
    {
        using var world = new ElementsWorld();
        // The bool is spelled out in lower case because C# would print it as True, which is not
        // valid JSON.
        var level = world.LoadLevel($$"""
        { "objects": [
          { "template": "Level/Ground", "position": [0, -3], "fields": { "TerrainBlock": { "width": 40 } } },
          { "template": "Level/Water", "position": [0, 0], "fields": { "WaterVolume": { "width": 8, "depth": 3 } } },
          { "template": "Level/Enemy", "id": "swimmer", "position": [0, 0.5], "fields": { "StickmanEnemy": { "weaponName": "None" } },
            "children": [ { "path": "PhysicsStickman", "fields": { "StickmanPhysicsController": { "useBuoyancyPhysics": {{(floats ? "true" : "false")}} } } } ] }
        ] }
        """);
        var limbs = level.Find("swimmer")!.GetComponentInChildren<StickmanPhysicsController>()!.physicsLimbs
            .Where(l => l?.rb is not null).Select(l => l!.rb!).ToArray();
        world.Step(60 * 8);
        // The highest limb speaks for the whole body: if it is below -2 in this pool of depth 3,
        // so are the others.
        var highest = limbs.Max(rb => rb.Position.Y);
        if (floats) Assert.InRange(highest, -1.2f, 1f);
        else Assert.True(highest < -2f, $"a body that does not float reaches the bottom (highest limb at {highest:F2})");
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData("""{ "WaterVolume": { "depth": 0 } }""", "WaterVolume.depth: expected a number from 0.2")]
    [InlineData("""{ "WaterVolume": { "width": "NaN" } }""", "WaterVolume.width: expected a number")]
    public void Bad_pool_sizes_are_refused_at_load(string fields, string expected)
    {
        using var world = new ElementsWorld();
        var json = $$"""{ "objects": [ { "template": "Level/Water", "fields": {{fields}} } ] }""";
        var error = Assert.Throws<LevelFormatException>(() => world.LoadLevel(json, "bad-pool.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_sinking_of_zero_in_a_level_is_corrected_with_one_line()
    {
        using var world = new ElementsWorld();
        var level = world.LoadLevel("""
        { "objects": [
          { "template": "Level/Water", "position": [0, 0] },
          { "template": "Level/FloatBox", "id": "box", "position": [0, 1], "fields": { "Buoyancy2D": { "sinking": 0 } } }
        ] }
        """);
        world.Step(120);
        Assert.Equal(WaterBody.MinimalSinking, level.Find("box")!.GetComponent<Buoyancy2D>()!.sinking);
        // Single fails on a repeat too, so the 120 steps must log the correction exactly once.
        Assert.Single(world.Lines, l => l == WaterBody.SinkingFixedLine);
    }
}
