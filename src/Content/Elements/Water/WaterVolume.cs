using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements;

/// <summary>
/// Sizes a water pool from its level fields. The body of water is a polygon trigger drawn from its own
/// outline, on a node scaled so that floating bodies find the surface at its top; the surface band
/// above it is a strip of mesh points that ripple where something comes in.
/// </summary>
public sealed class WaterVolume : Component
{
    public const float MaxSize = 1_000f;
    public const float PointSpacing = 0.5f;
    public const float BandDepth = 0.45f;
    public const int MaxPoints = 2_000;

    /// <summary>Floating bodies read the surface at the node's height plus 1.25 times its vertical scale.</summary>
    public const float NodeHeight = 2.5f;

    public static readonly Color Deep = new(0.20f, 0.50f, 0.72f, 0.78f);
    public static readonly Color Shallow = new(0.38f, 0.70f, 0.84f, 0.70f);
    public static readonly Color Crest = new(0.80f, 0.94f, 0.97f, 0.92f);

    [LevelField(Min = 0.2, Max = MaxSize)] public float width = 6f;
    [LevelField(Min = 0.2, Max = MaxSize)] public float depth = 2f;

    protected override void Awake()
    {
        var water = Transform.Find("Water");
        var surface = Transform.Find("Surface");
        if (water is null || surface is null) return;
        water.LocalPosition = new Vector3(0f, -depth / 2f, 0f);
        water.LocalScale = new Vector3(1f, depth / NodeHeight, 1f);
        var h = NodeHeight / 2f;
        var w = width / 2f;
        if (water.GameObject.GetComponent<PolygonCollider>() is { } outline)
            outline.Points = new[] { new Vector2(-w, -h), new Vector2(w, -h), new Vector2(w, h), new Vector2(-w, h) };
        if (surface.GameObject.GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector3(width, depth, 1f);
            box.Offset = new Vector3(0f, -depth / 2f, 0f);
        }
        if (surface.GameObject.GetComponent<MeshRenderer>() is { } band) band.Mesh = Band(width, MathF.Min(BandDepth, depth));
    }

    /// <summary>
    /// The surface strip: its top points first, left to right (they ripple), then spare points that no
    /// triangle uses, then the bottom row. A splash rocks the point it hit and the next four in the array,
    /// so near the right end it runs into the spares instead of pulling up the bottom row's left end.
    /// </summary>
    public static Mesh Band(float width, float bandDepth)
    {
        var columns = Math.Clamp((int)MathF.Round(width / PointSpacing), 1, MaxPoints - 1);
        var n = columns + 1;
        var spare = WaterDeformator2D.SplashWidth - 1;
        var bottom = n + spare;
        var vertices = new Vector2[bottom + n];
        var colors = new Color[bottom + n];
        for (var i = 0; i < n; i++)
        {
            var x = -width / 2f + width * i / columns;
            vertices[i] = new Vector2(x, 0f);
            vertices[bottom + i] = new Vector2(x, -bandDepth);
            colors[i] = Crest;
            colors[bottom + i] = Shallow;
        }
        for (var i = 0; i < spare; i++)
        {
            vertices[n + i] = vertices[n - 1];
            colors[n + i] = Crest;
        }
        var triangles = new int[columns * 6];
        for (var i = 0; i < columns; i++)
        {
            var t = i * 6;
            triangles[t] = i;
            triangles[t + 1] = i + 1;
            triangles[t + 2] = bottom + i + 1;
            triangles[t + 3] = i;
            triangles[t + 4] = bottom + i + 1;
            triangles[t + 5] = bottom + i;
        }
        return new Mesh { Vertices = vertices, Colors = colors, Triangles = triangles };
    }
}
