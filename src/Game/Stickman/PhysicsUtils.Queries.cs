using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public static partial class PhysicsUtils
{
    /// <summary>What an empty search returns: a point far outside any level.</summary>
    public static readonly Vector2 NoClosestPoint = new(-3.4028235e38f, -3.4028235e38f);

    /// <summary>The collision damage measure: relative speed times impulse times 5.</summary>
    public static float GetDamageByCollision(Collision? collision) =>
        collision is null ? 0f : GetDamageByCollision(collision.RelativeVelocity, collision.Impulse);

    public static float GetDamageByCollision(Vector3 relativeVelocity, Vector3 impulse) => relativeVelocity.Length() * impulse.Length() * 5f;

    public static bool LayerIsInLayerMask(int layer, LayerMask mask)
    {
        var m = mask.Value;
        return (m | (1 << (layer % 32))) == m;
    }

    /// <summary>The point nearest to <paramref name="point"/> on any of the colliders (the earlier collider on a tie).</summary>
    public static Vector2 GetClosestColliderPoint(Collider?[]? colliders, Vector2 point) =>
        GetClosestColliderPoint((IReadOnlyList<Collider?>?)colliders, point);

    public static Vector2 GetClosestColliderPoint(IReadOnlyList<Collider?>? colliders, Vector2 point)
    {
        var best = NoClosestPoint;
        if (colliders is null) return best;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null || c.IsDestroyed) continue;
            var p = c.ClosestPoint(new Vector3(point, 0));
            var q = new Vector2(p.X, p.Y);
            var d = Vector2.DistanceSquared(q, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>Lets every collider of the array touch the given one again, or makes them pass through it.</summary>
    public static void EnableCollision(Collider?[]? colliders, Collider? collider, bool enable)
    {
        if (colliders is null || collider is null) return;
        foreach (var c in colliders)
            if (c is not null && c != collider) Physics.IgnoreCollision(c, collider, !enable);
    }
}
