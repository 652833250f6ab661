using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>How floating bodies recognise water, and the one force rule both buoyancy components share.</summary>
public static class WaterBody
{
    public const string Tag = "Water";
    public const string Name = "Water";

    public const string SinkingFixedLine =
        "<color=blue>Buoyancy physics</color> Sinking parameter cannot be 0 or less. Changing it to a minimal value";

    public const float MinimalSinking = 0.01f;

    public static bool IsWater(GameObject? go) => go is not null && (go.CompareTag(Tag) || string.Equals(go.Name, Name, StringComparison.Ordinal));

    /// <summary>
    /// The push of the water on point <paramref name="point"/> of a body moving up at <paramref name="verticalSpeed"/>,
    /// for water whose node is at <paramref name="waterY"/> and whose surface lies half of <paramref name="surfaceOffset"/>
    /// above it. Zero unless the point is below the surface: the deeper it lies, the harder the push;
    /// <paramref name="sinking"/> is how deep a body goes for each unit of push (it must be above 0).
    /// </summary>
    public static Vector2 Force(float pointY, float waterY, float surfaceOffset, float factor, float damper, float sinking, float verticalSpeed, Vector2 gravity)
    {
        var f = factor - (pointY - waterY - 0.5f * surfaceOffset) / sinking;
        if (!(f > factor)) return Vector2.Zero;
        return -gravity * (f - verticalSpeed * damper);
    }

    /// <summary>The fixed point of the body the water pushes: its position plus its turn applied to <paramref name="center"/>.</summary>
    public static Vector3 PointOf(Transform body, Vector3 center) => body.Position + Vector3.Transform(center, body.Rotation);

    /// <summary>
    /// Whether the water's drawn box holds <paramref name="point"/>; water drawn by a renderer that can't
    /// tell its bounds is measured by its collider instead.
    /// </summary>
    public static bool Contains(GameObject water, Vector3 point) => Contains(water.GetComponent<Renderer>(), water.GetComponent<Collider>(), point);

    /// <summary>The same with the water's renderer and collider already looked up (a body asks every physics step).</summary>
    public static bool Contains(Renderer? renderer, Collider? collider, Vector3 point)
    {
        if (renderer is not null && renderer.TryGetBounds(out var min, out var max))
            return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
        if (collider is null) return false;
        var closest = collider.ClosestPoint(point);
        return Vector2.DistanceSquared(new Vector2(closest.X, closest.Y), new Vector2(point.X, point.Y)) < 1e-6f;
    }
}
