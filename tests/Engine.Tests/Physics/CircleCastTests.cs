using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class CircleCastTests
{
    private const int Bars = 8;

    /// <summary>A thin bar (1.6 × 0.12, layer 8) at the origin, a ball of radius 0.5 at (3, 0) and an edge from (-3, -1) to (-2, -1).</summary>
    private static void Build(float barAngle = 0)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("bar", Vector2.Zero, new Vector2(1.6f, 0.12f), layer: Bars, angle: barAngle);
        PhysicsScene.Ball("ball", new Vector2(3, 0), 0.5f);
        var edge = new GameObject("edge").AddComponent<EdgeCollider>();
        edge.Points = new[] { new Vector2(-3, -1), new Vector2(-2, -1) };
        scene.Frames(1);
    }

    public static TheoryData<Vector2, Vector2, float, string, float, Vector2> Hits => new()
    {
        // A fast circle crossing the thin bar in one go stops at its face.
        { new Vector2(0, -1), Vector2.UnitY, 2f, "bar", 0.84f, new Vector2(0, -0.06f) },
        // Passing the bar's end it touches the corner.
        { new Vector2(0.85f, -1), Vector2.UnitY, 2f, "bar", 0.8534f, new Vector2(0.8f, -0.06f) },
        // Overlapping at the start is a hit at once, at the centre when it is inside.
        { new Vector2(0.3f, 0), Vector2.UnitY, 2f, "bar", 0f, new Vector2(0.3f, 0) },
        { new Vector2(0, 0.15f), Vector2.UnitY, 2f, "bar", 0f, new Vector2(0, 0.06f) },
        // The nearest of two on the path; the direction's length does not matter.
        { new Vector2(-2, 0), Vector2.UnitX * 5, 10f, "bar", 1.1f, new Vector2(-0.8f, 0) },
        { new Vector2(1, 0), Vector2.UnitX, 10f, "ball", 1.4f, new Vector2(2.5f, 0) },
        { new Vector2(-2.5f, 0), -Vector2.UnitY, 5f, "edge", 0.9f, new Vector2(-2.5f, -1) },
        { new Vector2(-2.5f, -2), Vector2.UnitY, 5f, "edge", 0.9f, new Vector2(-2.5f, -1) },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Circle_cast_stops_where_the_circle_first_touches(Vector2 from, Vector2 direction, float distance, string expected,
        float at, Vector2 point)
    {
        Build();
        Assert.True(Physics.CircleCast(from, 0.1f, direction, out var hit, distance, Physics.AllLayers));
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(at, hit.Distance, 3);
        Assert.Equal(point.X, hit.Point.X, 3);
        Assert.Equal(point.Y, hit.Point.Y, 3);
        if (at > 0) Assert.True(Vector2.Dot(new Vector2(hit.Normal.X, hit.Normal.Y), direction) < 0);
    }

    [Theory]
    [InlineData(0f, -1f, 1f, 0.5f, Physics.AllLayers)]   // stops short
    [InlineData(0.95f, -1f, 1f, 2f, Physics.AllLayers)]  // passes beside the end
    [InlineData(0f, -1f, 1f, 2f, 1 << 5)]                // bar not on the mask
    [InlineData(0f, 1f, 1f, 2f, Physics.AllLayers)]      // moving away from it
    public void Circle_cast_misses_what_it_does_not_reach(float x, float y, float up, float distance, int mask)
    {
        Build();
        Assert.False(Physics.CircleCast(new Vector2(x, y), 0.1f, new Vector2(0, up), out var hit, distance, mask));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Circle_cast_follows_a_turned_bar_and_a_still_cast_is_an_overlap_test()
    {
        Build(barAngle: 90);
        // Upright now: the circle rising at x = 0.5 passes it, one moving left hits its right face.
        Assert.False(Physics.CircleCast(new Vector2(0.5f, -1), 0.1f, Vector2.UnitY, out _, 2f, 1 << Bars));
        Assert.True(Physics.CircleCast(new Vector2(0.5f, 0.3f), 0.1f, -Vector2.UnitX, out var hit, 2f, 1 << Bars));
        Assert.Equal(0.34f, hit.Distance, 3);
        Assert.True(Physics.CircleCast(new Vector2(0.1f, 0), 0.1f, Vector2.Zero, out _, 0f, 1 << Bars));
        Assert.False(Physics.CircleCast(new Vector2(0.3f, 0), 0.1f, Vector2.Zero, out _, 0f, 1 << Bars));
        Assert.False(Physics.CircleCast(new Vector2(float.NaN, 0), 0.1f, Vector2.UnitX, out _, 2f, 1 << Bars));
    }
}
