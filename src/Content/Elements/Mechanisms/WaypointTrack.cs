/*
 * Draws evenly spaced dots along each leg of the platform's route and a double-radius dot at each
 * waypoint. The waypoints are already in world space, so the identity matrix is used and this
 * node's own transform has no effect.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>Dots along a moving platform's route, fixed in the world, so a player sees where it will go.</summary>
public sealed class WaypointTrack : Renderer
{
    public MovingPlatform? platform;
    public float spacing = 0.5f;
    public float dot = 0.07f;
    public Color color = MechanismPalette.Track;

    public override void Draw(DrawContext context)
    {
        if (platform is null) return;
        var points = platform.GlobalWaypoints;
        if (points.Length < 2) return;
        // A cyclic route gets a closing leg: 3 waypoints make 3 legs instead of 2, and the modulo
        // below wraps the last one to the start.
        var legs = platform.cyclic ? points.Length : points.Length - 1;
        for (var i = 0; i < legs; i++)
        {
            var a = new Vector2(points[i].X, points[i].Y);
            var b = new Vector2(points[(i + 1) % points.Length].X, points[(i + 1) % points.Length].Y);
            var length = Vector2.Distance(a, b);
            // Rounding down widens the gaps: 1.3 m at 0.5 spacing gives 2 steps of 0.65 m. Zero
            // steps draws only the start, avoiding 0/0.
            var steps = Math.Min((int)(length / spacing), 2000);
            for (var s = 0; s <= steps; s++)
                context.FillCircle(Matrix3x2.Identity, steps == 0 ? a : Vector2.Lerp(a, b, (float)s / steps), dot, color);
        }
        for (var i = 0; i < points.Length; i++) context.FillCircle(Matrix3x2.Identity, new Vector2(points[i].X, points[i].Y), dot * 2f, color);
    }
}
