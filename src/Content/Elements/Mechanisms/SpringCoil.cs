/*
 * Draws a zigzag between this node's origin and a point fixed on the board, recomputed in local
 * space on each draw so that it follows the board's movement. Without a board it draws nothing.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>A zigzag spring from its own node up to a point on the board, stretching as the board flips.</summary>
public sealed class SpringCoil : Renderer
{
    public Transform? board;
    public Vector3 boardPoint;
    public int turns = 5;
    public float halfWidth = 0.18f;
    public Color color = MechanismPalette.IronLight;

    /// <summary>
    /// Sized for the 16-turn clamp in Draw: 32 zigzag points plus the two ends.
    /// </summary>
    private readonly Vector2[] points = new Vector2[2 * 16 + 2];

    public override void Draw(DrawContext context)
    {
        if (board is null) return;
        var model = WorldMatrix2D();
        var top = Transform.InverseTransformPoint(board.TransformPoint(boardPoint));
        var end = new Vector2(top.X, top.Y);
        var count = Math.Clamp(turns, 1, 16) * 2;
        var along = end;
        // Perpendicular to the spring's axis; a near-zero length skips Normalize, which would give
        // NaN.
        var side = along.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth : Vector2.Zero;
        points[0] = Vector2.Zero;
        // With 5 turns, 10 points sit at 5%, 15% up to 95% of the length, on alternating sides.
        for (var i = 1; i <= count; i++) points[i] = along * ((i - 0.5f) / count) + (i % 2 == 0 ? side : -side);
        points[count + 1] = end;
        context.StrokePolyline(model, points.AsSpan(0, count + 2), 0.07f, 0.07f, color, color);
    }
}
