/*
 * Checks how a water surface made of mesh points reacts to a body entering it, and that a polygon
 * collider is turned into a mesh. Surface builds a strip of points with a trigger box beneath it,
 * and each splash test steps once before adding a body, so that the entry happens on a running
 * surface. The tests then compare single points with their rest heights over time.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game.Tests.Elements.Events;

namespace Flingman.Game.Tests.Elements.Water;

[Collection("Game runtime")]
public sealed class WaterSurfaceTests
{
    /// <summary>A 10 m surface: 11 top points 1 m apart at y = 0, then the bottom row.</summary>
    private static WaterDeformator2D Surface(bool bottomRow = true)
    {
        var go = new GameObject("surface") { Layer = 4 };
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(10, 2, 1);
        // The box is 2 tall and centred 1 below the node, so its top edge lies level with the top
        // row at y = 0.
        box.Offset = new Vector3(0, -1, 0);
        var vertices = new Vector2[22];
        for (var i = 0; i < 11; i++)
        {
            vertices[i] = new Vector2(-5 + i, 0);
            vertices[11 + i] = new Vector2(-5 + i, -0.5f);
        }
        // Without the bottom row the array ends at the last surface point, so a neighbour looked
        // up past index 10 would be out of range.
        go.AddComponent<MeshRenderer>().Mesh = new Mesh { Vertices = bottomRow ? vertices : vertices[..11] };
        return go.AddComponent<WaterDeformator2D>();
    }

    [Fact]
    public void Something_entering_dips_the_nearest_point_then_the_surface_wobbles_and_settles_back()
    {
        var world = new TriggerWorld();
        var surface = Surface();
        world.Step();
        TriggerWorld.Body(new Vector2(0.2f, 0.1f), StickmanLayers.Ground);
        world.Step(2);
        // The first point within 1 m in array order: x = 0 (index 5), not x = 1.
        Assert.True(surface.Vertices[5].Y < -0.5f, $"dipped, got {surface.Vertices[5].Y}");
        var moved = false;
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            // The result is latched over all 120 frames because a wobbling point passes through
            // zero, and a single sample could catch it there.
            moved |= surface.Vertices[7].Y != 0f;
        }
        Assert.True(moved, "the points beside it wobble too");
        Assert.Equal(0f, surface.Vertices[0].Y);
        world.StepSeconds(10);
        Assert.InRange(surface.Vertices[5].Y, -0.2f, 0.2f);
        world.StepSeconds(25);
        // The comparison is exact, so a wobble that only kept shrinking would not be enough: the
        // points must come to rest at precisely 0.
        for (var i = 0; i < 11; i++) Assert.Equal(0f, surface.Vertices[i].Y);
    }

    [Fact]
    public void Something_entering_far_from_every_point_leaves_the_surface_flat()
    {
        var world = new TriggerWorld();
        var surface = Surface();
        world.Step();
        // The body is inside the box but over 1 m from every point: the nearest top points are
        // about 1.68 away and the nearest bottom ones about 1.21.
        TriggerWorld.Body(new Vector2(0.5f, -1.6f), StickmanLayers.Ground);
        world.Step(30);
        foreach (var (now, rest) in surface.Vertices.ToArray().Zip(surface.RestVertices.ToArray())) Assert.Equal(rest, now);
    }

    [Fact]
    public void A_splash_at_the_last_points_walks_only_the_points_there_are()
    {
        var world = new TriggerWorld();
        var surface = Surface(bottomRow: false);
        world.Step();
        // x = 5 is the last point, index 10, so the splash has neighbours on one side only.
        TriggerWorld.Body(new Vector2(5f, 0.1f), StickmanLayers.Ground);
        world.StepSeconds(3);
        Assert.NotEqual(0f, surface.Vertices[10].Y);
        Assert.Equal(0f, surface.Vertices[0].Y);
    }

    [Fact]
    public void A_polygon_collider_becomes_a_mesh_of_its_points()
    {
        var world = new TriggerWorld();
        var go = new GameObject("shape");
        var polygon = go.AddComponent<PolygonCollider>();
        polygon.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 2), new Vector2(0, 1) };
        var toMesh = go.AddComponent<ColliderToMesh>();
        world.Step();
        var mesh = go.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Same(toMesh.Built, mesh);
        Assert.Equal(polygon.Points, mesh.Vertices);
        // Five points are cut into 5 - 2 = 3 triangles of three indices each, which makes 9.
        Assert.Equal(9, mesh.Triangles.Length);
    }
}
