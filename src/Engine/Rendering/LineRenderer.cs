/*
 * Strokes a list of 3D points as one flat line. Draw copies each x and y into a reused buffer,
 * drops z, and hands the slice to the context's StrokePolyline with both end widths and colours.
 * The list is read afresh on each draw, so edits show the next time.
 */
using System.Numerics;

namespace Flingman.Engine;

/// <summary>A polyline through <see cref="Positions"/>, in world space or the object's local space.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Grows at least twofold and never shrinks, so entries past the current count may be stale;
    /// Draw passes only the first n.
    /// </summary>
    private Vector2[] points = new Vector2[8];

    public List<Vector3> Positions { get; } = new();
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool Loop { get; set; }
    public bool UseWorldSpace { get; set; } = true;
    public bool RoundJoints { get; set; } = true;

    /// <summary>
    /// Setting it pads with zero points or cuts from the end: going from 3 to 5 appends two at the
    /// origin.
    /// </summary>
    public int PositionCount
    {
        get => Positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (Positions.Count < value) Positions.Add(Vector3.Zero);
            if (Positions.Count > value) Positions.RemoveRange(value, Positions.Count - value);
        }
    }

    public float Width { set { StartWidth = value; EndWidth = value; } }

    public Color LineColor { set { StartColor = value; EndColor = value; } }

    public void SetPosition(int index, Vector3 position)
    {
        // As unsigned, -1 becomes 4294967295, so one comparison rejects both negative and too
        // large indices.
        if ((uint)index < (uint)Positions.Count) Positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)Positions.Count ? Positions[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        Positions.Clear();
        foreach (var v in values) Positions.Add(v);
    }

    public override void Draw(DrawContext context)
    {
        var n = Positions.Count;
        if (n < 2) return;
        if (points.Length < n) points = new Vector2[Math.Max(n, points.Length * 2)];
        for (var i = 0; i < n; i++) points[i] = new Vector2(Positions[i].X, Positions[i].Y);
        var model = UseWorldSpace ? Matrix3x2.Identity : WorldMatrix2D();
        context.StrokePolyline(model, points.AsSpan(0, n), StartWidth, EndWidth, StartColor, EndColor, Loop, RoundJoints);
    }
}
