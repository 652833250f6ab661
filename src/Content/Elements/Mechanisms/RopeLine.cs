/*
 * Strokes the rope as a single polyline, rebuilt on each draw from the current transforms of this
 * node's children. Child 0 is skipped as the hook, so the pieces must follow it in order from top
 * to bottom.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>The rope drawn as one cord from the hook through the ends of its pieces, wherever they swing.</summary>
public sealed class RopeLine : Renderer
{
    public float width = 0.12f;
    public Color color = MechanismPalette.Rope;
    public Color endColor = MechanismPalette.RopeShade;

    private Vector2[] points = Array.Empty<Vector2>();

    public override void Draw(DrawContext context)
    {
        var count = Transform.ChildCount;
        if (count < 2) return;
        // The buffer only grows. A hook and 8 pieces need 10 points: the origin, the first piece's
        // top and 8 lower ends, which is count + 1.
        if (points.Length < count + 1) points = new Vector2[count + 1];
        points[0] = Vector2.Zero;
        var n = 1;
        for (var i = 1; i < count; i++)
        {
            var piece = Transform.GetChild(i);
            var up = new Vector3(0, 0.5f, 0);
            var down = new Vector3(0, -0.5f, 0);
            // A piece without a capsule has length 0, so its ends collapse onto its centre.
            var length = piece.GameObject.GetComponent<CapsuleCollider>()?.Height ?? 0f;
            if (n == 1) points[n++] = Local(piece.TransformPoint(up * length));
            points[n++] = Local(piece.TransformPoint(down * length));
        }
        context.StrokePolyline(WorldMatrix2D(), points.AsSpan(0, n), width, width, color, endColor);
    }

    private Vector2 Local(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
