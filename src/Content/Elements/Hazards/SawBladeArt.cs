/*
 * Draws the saw directly each frame instead of through child sprites, and sets the circle
 * collider's radius once on waking. Draw works back to front with two matrices: the arm uses the
 * object's own, the blade one with the spin added. Blade parts are fractions of radius, so the
 * whole blade scales with that field.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Content.Levels;

namespace Flingman.Content.Elements;

/// <summary>
/// A saw blade drawn spinning (the collider is a circle, so only the drawing turns), on an arm
/// <see cref="mountLength"/> down to its footing. <see cref="radius"/> sizes the blade and its collider.
/// </summary>
public sealed class SawBladeArt : Renderer
{
    private const int Teeth = 14;

    [LevelField(Min = 0.1, Max = 100)] public float radius = 0.8f;
    [LevelField(Min = 0, Max = 1_000)] public float mountLength = 1.2f;
    [LevelField(Min = -10_000, Max = 10_000)] public float spinSpeed = -720f;

    protected override void Awake()
    {
        // The radius is copied only here, so setting the field after waking changes the drawing
        // but not the collider.
        if (GetComponent<CircleCollider>() is { } circle) circle.Radius = radius;
    }

    public override void Draw(DrawContext context)
    {
        var model = WorldMatrix2D();
        // The arm is drawn first so the blade covers its top end; a length of zero leaves out both
        // arm and footing.
        if (mountLength > 0f)
        {
            context.FillRect(model, new Vector2(-0.09f, -mountLength), new Vector2(0.09f, 0f), LevelPalette.Iron);
            context.FillRect(model, new Vector2(-0.3f, -mountLength), new Vector2(0.3f, -mountLength + 0.14f), LevelPalette.Iron);
        }
        // The spin comes first in the product, so the blade turns about its own centre before
        // being placed. At -720 degrees per second that is two clockwise turns a second, taken
        // from game time with no stored angle.
        var turn = Matrix3x2.CreateRotation(Time.GameTime * spinSpeed * (MathF.PI / 180f)) * model;
        Span<Vector2> tooth = stackalloc Vector2[3];
        for (var i = 0; i < Teeth; i++)
        {
            var a = i * (MathF.Tau / Teeth);
            var b = a + MathF.Tau / Teeth;
            tooth[0] = Polar(radius * 0.82f, a);
            // The tip sits 0.15 radians past the tooth's start, out of a width of about 0.45, so
            // teeth lean to one side. Their roots at 0.82 of the radius are hidden by the 0.84
            // disc drawn next.
            tooth[1] = Polar(radius, a + 0.15f);
            tooth[2] = Polar(radius * 0.82f, b);
            context.FillPolygon(turn, tooth, HazardPalette.SteelShade);
        }
        context.FillCircle(turn, Vector2.Zero, radius * 0.84f, HazardPalette.Steel);
        context.FillCircle(turn, Vector2.Zero, radius * 0.62f, HazardPalette.SteelShade);
        context.FillCircle(turn, Vector2.Zero, radius * 0.56f, HazardPalette.Steel);
        for (var i = 0; i < 3; i++)
        {
            var a = i * (MathF.Tau / 3);
            context.FillCircle(turn, Polar(radius * 0.36f, a), radius * 0.08f, HazardPalette.SteelShade);
        }
        context.FillCircle(turn, Vector2.Zero, radius * 0.2f, HazardPalette.Danger);
        context.FillCircle(turn, Vector2.Zero, radius * 0.08f, LevelPalette.Ink);
    }

    private static Vector2 Polar(float r, float angle) => new(r * MathF.Cos(angle), r * MathF.Sin(angle));
}
