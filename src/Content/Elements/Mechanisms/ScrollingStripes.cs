using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>
/// A band of slanted stripes that slide along it by the <see cref="MoveTexture"/> on the same object (a
/// conveyor face, a warning band), with a fainter relief pattern running the other way.
/// </summary>
public sealed class ScrollingStripes : Renderer
{
    public const float MaxSize = 1000f;

    [LevelField(Min = 0.05, Max = MaxSize)] public float width = 4f;
    [LevelField(Min = 0.05, Max = 100)] public float height = 0.5f;
    /// <summary>Metres of band per repeat of the pattern (one unit of scroll offset).</summary>
    [LevelField(Min = 0.1, Max = 100)] public float tile = 0.8f;
    [LevelField] public Color background = MechanismPalette.Iron;
    [LevelField] public Color stripe = MechanismPalette.Stripe;
    [LevelField] public Color relief = MechanismPalette.IronLight;

    private MoveTexture? scroll;
    private readonly Vector2[] quad = new Vector2[4];

    protected override void Awake() => scroll = GetComponent<MoveTexture>();

    public override void Draw(DrawContext context)
    {
        var model = WorldMatrix2D();
        var half = new Vector2(width / 2, height / 2);
        context.FillRect(model, -half, half, background);
        var main = scroll?.MainOffset ?? Vector2.Zero;
        var bump = scroll?.BumpOffset ?? Vector2.Zero;
        DrawPattern(context, model, half, bump.X, relief, tile * 0.5f, slant: -0.3f);
        DrawPattern(context, model, half, main.X, stripe, tile, slant: 0.4f);
    }

    /// <summary>Stripes a quarter of a tile wide, shifted by offset × tile, cut to the band's ends.</summary>
    private void DrawPattern(DrawContext context, in Matrix3x2 model, Vector2 half, float offset, Color color, float period, float slant)
    {
        var shift = (offset - MathF.Floor(offset)) * period;
        var lean = slant * height;
        var count = Math.Min((int)(width / period) + 2, 4000);
        for (var i = -1; i < count; i++)
        {
            var x0 = -half.X + i * period + shift;
            var x1 = x0 + period * 0.25f;
            // Each corner is clamped to the band, so the pattern never spills past its ends.
            quad[0] = new Vector2(Math.Clamp(x0 - lean / 2, -half.X, half.X), -half.Y);
            quad[1] = new Vector2(Math.Clamp(x1 - lean / 2, -half.X, half.X), -half.Y);
            quad[2] = new Vector2(Math.Clamp(x1 + lean / 2, -half.X, half.X), half.Y);
            quad[3] = new Vector2(Math.Clamp(x0 + lean / 2, -half.X, half.X), half.Y);
            context.FillPolygon(model, quad, color);
        }
    }
}
