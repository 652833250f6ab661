/*
 * Shows the world as the solver holds it, by walking its bodies and fixtures instead of the game
 * objects. Draw sets the camera view and passes one line width, in world units, to DrawFixture and
 * DrawJoints; contact points go on last, over both. Those methods work out their points in world
 * space, which is why each stroke and dot uses an identity matrix. They share one static point
 * buffer and overwrite it from the start for each shape, so calls must not overlap or run on
 * several threads.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>Draws collider outlines, joints and contact points over the world through the main camera.</summary>
internal static class PhysicsDebugDraw
{
    private const int CircleSegments = 20;
    /// <summary>
    /// Sized for the largest outline: circles use 20 entries, joints 4, and polygons are cut to its
    /// length.
    /// </summary>
    private static readonly Vector2[] outline = new Vector2[64];

    public static void Draw(DrawContext ctx, PhysicsSystem system, ContactTracker contacts)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        ctx.SetView(camera.WorldToPixelMatrix(ctx.Width, ctx.Height));
        // Dividing by the scale gives a width in world units: 1.5 pixels at 50 pixels per unit is
        // 0.03 units.
        var width = PhysicsDebug.LineWidthPixels / ctx.PixelsPerUnit;
        foreach (Body body in system.World.BodyList)
        {
            // Static hosts of removed colliders stay in the body list, disabled, until the
            // registry clears them; without this check they would still be drawn.
            if (!body.Enabled) continue;
            var xf = body.GetTransform();
            foreach (Fixture f in body.FixtureList)
                DrawFixture(ctx, f, ref xf, ColorOf(body, f), width);
        }
        DrawJoints(ctx, system, width);
        Span<Vector2> points = stackalloc Vector2[256];
        var n = contacts.CopyPoints(points);
        for (var i = 0; i < n; i++) ctx.FillCircle(Matrix3x2.Identity, points[i], width * 1.4f, PhysicsDebug.ContactColor);
        // Drawing is flushed while the camera view is still set; only then does the view return to
        // identity for whatever is drawn next.
        ctx.Flush();
        ctx.SetView(Matrix3x2.Identity);
    }

    private static Color ColorOf(Body body, Fixture f)
    {
        // The trigger test comes first, so a trigger keeps its colour on any type of body.
        if (f.Tag is Collider { IsTrigger: true }) return PhysicsDebug.TriggerColor;
        return body.BodyType switch
        {
            BodyType.Static => PhysicsDebug.StaticColor,
            BodyType.Kinematic => PhysicsDebug.KinematicColor,
            _ => body.Awake ? PhysicsDebug.DynamicColor : PhysicsDebug.SleepingColor,
        };
    }

    private static void DrawFixture(DrawContext ctx, Fixture f, ref ATransform xf, Color color, float width)
    {
        var m = Matrix3x2.Identity;
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                var c = ShapeMath.ToWorld(circle.Position, ref xf);
                for (var i = 0; i < CircleSegments; i++)
                {
                    // Steps of 18 degrees: i = 5 is a quarter turn and i = 19 ends at 342, where
                    // the closed stroke joins back to the start.
                    var a = i * MathF.Tau / CircleSegments;
                    outline[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * circle.Radius;
                }
                ctx.StrokePolyline(m, outline.AsSpan(0, CircleSegments), width, width, color, color, closed: true, roundJoints: false);
                // A spoke shows the spin.
                var rim = ShapeMath.ToWorld(circle.Position + new nkast.Aether.Physics2D.Common.Vector2(circle.Radius, 0), ref xf);
                outline[0] = c;
                outline[1] = rim;
                ctx.StrokePolyline(m, outline.AsSpan(0, 2), width, width, color, color, roundJoints: false);
                break;
            }
            case PolygonShape polygon:
            {
                var v = polygon.Vertices;
                var n = Math.Min(v.Count, outline.Length);
                for (var i = 0; i < n; i++) outline[i] = ShapeMath.ToWorld(v[i], ref xf);
                ctx.StrokePolyline(m, outline.AsSpan(0, n), width, width, color, color, closed: true, roundJoints: false);
                break;
            }
            default:
            {
                // Other shapes are drawn as their child segments, each an open two-point line.
                // Segment returns engine vectors in the shape's space, so they are converted back
                // before ToWorld.
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    ShapeMath.Segment(f.Shape, child, out var a, out var b);
                    outline[0] = ShapeMath.ToWorld(PhysicsMath.ToAether(a), ref xf);
                    outline[1] = ShapeMath.ToWorld(PhysicsMath.ToAether(b), ref xf);
                    ctx.StrokePolyline(m, outline.AsSpan(0, 2), width, width, color, color, roundJoints: false);
                }
                break;
            }
        }
    }

    private static void DrawJoints(DrawContext ctx, PhysicsSystem system, float width)
    {
        var m = Matrix3x2.Identity;
        var color = PhysicsDebug.JointColor;
        var joints = system.Joints;
        for (var i = 0; i < joints.Count; i++)
        {
            // Native is null while a joint is unbuilt or its solver joint is gone, and the pattern
            // skips that as well as disabled joints.
            if (joints[i].Native is not { Enabled: true } j) continue;
            var a = PhysicsMath.ToVector2(j.WorldAnchorA);
            var b = PhysicsMath.ToVector2(j.WorldAnchorB);
            outline[0] = PhysicsMath.ToVector2(j.BodyA.WorldCenter);
            outline[1] = a;
            outline[2] = b;
            outline[3] = PhysicsMath.ToVector2(j.BodyB.WorldCenter);
            // A static body A has its centre left out: start = 1 strokes anchor A, anchor B and
            // centre B, while start = 0 strokes all four points.
            var start = j.BodyA.BodyType == BodyType.Static ? 1 : 0;
            ctx.StrokePolyline(m, outline.AsSpan(start, 4 - start), width * 0.75f, width * 0.75f, color.WithAlpha(0.6f), color.WithAlpha(0.6f), roundJoints: false);
            ctx.FillCircle(m, a, width * 1.8f, color);
            // The second dot appears only when the anchors lie more than 0.001 units apart (1e-6
            // squared), so a tight pin shows one dot.
            if (Vector2.DistanceSquared(a, b) > 1e-6f) ctx.FillCircle(m, b, width * 1.2f, color);
        }
    }
}
