using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Levels;

/// <summary>The pole a grab bar hangs from: <see cref="length"/> metres up from the bar (negative: down to the ground), with end caps on the bar.</summary>
public sealed class BarSupport : Renderer
{
    [LevelField(Min = -1000, Max = 1000)] public float length = 5f;
    [LevelField(Min = 0, Max = 100)] public float barWidth = 1.6f;
    [LevelField] public Color color = LevelPalette.Iron;

    public override void Draw(DrawContext context)
    {
        var model = WorldMatrix2D();
        context.FillRect(model, new Vector2(-0.04f, MathF.Min(0, length)), new Vector2(0.04f, MathF.Max(0, length)), color);
        context.FillCircle(model, new Vector2(0, length), 0.09f, color);
        context.FillCircle(model, new Vector2(-barWidth / 2, 0), 0.08f, color);
        context.FillCircle(model, new Vector2(barWidth / 2, 0), 0.08f, color);
    }
}
