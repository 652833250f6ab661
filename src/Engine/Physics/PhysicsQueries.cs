/*
 * Answers ray, overlap and circle sweep queries by giving the solver a callback and gathering what
 * it reports. Each public method checks its input, copies the query into fields and starts
 * World.RayCast or World.QueryAABB; the matching Report method then filters fixtures through
 * Accepts and stores the result. Ray hits come from the solver itself, while an AABB query only
 * yields candidates, which ShapeMath or CircleSweep then test exactly. Nothing here syncs
 * transforms first, so answers follow the poses the solver has at the time of the call.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Ray casts and overlap queries against the world, filtered by layer mask (and by trigger-ness when
/// the system says so). Each collider is reported once even when it is made of several fixtures.
/// Not re-entrant: results are gathered in fields, so do not query from inside a query.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Rays longer than this are cut here (the solver needs a finite segment).</summary>
    public const float MaxRayLength = 100_000f;

    private readonly PhysicsSystem system;
    /// <summary>
    /// The delegates are made once in the constructor, so a query does not allocate a new one.
    /// </summary>
    private readonly RayCastReportFixtureDelegate closestCallback;
    private readonly RayCastReportFixtureDelegate allCallback;
    private readonly QueryReportFixtureDelegate circleCallback;
    private readonly QueryReportFixtureDelegate boxCallback;
    private readonly QueryReportFixtureDelegate sweepCallback;
    private readonly List<RaycastHit> hits = new();
    /// <summary>
    /// Raised once per list query. A collider whose QueryStamp equals it has already been reported,
    /// so no set has to be kept or cleared.
    /// </summary>
    private int stamp;

    private int mask;
    private float rayLength;
    private Vector2 rayOrigin;
    /// <summary>
    /// Holds a real hit only while found is true; both are reset before each cast.
    /// </summary>
    private RaycastHit closest;
    private bool found;
    private Vector2 queryCenter;
    private float queryRadius;
    private Vector2 queryHalf;
    private float queryAngle;
    /// <summary>
    /// The caller's list, held only while an overlap query runs.
    /// </summary>
    private List<Collider>? results;
    private Vector2 sweepUnit;

    public PhysicsQueries(PhysicsSystem system)
    {
        this.system = system;
        closestCallback = ReportClosest;
        allCallback = ReportAll;
        circleCallback = ReportCircle;
        boxCallback = ReportBox;
        sweepCallback = ReportSweep;
    }

    /// <summary>
    /// On false the collider may be null despite its type, so callers use it only after a true
    /// result.
    /// </summary>
    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = (f.Tag as Collider)!;
        if (collider is null || collider.IsDestroyed) return false;
        if (collider.IsTrigger && !system.QueriesHitTriggers) return false;
        // Layer 3 gives bit 8, so mask 12 accepts it and mask 4 does not. Layer 31 is the sign
        // bit, which is why the test is != 0 and not > 0.
        return (mask & (1 << collider.GameObject.Layer)) != 0;
    }

    private static bool Prepare(Vector2 direction, float maxDistance, out Vector2 unit, out float length)
    {
        unit = default;
        length = 0;
        // NaN needs its own test because NaN <= 0 is false. An infinite distance passes and is cut
        // below: direction (3, 4) with infinity gives unit (0.6, 0.8) and length 100,000.
        if (!PhysicsMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance) || maxDistance <= 0) return false;
        unit = Vector2.Normalize(direction);
        length = MathF.Min(maxDistance, MaxRayLength);
        return true;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(origin) || !Prepare(direction, maxDistance, out var unit, out var length)) return false;
        mask = layerMask;
        rayOrigin = origin;
        rayLength = length;
        found = false;
        closest = default;
        system.World.RayCast(closestCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + unit * length));
        hit = closest;
        return found;
    }

    /// <summary>
    /// The return value steers the solver: -1 skips this fixture, and a fraction shortens the ray
    /// to that point. Later reports can therefore only be as near or nearer, so each one overwrites
    /// closest without a comparison: a hit at 0.6 may be followed by one at 0.25, not by one at
    /// 0.8.
    /// </summary>
    private float ReportClosest(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var collider)) return -1f;
        found = true;
        closest = MakeHit(collider, point, normal, fraction);
        return fraction;
    }

    /// <summary>All colliders along the ray, nearest first (one hit per collider: its nearest).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> into)
    {
        // Cleared before the checks, so a rejected query leaves an empty list and not the previous
        // results.
        into.Clear();
        if (!PhysicsMath.IsFinite(origin) || !Prepare(direction, maxDistance, out var unit, out var length)) return 0;
        mask = layerMask;
        rayOrigin = origin;
        rayLength = length;
        hits.Clear();
        system.World.RayCast(allCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + unit * length));
        // Sorting must come before the stamp pass, which keeps the first hit of each collider.
        // Hits A at 5, B at 3 and A at 2 become A 2, B 3, A 5, and the last is dropped. Equal
        // distances have no fixed order, as List.Sort is not stable.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        stamp++;
        foreach (var h in hits)
        {
            if (h.Collider!.QueryStamp == stamp) continue;
            h.Collider.QueryStamp = stamp;
            into.Add(h);
        }
        hits.Clear();
        return into.Count;
    }

    private float ReportAll(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (Accepts(f, out var collider)) hits.Add(MakeHit(collider, point, normal, fraction));
        // Returning 1 keeps the ray at full length, so fixtures behind this one are reported too.
        return 1f;
    }

    /// <summary>
    /// The solver reports a fraction of the segment, so rayLength must be set before the cast: 0.3
    /// of a 50 unit ray is a distance of 15.
    /// </summary>
    private RaycastHit MakeHit(Collider collider, AVec point, AVec normal, float fraction) => new()
    {
        Point = PhysicsMath.ToVector3(point),
        Normal = PhysicsMath.ToVector3(normal),
        Distance = fraction * rayLength,
        Collider = collider,
    };

    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> into)
    {
        into.Clear();
        // Radius 0 is allowed and tests a single point.
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0) return 0;
        mask = layerMask;
        queryCenter = center;
        queryRadius = radius;
        results = into;
        stamp++;
        var aabb = new AABB(PhysicsMath.ToAether(center - new Vector2(radius)), PhysicsMath.ToAether(center + new Vector2(radius)));
        system.World.QueryAABB(circleCallback, ref aabb);
        results = null;
        return into.Count;
    }

    private bool ReportCircle(Fixture f)
    {
        // Returning true tells the solver to go on with the next candidate, whether this one was
        // rejected or already listed.
        if (!Accepts(f, out var collider) || collider.QueryStamp == stamp) return true;
        var xf = f.Body.GetTransform();
        for (var child = 0; child < f.Shape.ChildCount; child++)
        {
            if (!ShapeMath.OverlapsCircle(f.Shape, child, ref xf, queryCenter, queryRadius)) continue;
            // Stamped only on a real overlap, so when one fixture misses, the collider's other
            // fixtures still get their test.
            collider.QueryStamp = stamp;
            results!.Add(collider);
            break;
        }
        return true;
    }

    public int OverlapBox(Vector2 center, Vector2 halfExtents, float angleRadians, int layerMask, List<Collider> into)
    {
        into.Clear();
        if (!PhysicsMath.IsFinite(center) || !PhysicsMath.IsFinite(halfExtents) || !float.IsFinite(angleRadians)) return 0;
        // Negative half extents count as their positive size.
        halfExtents = Vector2.Abs(halfExtents);
        mask = layerMask;
        queryCenter = center;
        queryHalf = halfExtents;
        queryAngle = angleRadians;
        results = into;
        stamp++;
        // The box's bounding square: its half diagonal in every direction.
        var reach = new Vector2(halfExtents.Length());
        // Half extents (3, 4) reach 5 units each way, which covers the box at any angle; ReportBox
        // applies the angle itself.
        var aabb = new AABB(PhysicsMath.ToAether(center - reach), PhysicsMath.ToAether(center + reach));
        system.World.QueryAABB(boxCallback, ref aabb);
        results = null;
        return into.Count;
    }

    private bool ReportBox(Fixture f)
    {
        if (!Accepts(f, out var collider) || collider.QueryStamp == stamp) return true;
        var xf = f.Body.GetTransform();
        for (var child = 0; child < f.Shape.ChildCount; child++)
        {
            if (!ShapeMath.OverlapsBox(f.Shape, child, ref xf, queryCenter, queryHalf, queryAngle)) continue;
            collider.QueryStamp = stamp;
            results!.Add(collider);
            break;
        }
        return true;
    }

    /// <summary>
    /// The first collider a circle touches moving from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/>; one it overlaps at the start is hit at distance 0. The hit point is
    /// the touched collider's surface point, the normal points from there to the circle's centre.
    /// </summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(origin) || !float.IsFinite(radius) || radius < 0) return false;
        if (!PhysicsMath.IsFinite(direction) || float.IsNaN(maxDistance)) return false;
        // A cast that does not move is an overlap test at the origin.
        var unit = Vector2.UnitX;
        // With length 0 the unit vector still serves as sweep direction and fallback normal, so it
        // needs a valid value even when the given direction is zero.
        var length = 0f;
        if (direction.LengthSquared() >= 1e-12f && maxDistance > 0)
        {
            unit = Vector2.Normalize(direction);
            length = MathF.Min(maxDistance, MaxRayLength);
        }
        mask = layerMask;
        rayOrigin = origin;
        rayLength = length;
        queryRadius = radius;
        sweepUnit = unit;
        found = false;
        closest = default;
        var end = origin + unit * length;
        // Min and Max order the corners for any direction: radius 1 from (0, 0) to (10, -2) gives
        // (-1, -3) to (11, 1).
        var aabb = new AABB(PhysicsMath.ToAether(Vector2.Min(origin, end) - new Vector2(radius)),
            PhysicsMath.ToAether(Vector2.Max(origin, end) + new Vector2(radius)));
        system.World.QueryAABB(sweepCallback, ref aabb);
        hit = closest;
        return found;
    }

    /// <summary>
    /// No stamp is used here, because a later fixture of the same collider may be hit sooner than
    /// the first.
    /// </summary>
    private bool ReportSweep(Fixture f)
    {
        if (!Accepts(f, out var collider)) return true;
        var xf = f.Body.GetTransform();
        for (var child = 0; child < f.Shape.ChildCount; child++)
        {
            // The best distance so far becomes the limit for later shapes, so the sweep narrows as
            // hits are found.
            var limit = found ? closest.Distance : rayLength;
            if (!CircleSweep.Cast(f.Shape, child, ref xf, rayOrigin, sweepUnit, queryRadius, limit, out var distance)) continue;
            // On a tie the hit found first stays.
            if (found && distance >= closest.Distance) continue;
            var centre = rayOrigin + sweepUnit * distance;
            var surface = ShapeMath.ClosestPoint(f.Shape, child, ref xf, centre, out var inside);
            var normal = centre - surface;
            // With the centre inside the shape or on its surface, the offset gives no usable
            // outward direction, so the normal points against the motion.
            normal = inside || normal.LengthSquared() < 1e-12f ? -sweepUnit : Vector2.Normalize(normal);
            found = true;
            closest = new RaycastHit
            {
                Point = new Vector3(surface, 0),
                Normal = new Vector3(normal, 0),
                Distance = distance,
                Collider = collider,
            };
        }
        // Candidates do not arrive in order of distance, so the search goes on after a hit.
        return true;
    }
}
