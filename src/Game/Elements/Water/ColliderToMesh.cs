/*
 * Runs once, at start: the polygon's points are cut into triangles, and the mesh made from them is
 * kept in Built and given to the renderer; a refusal leaves Built null.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Draws a polygon collider as it is: its points become a filled mesh on the object's mesh renderer.</summary>
public sealed class ColliderToMesh : Component
{
    private PolygonCollider? pc2;

    public Mesh? Built { get; private set; }

    protected override void Start()
    {
        pc2 = GetComponent<PolygonCollider>();
        if (pc2 is null || pc2.PointCount < 3)
        {
            ElementCheck.Refuse(this, nameof(pc2), "no polygon of at least 3 points to draw");
            return;
        }
        var points = pc2.Points;
        // A simple polygon of n points cuts into n - 2 triangles of three indices each: 5 points
        // need 9 entries.
        var triangles = new int[(points.Length - 2) * 3];
        var written = Triangulator.Triangulate(points, triangles);
        if (written == 0)
        {
            ElementCheck.Refuse(this, nameof(pc2), "the polygon could not be cut into triangles");
            return;
        }
        // Unwritten entries would stay 0 and add empty triangles at vertex 0.
        if (written < triangles.Length) Array.Resize(ref triangles, written);
        var colors = new Color[points.Length];
        Array.Fill(colors, Color.White);
        // Cloned because WaterDeformator2D moves mesh vertices in place, which must not alter the
        // array read from the collider.
        Built = new Mesh { Vertices = (Vector2[])points.Clone(), Colors = colors, Triangles = triangles };
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Built;
    }
}
