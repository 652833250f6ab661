using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Draws a <see cref="LevelMap"/> into its rectangle: the part of the level around the action, scaled
/// to fit the height-limited window, so every level gets a picture without anyone drawing one.
/// </summary>
public sealed class LevelThumbnail : Graphic
{
    /// <summary>Level units shown above the highest shape and below the ground line.</summary>
    private const float Headroom = 1.5f;
    private const float Floor = 1.2f;

    public static readonly Color Sky = Color.FromBytes(0xFC, 0xE6, 0xC4);
    public static readonly Color GroundColor = Color.FromBytes(0xB8, 0x6B, 0x45);
    public static readonly Color PlatformColor = Color.FromBytes(0xC9, 0x81, 0x50);
    public static readonly Color WallColor = Color.FromBytes(0x8E, 0x4E, 0x33);
    public static readonly Color PitColor = Color.FromBytes(0x4A, 0x2C, 0x24);
    public static readonly Color HazardColor = Color.FromBytes(0x5A, 0x44, 0x3C);
    public static readonly Color WaterColor = Color.FromBytes(0x4F, 0xA3, 0xC7);
    public static readonly Color CrateColor = Color.FromBytes(0xD6, 0x95, 0x55);
    public static readonly Color LineColor = Color.FromBytes(0x3B, 0x2A, 0x24);
    public static readonly Color EnemyColor = Color.FromBytes(0xE0, 0x3A, 0x2E);
    public static readonly Color PlayerColor = Color.FromBytes(0x2B, 0x24, 0x30);
    public static readonly Color FlagColor = Color.FromBytes(0x2A, 0x9D, 0x8F);

    public LevelThumbnail() => RaycastTarget = false;

    public LevelMap? Map { get; set; }

    /// <summary>Multiplies every shape's colour, so a locked level's map can be shown faded.</summary>
    public Color Shade { get; set; } = Color.White;

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        context.FillRoundedRect(model, rect.Center, rect.Size, MathF.Min(rect.Width, rect.Height) * 0.12f, Mul(Sky, tint));
        if (Map is null || Map.IsEmpty) return;

        // The window: the whole width of the level, the height from just under the ground line to just over
        // the highest piece, letterboxed so the map keeps its proportions.
        var min = new Vector2(Map.Min.X - 1f, MathF.Max(Map.Min.Y, -Floor) - 0.4f);
        var max = new Vector2(Map.Max.X + 1f, Map.Max.Y + Headroom);
        var size = max - min;
        var inner = new Vector2(rect.Width * 0.92f, rect.Height * 0.84f);
        // Levels are long and low: heights may stretch up to 2.5 times so steps and walls still read.
        var sx = inner.X / size.X;
        var sy = MathF.Min(inner.Y / size.Y, sx * 2.5f);
        var scale = new Vector2(sx, sy);
        var origin = rect.Center - (min + size * 0.5f) * scale;
        var floorY = min.Y;
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(origin) * model;
        var dot = MathF.Max(3f, rect.Height * 0.035f);
        var c = Mul(tint, Shade);

        foreach (var s in Map.Shapes)
        {
            var lo = new Vector2(s.Min.X, MathF.Max(s.Min.Y, floorY));
            var hi = new Vector2(s.Max.X, MathF.Max(s.Max.Y, floorY));
            var foot = origin + lo * scale;
            switch (s.Kind)
            {
                case LevelMapShapeKind.Ground: context.FillRect(m, lo, hi, Mul(GroundColor, c)); break;
                case LevelMapShapeKind.Pit: context.FillRect(m, lo, hi, Mul(PitColor, c)); break;
                case LevelMapShapeKind.Platform: context.FillRect(m, lo, hi, Mul(PlatformColor, c)); break;
                case LevelMapShapeKind.Wall: context.FillRect(m, lo, hi, Mul(WallColor, c)); break;
                case LevelMapShapeKind.Water: context.FillRect(m, lo, hi, Mul(WaterColor, c)); break;
                case LevelMapShapeKind.Crate: context.FillRect(m, lo, hi, Mul(CrateColor, c)); break;
                case LevelMapShapeKind.Hazard:
                    context.FillCircle(model, origin + (lo + hi) * 0.5f * scale, MathF.Max(dot, (hi.X - lo.X) * 0.5f * sx), Mul(HazardColor, c));
                    break;
                case LevelMapShapeKind.Bar:
                    context.FillCapsule(model, origin + new Vector2(lo.X, (lo.Y + hi.Y) * 0.5f) * scale, origin + new Vector2(hi.X, (lo.Y + hi.Y) * 0.5f) * scale,
                        dot * 0.5f, Mul(LineColor, c));
                    break;
                case LevelMapShapeKind.Line: context.FillCapsule(model, origin + s.Min * scale, origin + s.Max * scale, dot * 0.35f, Mul(LineColor, c)); break;
                case LevelMapShapeKind.Enemy: context.FillCircle(model, foot + new Vector2(0, dot), dot, Mul(EnemyColor, c)); break;
                case LevelMapShapeKind.Player: context.FillCircle(model, foot + new Vector2(0, dot), dot, Mul(PlayerColor, c)); break;
                case LevelMapShapeKind.Finish: DrawFlag(context, model, foot, dot, c); break;
            }
        }
    }

    private static void DrawFlag(DrawContext context, in Matrix3x2 m, Vector2 foot, float dot, Color c)
    {
        var pole = dot * 5f;
        context.FillRect(m, foot + new Vector2(-dot * 0.2f, 0), foot + new Vector2(dot * 0.2f, pole), Mul(LineColor, c));
        Span<Vector2> cloth = stackalloc Vector2[]
        {
            foot + new Vector2(dot * 0.2f, pole), foot + new Vector2(dot * 2.6f, pole - dot * 1.1f), foot + new Vector2(dot * 0.2f, pole - dot * 2.2f),
        };
        context.FillPolygon(m, cloth, Mul(FlagColor, c));
    }

    private static Color Mul(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
