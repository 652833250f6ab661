/*
 * Checks the spatial queries: raycasts, overlaps and closest points. The raycast and overlap tests
 * share the small world made by Build and call the static Physics class, which answers for the
 * runtime that Build's scene made current. The closest-point test builds one collider of each
 * shape at the origin instead. Expected values follow from the geometry, so moving an object in
 * Build means working them out again.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.PhysicsLayer;

[Collection(PhysicsCollection.Name)]
public sealed class QueryTests
{
    /// <summary>
    /// Layer numbers, not masks: a query needs 1 &lt;&lt; Floor, while an object's layer takes
    /// Floor itself.
    /// </summary>
    private const int Crates = 8, Floor = 9;

    /// <summary>A crate (layer 8) at x = 2 standing on a floor (layer 9) at y = 0, and a trigger (layer 0) at x = -2.</summary>
    private static (PhysicsScene scene, Collider crate, Collider floor, Collider trigger) Build()
    {
        var scene = new PhysicsScene();
        var floor = PhysicsScene.Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1), layer: Floor).GetComponent<Collider>()!;
        var crate = PhysicsScene.Box("crate", new Vector2(2, 0.5f), new Vector2(1, 1), layer: Crates).GetComponent<Collider>()!;
        var zone = PhysicsScene.Box("zone", new Vector2(-2, 0.5f), new Vector2(1, 1));
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.IsTrigger = true;
        // A frame runs first, so queries meet a world that has already been stepped with all three
        // objects in it.
        scene.Frames(1);
        return (scene, crate, floor, trigger);
    }

    /// <summary>
    /// The ray starts at y = 1.5 above the crate, whose top is at 1, giving 0.5. With only the
    /// floor on the mask it passes through the crate to y = 0, giving 1.5. Nothing is on layer 5.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, "crate", 0.5f)]
    [InlineData(1 << Floor, "floor", 1.5f)]
    [InlineData(1 << Crates, "crate", 0.5f)]
    [InlineData(1 << 5, null, 0f)]
    public void Raycast_finds_the_nearest_collider_on_the_mask(int mask, string? expected, float distance)
    {
        var (_, _, _, _) = Build();
        var found = Physics.Raycast(new Vector3(2, 1.5f, 0), -Vector3.UnitY, out var hit, 10f, mask);
        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Raycast_all_reports_each_collider_once_nearest_first_and_respects_length_and_triggers()
    {
        var (scene, _, _, _) = Build();
        // At y = 0.5 the ray runs above the floor and meets the zone at x = -2.5 and then the
        // crate at 1.5.
        var hits = Physics.RaycastAll(new Vector3(-5, 0.5f, 0), Vector3.UnitX, 20f);
        Assert.Equal(new[] { "zone", "crate" }, hits.Select(h => h.GameObject!.Name));
        // A length of 2 ends at x = -3, half a unit before the zone.
        Assert.Empty(Physics.RaycastAll(new Vector3(-5, 0.5f, 0), Vector3.UnitX, 2f));

        scene.System.QueriesHitTriggers = false;
        Assert.Equal(new[] { "crate" }, Physics.RaycastAll(new Vector3(-5, 0.5f, 0), Vector3.UnitX, 20f).Select(h => h.GameObject!.Name));
        // A direction of zero length counts as a miss and does not throw.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), Vector3.Zero, out _));
    }

    /// <summary>
    /// The crate's top is at y = 1. A circle at 1.05 with radius 0.1 reaches down to 0.95 and hits,
    /// one at 1.2 stops at 1.1 and misses, and a radius of 0.3 there reaches 0.9 and hits again.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.05f, 0.1f, Physics.AllLayers, "crate")]
    [InlineData(2f, 1.2f, 0.1f, Physics.AllLayers, "")]
    [InlineData(2f, 1.2f, 0.3f, Physics.AllLayers, "crate")]
    [InlineData(2f, 1.05f, 0.1f, 1 << Floor, "")]
    [InlineData(0f, 0.3f, 0.5f, Physics.AllLayers, "floor")]
    [InlineData(0f, 0.3f, 3f, Physics.AllLayers, "crate,floor,zone")]
    [InlineData(0f, 0.3f, 3f, (1 << Crates) | (1 << Floor), "crate,floor")]
    public void Overlap_circle_respects_the_mask(float x, float y, float radius, int mask, string expected)
    {
        Build();
        var found = new List<Collider>();
        Physics.OverlapCircle(new Vector3(x, y, 0), radius, mask, found);
        // Names are sorted before joining, so the test does not depend on the order in which the
        // query finds colliders.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.GameObject.Name).Order()));
    }

    /// <summary>
    /// Unturned, the thin box spans y = 1.05 to 1.55 and passes over the crate. At 45 degrees its
    /// lower left end swings down to a corner near (2.42, 0.77), inside the crate, which ends at x
    /// = 2.5 and y = 1. The thicker box reaches down to 0.7 without turning.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 1.3f, 0.25f, 0f, "")]
    [InlineData(3.3f, 1.3f, 0.25f, 45f, "crate")]
    [InlineData(3.3f, 1.3f, 0.6f, 0f, "crate")]
    public void Overlap_box_takes_its_rotation_into_account(float x, float y, float half, float angle, string expected)
    {
        Build();
        // A box of half extents (1, half) reaches the crate's corner only when turned.
        var found = new List<Collider>();
        Physics.OverlapBox(new Vector3(x, y, 0), new Vector3(1, half, 0), angle, 1 << Crates, found);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.GameObject.Name)));
    }

    /// <summary>
    /// Each row holds a shape, a query point and the expected answer. The second box row starts
    /// inside the collider and must get its own point back.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> ClosestCases => new()
    {
        { "box", new Vector2(3, 0), new Vector2(0.5f, 0) },
        { "box", new Vector2(0.2f, 0.1f), new Vector2(0.2f, 0.1f) },
        { "circle", new Vector2(0, 2), new Vector2(0, 0.5f) },
        { "capsule", new Vector2(2, 0.5f), new Vector2(0.25f, 0.5f) },
        { "capsule", new Vector2(0, 3), new Vector2(0, 1f) },
        { "polygon", new Vector2(-2, 0), new Vector2(-1, 0) },
        { "edge", new Vector2(-0.5f, 1), new Vector2(-0.5f, 0) },
        { "edge", new Vector2(2, 2), new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(ClosestCases))]
    public void Closest_point_lies_on_the_collider_or_is_the_point_inside(string shape, Vector2 from, Vector2 expected)
    {
        var scene = new PhysicsScene();
        var go = new GameObject(shape);
        Collider c = shape switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "circle" => go.AddComponent<CircleCollider>(),
            "capsule" => Capsule(go),
            "polygon" => Polygon(go),
            _ => Edge(go),
        };
        scene.Frames(1);
        // The z of 7 lies off the plane on purpose: the search works in x and y, and z must come
        // back unchanged.
        var p = c.ClosestPoint(new Vector3(from, 7));
        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
        Assert.Equal(7, p.Z);
    }

    private static Collider Capsule(GameObject go)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = 0.25f;
        // The height includes the round caps, so the top is at y = 1 and the straight sides end at
        // 0.75.
        c.Height = 2f;
        return c;
    }

    private static Collider Polygon(GameObject go)
    {
        // A concave arrow: split into convex pieces inside.
        var c = go.AddComponent<PolygonCollider>();
        // The point (0.3, 0) cuts a notch into the right side, which makes the outline concave.
        // The query from (-2, 0) must find the tip at (-1, 0).
        c.Points = new[] { new Vector2(-1, 0), new Vector2(0, -1), new Vector2(1, -1), new Vector2(0.3f, 0), new Vector2(1, 1), new Vector2(0, 1) };
        return c;
    }

    private static Collider Edge(GameObject go)
    {
        var c = go.AddComponent<EdgeCollider>();
        // An open chain of two segments. Were it closed from (1, 1) back to (-1, 0), the query
        // from (-0.5, 1) would find that line nearer than the expected (-0.5, 0).
        c.Points = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1) };
        return c;
    }
}
