using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>
/// Draws the whole pool from its rippling surface: a thin bright line on top and the body of water below it
/// down to the floor, both following the drawn surface, so a dip shows as water that gives way rather than
/// a strip folding over a still block. The ripple's own points stay undrawn; this reads them every frame.
/// </summary>
public sealed class WaterSurfaceArt : Component
{
    public const float SampleSpacing = 0.1f;
    public const float LineThickness = 0.06f;
    public const int MaxSamples = 4_000;

    private const int Rows = 4;

    private float[] ripple = Array.Empty<float>();
    private float[] goal = Array.Empty<float>();
    private float[] drawn = Array.Empty<float>();
    private Vector2[] vertices = Array.Empty<Vector2>();
    private float floor;
    private int topPoints;

    public WaterDeformator2D? surface;

    /// <summary>The drawn pool, for the surface's renderer.</summary>
    public Mesh Mesh { get; private set; } = new();

    /// <summary>The drawn surface heights, left to right, for tests.</summary>
    public ReadOnlySpan<float> Heights => drawn;

    /// <summary>Lays out the drawn pool for a surface <paramref name="width"/> wide over water <paramref name="depth"/> deep, with <paramref name="points"/> ripple points along its top.</summary>
    public void Layout(float width, float depth, int points)
    {
        topPoints = points;
        floor = -depth;
        var columns = Math.Clamp((int)MathF.Ceiling(width / SampleSpacing), 1, MaxSamples - 1);
        var n = columns + 1;
        ripple = new float[points];
        goal = new float[n];
        drawn = new float[n];
        vertices = new Vector2[Rows * n];
        var colors = new Color[Rows * n];
        for (var i = 0; i < n; i++)
        {
            var x = -width / 2f + width * i / columns;
            for (var r = 0; r < Rows; r++) vertices[r * n + i] = new Vector2(x, 0f);
            colors[i] = WaterVolume.Crest;
            colors[n + i] = WaterVolume.Crest;
            colors[2 * n + i] = WaterVolume.Shallow;
            colors[3 * n + i] = WaterVolume.Deep;
        }
        var triangles = new int[columns * 12];
        for (var i = 0; i < columns; i++)
        {
            Quad(triangles, i * 12, i, n, 0);
            Quad(triangles, i * 12 + 6, i, n, 2);
        }
        Mesh = new Mesh { Vertices = vertices, Colors = colors, Triangles = triangles };
        Shape();
    }

    protected override void LateUpdate()
    {
        if (surface is null || drawn.Length == 0) return;
        var now = surface.Vertices;
        var rest = surface.RestVertices;
        var count = Math.Min(topPoints, Math.Min(now.Length, rest.Length));
        if (count == 0) return;
        for (var i = 0; i < count; i++) ripple[i] = now[i].Y - rest[i].Y;
        WaterSurfaceShape.Sample(ripple.AsSpan(0, count), goal);
        var dt = Time.DeltaTime;
        for (var i = 0; i < drawn.Length; i++) drawn[i] = WaterSurfaceShape.Follow(drawn[i], goal[i], dt);
        Shape();
    }

    private void Shape()
    {
        var n = drawn.Length;
        for (var i = 0; i < n; i++)
        {
            var top = drawn[i];
            var under = MathF.Max(top - LineThickness, floor);
            vertices[i].Y = top;
            vertices[n + i].Y = under;
            vertices[2 * n + i].Y = under;
            vertices[3 * n + i].Y = floor;
        }
    }

    /// <summary>Two triangles between row <paramref name="row"/> and the row below it, at column <paramref name="i"/>.</summary>
    private static void Quad(int[] triangles, int t, int i, int n, int row)
    {
        var a = row * n + i;
        var b = (row + 1) * n + i;
        triangles[t] = a;
        triangles[t + 1] = a + 1;
        triangles[t + 2] = b + 1;
        triangles[t + 3] = a;
        triangles[t + 4] = b + 1;
        triangles[t + 5] = b;
    }
}
