using System.Numerics;

namespace Flingman.Engine;

public static partial class Physics
{
    [ThreadStatic] private static List<RaycastHit>? hitScratch;
    [ThreadStatic] private static List<Collider>? colliderScratch;

    /// <summary>
    /// The nearest collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// within <paramref name="maxDistance"/> on the mask's layers. Colliders that contain the origin are
    /// not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return System is { } s && s.Queries.Raycast(PhysicsMath.XY(origin), PhysicsMath.XY(direction), maxDistance, layerMask, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        Raycast(new Vector3(origin, 0), new Vector3(direction, 0), out hit, maxDistance, layerMask);

    /// <summary>Every collider on the ray, nearest first, as a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var list = hitScratch ??= new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask);
        var array = list.ToArray();
        list.Clear();
        return array;
    }

    /// <summary>Every collider on the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        if (results is null) return 0;
        results.Clear();
        return System is { } s ? s.Queries.RaycastAll(PhysicsMath.XY(origin), PhysicsMath.XY(direction), maxDistance, layerMask, results) : 0;
    }

    /// <summary>Colliders overlapping the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapCircle(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        if (results is null) return 0;
        results.Clear();
        return System is { } s ? s.Queries.OverlapCircle(PhysicsMath.XY(center), radius, layerMask, results) : 0;
    }

    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results) =>
        OverlapCircle(new Vector3(center, 0), radius, layerMask, results);

    /// <summary>Colliders overlapping the circle (the plane cut of a sphere), as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        var list = colliderScratch ??= new List<Collider>();
        OverlapCircle(center, radius, layerMask, list);
        var array = list.ToArray();
        list.Clear();
        return array;
    }

    /// <summary>Colliders overlapping the box (centre, half extents, rotation in degrees), into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, float angleDegrees, int layerMask, List<Collider> results)
    {
        if (results is null) return 0;
        results.Clear();
        return System is { } s
            ? s.Queries.OverlapBox(PhysicsMath.XY(center), PhysicsMath.XY(halfExtents), angleDegrees * PhysicsMath.Deg2Rad, layerMask, results)
            : 0;
    }

    /// <summary>The same with the box's rotation given as a quaternion (its turn about z is used), as a new array.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers)
    {
        var list = colliderScratch ??= new List<Collider>();
        OverlapBox(center, halfExtents, PhysicsMath.AngleOf(orientation) * PhysicsMath.Rad2Deg, layerMask, list);
        var array = list.ToArray();
        list.Clear();
        return array;
    }

    /// <summary>
    /// The first collider on the mask's layers that a circle of <paramref name="radius"/> touches moving from
    /// <paramref name="origin"/> along <paramref name="direction"/> within <paramref name="maxDistance"/>. Unlike
    /// <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>, a collider the circle overlaps at the
    /// start is hit at distance 0. The hit point is on the collider's surface (the circle's centre when it starts
    /// inside); the normal points from there towards the circle.
    /// </summary>
    public static bool CircleCast(Vector2 origin, float radius, Vector2 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return System is { } s && s.Queries.CircleCast(origin, radius, direction, maxDistance, layerMask, out hit);
    }
}
