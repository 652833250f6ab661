/*
 * Turns circles, polygons and point chains into physics fixtures. Size, area and spacing are
 * judged after the collider's scale is applied, so the limits hold for the shape the solver gets.
 * What passes ends in one private step that attaches the fixture to the body and records it on the
 * collider; unusable input adds nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Receives a collider's shapes in the collider's local space and makes solver fixtures of them on the
/// host body, mapped through the collider-to-body matrix (which carries offset, rotation and scale).
/// </summary>
internal readonly struct ShapeSink
{
    /// <summary>
    /// In square metres of body space, the area of a 1 mm square. It is applied to the whole
    /// outline and again to each split piece.
    /// </summary>
    private const float MinArea = 1e-6f;

    private readonly Collider owner;
    private readonly Body body;
    private readonly Matrix3x2 toBody;
    private readonly float density;
    private readonly float radiusScale;

    public ShapeSink(Collider owner, Body body, Matrix3x2 toBody, float density)
    {
        this.owner = owner;
        this.body = body;
        this.toBody = toBody;
        this.density = density;
        // The matrix rows are the images of the unit axes, so their lengths are the scales
        // whatever the rotation. A circle shape cannot become an ellipse, so the larger scale
        // wins: (2, 0.5) turns radius 1 into 2.
        var sx = new Vector2(toBody.M11, toBody.M12).Length();
        var sy = new Vector2(toBody.M21, toBody.M22).Length();
        radiusScale = MathF.Max(sx, sy);
    }

    public void AddCircle(Vector2 center, float radius)
    {
        var r = radius * radiusScale;
        // The negated comparison refuses a NaN radius as well.
        if (!(r > 1e-5f)) { Log.WarnOnce("collider.circle." + owner.InstanceId, $"Circle collider on '{owner.Name}' has no size"); return; }
        var shape = new CircleShape(r, density) { Position = Map(center) };
        Add(shape);
    }

    /// <summary>A polygon in any winding; concave or many-sided outlines are split into convex pieces.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) { Log.WarnOnce("collider.poly." + owner.InstanceId, $"Polygon collider on '{owner.Name}' needs at least 3 points"); return; }
        var vertices = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++) vertices.Add(Map(points[i]));
        if (MathF.Abs(vertices.GetSignedArea()) < MinArea) { Log.WarnOnce("collider.poly." + owner.InstanceId, $"Polygon collider on '{owner.Name}' has no area"); return; }
        // A mirroring scale reverses the winding, so this must follow the mapping and precede the
        // split and the polygon shapes, which expect counter-clockwise order.
        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Add(new PolygonShape(vertices, density));
            return;
        }
        List<Vertices> pieces;
        // A failed split is logged and leaves this outline without fixtures.
        try { pieces = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception ex) { Log.Exception(ex, $"Splitting polygon collider on '{owner.Name}'"); return; }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinArea) Add(new PolygonShape(piece, density));
    }

    /// <summary>A chain of edges (closed when <paramref name="loop"/>); edges have no area and no mass.</summary>
    public void AddChain(ReadOnlySpan<Vector2> points, bool loop)
    {
        if (points.Length < 2 || (loop && points.Length < 3)) { Log.WarnOnce("collider.edge." + owner.InstanceId, $"Edge collider on '{owner.Name}' needs more points"); return; }
        if (points.Length == 2 && !loop)
        {
            Add(new EdgeShape(Map(points[0]), Map(points[1])));
            return;
        }
        var vertices = new Vertices(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            var v = Map(points[i]);
            // Coincident neighbours make a degenerate edge the solver rejects.
            if (vertices.Count > 0 && (v - vertices[^1]).LengthSquared() < 1e-8f) continue;
            vertices.Add(v);
        }
        if (vertices.Count < 2) return;
        // Dropping neighbours can leave a loop only two points; it then becomes an open chain.
        Add(new ChainShape(vertices, loop && vertices.Count >= 3));
    }

    private AVec Map(Vector2 local) => PhysicsMath.ToAether(Vector2.Transform(local, toBody));

    private void Add(Shape shape)
    {
        // The tag leads from a fixture back to its collider, the collider's list the other way.
        var fixture = new Fixture(shape) { Tag = owner };
        body.Add(fixture);
        owner.Fixtures.Add(fixture);
    }
}
