using System.Numerics;
using Flingman.Engine;

namespace Flingman.Content.Elements.Mechanisms;

/// <summary>The piston's rod, drawn from its node (the piston moves it to the head) down to the base, however far the head is out.</summary>
public sealed class PistonRod : Renderer
{
    public Transform? baseT;
    public float thickness = 0.26f;
    public Color color = MechanismPalette.IronLight;
    public Color shine = MechanismPalette.Stripe;

    public override void Draw(DrawContext context)
    {
        if (baseT is null) return;
        var model = WorldMatrix2D();
        var foot = Transform.InverseTransformPoint(baseT.Position);
        var half = thickness / 2;
        context.FillRect(model, new Vector2(-half, MathF.Min(0, foot.Y)), new Vector2(half, MathF.Max(0, foot.Y)), color);
        context.FillRect(model, new Vector2(-half * 0.45f, MathF.Min(0, foot.Y)), new Vector2(-half * 0.15f, MathF.Max(0, foot.Y)), shine);
    }
}
