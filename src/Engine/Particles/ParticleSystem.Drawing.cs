/*
 * Draws each live particle as a disc, a streak or a square, working out colour and size from its
 * age and leaving the particle unchanged. Draw fires any pending start bursts, then walks the
 * first count slots, which the simulation keeps packed. World particles already hold world
 * positions, so only local ones go through the object's matrix.
 */
using System.Numerics;

namespace Flingman.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Streaks never shrink below this share of their width, so slow sparks still read as sparks.</summary>
    private const float MinStreakFactor = 0.5f;

    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public override void Draw(DrawContext context)
    {
        // Summoned after this frame's update: show the opening burst now rather than a frame late.
        FireStartBursts();
        if (count == 0) return;
        // A count above zero means the array exists, since Emit takes the buffer before raising
        // count.
        var particles = live.Array!;
        var model = SimulationSpace == ParticleSimulationSpace.World ? Matrix3x2.Identity : WorldMatrix2D();
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.NormalizedAge;
            var color = ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(t) : p.StartColor;
            if (color.A <= 0.002f) continue;
            var size = SizeOverLifetime is { } curve ? p.StartSize * curve.Evaluate(t) : p.StartSize;
            // The negated test also skips a NaN size.
            if (!(size > 0f)) continue;
            var radius = size * 0.5f;
            switch (RenderMode)
            {
                case ParticleRenderMode.Streak:
                    var tail = p.Velocity * StreakLength;
                    var min = radius * MinStreakFactor;
                    var len = tail.Length();
                    // With a radius of 0.1 the shortest tail is 0.05, so one of 0.02 is lengthened
                    // to that. A particle at rest has no direction to stretch along, so its streak
                    // runs down the y axis.
                    if (len < min) tail = len > 1e-6f ? tail / len * min : new Vector2(0f, min);
                    context.FillCapsule(model, p.Position - tail, p.Position, radius, color);
                    break;
                case ParticleRenderMode.Quad:
                    var a = p.Rotation * (MathF.PI / 180f);
                    var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                    // The first half-axis turned a quarter turn, so the sides equal the particle's
                    // size.
                    var ay = new Vector2(-ax.Y, ax.X);
                    quad[0] = p.Position - ax - ay;
                    quad[1] = p.Position + ax - ay;
                    quad[2] = p.Position + ax + ay;
                    quad[3] = p.Position - ax + ay;
                    // A square needs no ear clipping: two triangles cover it.
                    context.FillTriangles(model, quad, QuadIndices, ReadOnlySpan<Color>.Empty, color);
                    break;
                default:
                    context.FillCircle(model, p.Position, radius, color);
                    break;
            }
        }
    }
}
