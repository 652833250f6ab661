using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>
/// A capsule is one solver shape now; it must weigh, spin and answer queries exactly like the box and two
/// end discs it used to be built from. Each case sets a capsule and that old build side by side, turned
/// and offset the same, and asks both the same question.
/// </summary>
[Collection(PhysicsCollection.Name)]
public sealed class CapsuleShapeTests
{
    private const float Radius = 0.25f, Length = 2f, Angle = 30f;
    private static readonly Vector2 CapsuleAt = new(-3, 2), OldAt = new(3, 2);
    private static readonly Vector3 Offset = new(0.3f, -0.2f, 0);

    private static (PhysicsScene scene, Rigidbody capsule, Rigidbody old) Build(float length = Length)
    {
        var scene = new PhysicsScene();
        var capsule = Body("capsule", CapsuleAt);
        var c = capsule.GameObject.AddComponent<CapsuleCollider>();
        c.Radius = Radius;
        c.Height = length;
        c.Offset = Offset;

        var old = Body("old", OldAt);
        var half = length * 0.5f - Radius;
        var o = new Vector2(Offset.X, Offset.Y);
        old.GameObject.AddComponent<PolygonCollider>().Points = new[]
        {
            o + new Vector2(-Radius, -half), o + new Vector2(Radius, -half), o + new Vector2(Radius, half), o + new Vector2(-Radius, half),
        };
        foreach (var end in new[] { -half, half })
        {
            var disc = old.GameObject.AddComponent<CircleCollider>();
            disc.Radius = Radius;
            disc.Offset = Offset + new Vector3(0, end, 0);
        }
        scene.Frames(1);
        return (scene, capsule, old);
    }

    private static Rigidbody Body(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.AngleZ = Angle;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 2.5f;
        return rb;
    }

    /// <summary>A point given in the shape's own frame (before offset, turn and placement), in world space for either build.</summary>
    private static Vector2 World(Vector2 at, Vector2 local)
    {
        var (sin, cos) = MathF.SinCos(Angle * MathF.PI / 180f);
        return at + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    private static Vector2 Turn(Vector2 v) => World(Vector2.Zero, v);

    [Theory]
    [InlineData(Length, 1)]
    [InlineData(2 * Radius + 0.01f, 3)] // too short an axis for one shape: the old build itself
    public void Mass_centre_and_inertia_are_those_of_the_box_and_two_discs(float length, int shapes)
    {
        var (_, capsule, old) = Build(length);
        var a = capsule.NativeBody!;
        var b = old.NativeBody!;
        Assert.Equal(b.Mass, a.Mass);
        Assert.Equal(b.Inertia, a.Inertia);
        Assert.Equal(b.LocalCenter.X, a.LocalCenter.X);
        Assert.Equal(b.LocalCenter.Y, a.LocalCenter.Y);
        Assert.Equal(shapes, capsule.GameObject.GetComponent<CapsuleCollider>()!.Fixtures.Count);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, -1f, true)]        // onto the tip of the upper end
    [InlineData(0.2f, 3f, 0f, -1f, true)]      // onto the curve of the upper end, off the axis
    [InlineData(0.24f, 3f, 0f, -1f, true)]     // grazing the curve near its rim
    [InlineData(-3f, 0.8f, 1f, 0f, true)]      // side on, beside the round end (past the flat side)
    [InlineData(-3f, 0.2f, 1f, 0f, true)]      // onto the flat side
    [InlineData(0.5f, 1.3f, -1f, -1f, true)]   // slanting in towards the end
    [InlineData(-0.5f, 1.7f, 1f, -1f, false)]  // slanting past the end: a square end would have been hit
    [InlineData(0f, 0.9f, 0f, 1f, false)]      // starting inside the round end
    public void Ray_casts_meet_the_round_ends_where_the_discs_were(float ox, float oy, float dx, float dy, bool hits)
    {
        Build();
        var origin = new Vector2(ox, oy) + new Vector2(Offset.X, Offset.Y);
        var direction = Turn(new Vector2(dx, dy));
        var hitNew = Physics.Raycast(World(CapsuleAt, origin), direction, out var a, 5f);
        var hitOld = Physics.Raycast(World(OldAt, origin), direction, out var b, 5f);
        Assert.Equal(hits, hitOld);
        Assert.Equal(hitOld, hitNew);
        if (!hits) return;
        Assert.Equal("capsule", a.GameObject!.Name);
        Assert.Equal(b.Distance, a.Distance, 4);
        Assert.Equal(b.Point.X - OldAt.X, a.Point.X - CapsuleAt.X, 4);
        Assert.Equal(b.Point.Y - OldAt.Y, a.Point.Y - CapsuleAt.Y, 4);
        Assert.Equal(b.Normal.X, a.Normal.X, 4);
        Assert.Equal(b.Normal.Y, a.Normal.Y, 4);
    }

    [Theory]
    [InlineData("circle", 0.3f, 0.85f, 0.1f, true)]  // touches the round end's side
    [InlineData("circle", 0.3f, 1.05f, 0.1f, false)] // beside it, where a square end would reach
    [InlineData("circle", 0f, 1.05f, 0.06f, true)]   // just over the tip
    [InlineData("circle", 0f, 1.07f, 0.06f, false)]
    [InlineData("box", 0.25f, 0.95f, 0.06f, true)]
    [InlineData("box", 0.25f, 1.02f, 0.06f, false)]  // off the end's curve, inside its square corner
    [InlineData("box", 0f, 1.05f, 0.06f, true)]
    [InlineData("circle", 0.4f, 0f, 0.1f, false)]
    public void Overlaps_meet_the_round_ends_where_the_discs_were(string kind, float x, float y, float size, bool hits)
    {
        Build();
        var centre = new Vector2(x, y) + new Vector2(Offset.X, Offset.Y);
        var found = new List<Collider>();
        int Query(Vector2 at) => kind == "circle"
            ? Physics.OverlapCircle(World(at, centre), size, Physics.AllLayers, found)
            : Physics.OverlapBox(new Vector3(World(at, centre), 0), new Vector3(size, size, 0), Angle, Physics.AllLayers, found);
        Assert.Equal(hits, Query(OldAt) > 0);
        Assert.Equal(hits ? 1 : 0, Query(CapsuleAt));
    }

    [Theory]
    [InlineData(0.6f, 1.6f, -1f, -1f)]
    [InlineData(0f, 2.5f, 0f, -1f)]
    [InlineData(-1f, 0.1f, 1f, 0f)]
    public void Circle_casts_and_nearest_points_match_the_old_build(float ox, float oy, float dx, float dy)
    {
        var (_, capsule, old) = Build();
        var origin = new Vector2(ox, oy) + new Vector2(Offset.X, Offset.Y);
        var direction = Turn(new Vector2(dx, dy));
        Assert.True(Physics.CircleCast(World(OldAt, origin), 0.1f, direction, out var b, 5f));
        Assert.True(Physics.CircleCast(World(CapsuleAt, origin), 0.1f, direction, out var a, 5f));
        Assert.Equal("capsule", a.GameObject!.Name);
        Assert.Equal(b.Distance, a.Distance, 4);
        Assert.Equal(b.Normal.X, a.Normal.X, 4);
        Assert.Equal(b.Normal.Y, a.Normal.Y, 4);

        var p = capsule.GameObject.GetComponent<CapsuleCollider>()!.ClosestPoint(new Vector3(World(CapsuleAt, origin), 0));
        var nearestOld = old.GameObject.GetComponents<Collider>()
            .Select(c => c.ClosestPoint(new Vector3(World(OldAt, origin), 0)))
            .MinBy(q => Vector2.DistanceSquared(new Vector2(q.X, q.Y), World(OldAt, origin)));
        Assert.Equal(nearestOld.X - OldAt.X, p.X - CapsuleAt.X, 4);
        Assert.Equal(nearestOld.Y - OldAt.Y, p.Y - CapsuleAt.Y, 4);
    }
}
