using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Levels;

/// <summary>
/// A solid piece of terrain sized by its fields rather than by scale, so the art keeps its proportions:
/// a box of <see cref="width"/> by <see cref="height"/>, or a wedge rising <see cref="height"/> over
/// <see cref="width"/> from its foot at the object's origin (to the right, or left when
/// <see cref="flip"/>). Fits the object's box or polygon collider to the shape when woken, and draws
/// itself: a body shading downwards with a lighter strip along the walking surface. Solid blocks (those
/// with a collider) mark out the level for the camera; a pit's dark is only drawn and does not.
/// </summary>
public sealed class TerrainBlock : Renderer, ITerrainExtent
{
    private const float MinSize = 0.05f;
    private const float MaxSize = 100_000f;

    [LevelField(Min = MinSize, Max = MaxSize)] public float width = 10f;
    [LevelField(Min = MinSize, Max = MaxSize)] public float height = 1f;
    [LevelField] public TerrainAnchor anchor = TerrainAnchor.top;
    /// <summary>Set by the ramp template only: its collider is a polygon, the others' a box.</summary>
    public bool wedge;
    [LevelField] public bool flip;
    [LevelField] public Color fill = LevelPalette.Earth;
    [LevelField] public Color shade = LevelPalette.EarthShade;
    [LevelField] public Color trim = LevelPalette.Sand;
    /// <summary>Thickness of the surface strip; 0 for none.</summary>
    [LevelField(Min = 0, Max = 100)] public float trimHeight = 0.2f;

    private Vector2[] corners = new Vector2[4];
    private Color[] cornerColors = new Color[4];

    protected override void Awake() => Fit();

    /// <summary>Clamps the size and fits the collider; call again after changing the fields at run time.</summary>
    public void Fit()
    {
        if (!(width >= MinSize) || !(height >= MinSize) || !float.IsFinite(width) || !float.IsFinite(height))
        {
            Log.Warning($"Terrain '{Name}' size {width} x {height} too small, clamped to {MinSize}");
            width = float.IsFinite(width) ? MathF.Max(width, MinSize) : MinSize;
            height = float.IsFinite(height) ? MathF.Max(height, MinSize) : MinSize;
        }
        trimHeight = Math.Clamp(trimHeight, 0f, height);
        if (wedge)
        {
            var polygon = GetComponent<PolygonCollider>();
            if (polygon is not null) polygon.Points = new[] { Vector2.Zero, new Vector2(Side * width, 0), new Vector2(Side * width, height) };
            return;
        }
        var box = GetComponent<BoxCollider>();
        if (box is null) return;
        box.Size = new Vector3(width, height, 1);
        box.Offset = new Vector3(0, CentreY, 0);
    }

    private float Side => flip ? -1f : 1f;

    private float CentreY => anchor switch
    {
        TerrainAnchor.top => -height / 2,
        TerrainAnchor.bottom => height / 2,
        _ => 0f,
    };

    public override void Draw(DrawContext context)
    {
        var model = WorldMatrix2D();
        if (wedge) DrawWedge(context, model);
        else DrawBox(context, model);
    }

    private void DrawBox(DrawContext context, in Matrix3x2 model)
    {
        var top = CentreY + height / 2;
        var bottom = top - height;
        var x = width / 2;
        corners[0] = new Vector2(-x, bottom);
        corners[1] = new Vector2(x, bottom);
        corners[2] = new Vector2(x, top);
        corners[3] = new Vector2(-x, top);
        cornerColors[0] = cornerColors[1] = shade;
        cornerColors[2] = cornerColors[3] = fill;
        context.FillGradientQuad(model, corners, cornerColors, Color.White);
        if (trimHeight > 0) context.FillRect(model, new Vector2(-x, top - trimHeight), new Vector2(x, top), trim);
    }

    private void DrawWedge(DrawContext context, in Matrix3x2 model)
    {
        var s = Side;
        Span<Vector2> body = stackalloc Vector2[3];
        body[0] = Vector2.Zero;
        body[1] = new Vector2(s * width, 0);
        body[2] = new Vector2(s * width, height);
        context.FillPolygon(model, body, fill);
        if (trimHeight <= 0) return;
        // The strip runs along the slope, cut off where it meets the base and the high side.
        var slope = MathF.Atan2(height, width);
        var alongBase = MathF.Min(width, trimHeight / MathF.Sin(slope));
        var downSide = MathF.Min(height, trimHeight / MathF.Cos(slope));
        Span<Vector2> strip = stackalloc Vector2[4];
        strip[0] = Vector2.Zero;
        strip[1] = new Vector2(s * alongBase, 0);
        strip[2] = new Vector2(s * width, height - downSide);
        strip[3] = new Vector2(s * width, height);
        context.FillPolygon(model, strip, trim);
    }

    public bool TryGetTerrainExtent(out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var collider = GetComponent<Collider>();
        if (collider is null || !collider.Enabled || collider.IsTrigger || !IsActiveAndEnabled) return false;
        var model = WorldMatrix2D();
        Span<Vector2> local = stackalloc Vector2[4];
        if (wedge)
        {
            local[0] = Vector2.Zero;
            local[1] = new Vector2(Side * width, 0);
            local[2] = local[3] = new Vector2(Side * width, height);
        }
        else
        {
            var top = CentreY + height / 2;
            local[0] = new Vector2(-width / 2, top - height);
            local[1] = new Vector2(width / 2, top - height);
            local[2] = new Vector2(width / 2, top);
            local[3] = new Vector2(-width / 2, top);
        }
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (var corner in local)
        {
            var world = Vector2.Transform(corner, model);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y);
    }

    public override bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        var scale = Transform.LossyScale;
        var reach = MathF.Sqrt(width * width + height * height) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var p = Transform.Position;
        min = new Vector2(p.X - reach, p.Y - reach);
        max = new Vector2(p.X + reach, p.Y + reach);
        return true;
    }
}
