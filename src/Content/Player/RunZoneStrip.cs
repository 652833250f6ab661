/*
 * Paints a ground band between the start and end markers of a RunZoneTrigger. Draw rereads both
 * marker positions on each call and keeps no geometry between calls, so a moved marker shows at
 * the next draw. It layers a fading glow, a pale base, slanted stripes and two end posts, in that
 * order, and takes the height from the start marker alone.
 */
using System.Numerics;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// Draws the run zone on the ground between its two markers: a soft glow with slanted stripes, so the
/// player sees where the leap will go. Follows the markers, wherever a level puts them.
/// </summary>
public sealed class RunZoneStrip : Renderer
{
    public const float Height = 0.16f;
    public const float GlowHeight = 0.55f;
    public const float StripeWidth = 0.3f;

    public RunZoneTrigger? zone;

    public override void Draw(DrawContext context)
    {
        var z = zone;
        if (z?.zoneStart is not { } start || z.zoneEnd is not { } end) return;
        float x0 = start.Position.X, x1 = end.Position.X, y = start.Position.Y;
        // Written as a negation so that a NaN position is rejected too, along with markers that
        // coincide or are swapped.
        if (!(x1 > x0)) return;
        // The points below are already world positions, so no further transform is applied.
        var identity = Matrix3x2.Identity;
        Span<Vector2> glow = stackalloc Vector2[4];
        glow[0] = new Vector2(x0, y);
        glow[1] = new Vector2(x1, y);
        glow[2] = new Vector2(x1, y + GlowHeight);
        glow[3] = new Vector2(x0, y + GlowHeight);
        Span<Color> glowColors = stackalloc Color[4];
        glowColors[0] = glowColors[1] = PlayerPalette.ZoneGlow;
        glowColors[2] = glowColors[3] = PlayerPalette.ZoneGlow with { A = 0f };
        context.FillGradientQuad(identity, glow, glowColors, Color.White);
        context.FillRect(identity, new Vector2(x0, y - Height / 2), new Vector2(x1, y + Height / 2), PlayerPalette.Cream);
        Span<Vector2> stripe = stackalloc Vector2[4];
        for (var x = x0; x < x1; x += 2 * StripeWidth)
        {
            var right = MathF.Min(x + StripeWidth, x1);
            // The slanted edges are clipped at x1 to keep the top corners inside the zone. Over 0
            // to 1.5 the stripes start at 0, 0.6 and 1.2; the last one already ends at 1.5, so its
            // slant is 0.
            var slant = MathF.Min(Height, x1 - right);
            stripe[0] = new Vector2(x, y - Height / 2);
            stripe[1] = new Vector2(right, y - Height / 2);
            stripe[2] = new Vector2(right + slant, y + Height / 2);
            stripe[3] = new Vector2(x + MathF.Min(Height, x1 - x), y + Height / 2);
            context.FillPolygon(identity, stripe, PlayerPalette.ZoneStripe);
        }
        context.FillRect(identity, new Vector2(x0 - 0.04f, y - Height), new Vector2(x0 + 0.04f, y + Height * 1.5f), PlayerPalette.ZoneStripe);
        context.FillRect(identity, new Vector2(x1 - 0.04f, y - Height), new Vector2(x1 + 0.04f, y + Height * 1.5f), PlayerPalette.ZoneStripe);
    }
}
