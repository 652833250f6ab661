/*
 * Holds one drawing routine per icon, which the switch in OnDraw picks by Kind. Coordinates lie on
 * the -1 to 1 square with y pointing up, and the Pen carries the frame, tint and stroke, so a
 * routine keeps no state and works at any size. DrawFigure builds the human figures from joint
 * positions, and DrawRestart and DrawHeart are reused by DrawRestartLife. Strokes reach past their
 * end points by half their width, so points near the edge need that margin.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public sealed partial class VectorIcon
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Limbs are two strokes each, meeting at the elbow or knee; both arms leave the neck and both
    /// legs the hip. Each end point comes before its middle joint in the parameters, and all are
    /// Vector2, so callers name them: a swapped pair would still compile.
    /// </summary>
    private static void DrawFigure(Pen p, Vector2 head, Vector2 neck, Vector2 hip,
        Vector2 handL, Vector2 elbowL, Vector2 handR, Vector2 elbowR, Vector2 footL, Vector2 kneeL, Vector2 footR, Vector2 kneeR)
    {
        var w = p.Width;
        // The head grows with the stroke: at the default 0.2 its radius is 0.23.
        p.Disc(head, w * 1.15f);
        p.Line(neck, hip);
        p.Line(neck, elbowL); p.Line(elbowL, handL);
        p.Line(neck, elbowR); p.Line(elbowR, handR);
        p.Line(hip, kneeL); p.Line(kneeL, footL);
        p.Line(hip, kneeR); p.Line(kneeR, footR);
    }

    /// <summary>
    /// The neck lies right of the hip, so the figure leans into a run to the right.
    /// </summary>
    private static void DrawRun(Pen p) => DrawFigure(p,
        head: V(0.3f, 0.7f), neck: V(0.15f, 0.42f), hip: V(-0.1f, -0.1f),
        handL: V(-0.55f, 0.15f), elbowL: V(-0.25f, 0.35f), handR: V(0.65f, 0.1f), elbowR: V(0.45f, 0.35f),
        footL: V(-0.75f, -0.55f), kneeL: V(-0.45f, -0.3f), footR: V(0.35f, -0.85f), kneeR: V(0.3f, -0.4f));

    private static void DrawJump(Pen p)
    {
        DrawFigure(p,
            head: V(0f, 0.55f), neck: V(0f, 0.28f), hip: V(0f, -0.2f),
            handL: V(-0.5f, 0.75f), elbowL: V(-0.3f, 0.5f), handR: V(0.5f, 0.75f), elbowR: V(0.3f, 0.5f),
            footL: V(-0.45f, -0.45f), kneeL: V(-0.3f, -0.55f), footR: V(0.45f, -0.45f), kneeR: V(0.3f, -0.55f));
        // A ground bar below the body shows the figure is airborne: with a 0.2 stroke the knees
        // end at -0.65 and the bar starts at -0.78.
        p.Line(V(-0.7f, -0.85f), V(0.7f, -0.85f), p.Width * 0.7f);
    }

    private static void DrawRotate(Pen p, float sign)
    {
        // Counter-clockwise for the left turn, mirrored for the right.
        var from = sign > 0 ? -60f : 240f;
        // Both turns sweep 260 degrees; the right one takes each angle as 180 minus the left
        // one's, so -60 to 200 becomes 240 to -20.
        var to = sign > 0 ? 200f : -20f;
        p.Arc(Vector2.Zero, 0.62f, from, to, p.Width * 1.1f);
        var end = to * Mathx.Deg2Rad;
        var tip = new Vector2(MathF.Cos(end), MathF.Sin(end)) * 0.62f;
        // The derivative of the circle at the end angle, flipped for the clockwise sweep, so the
        // head points the way the arc was travelling.
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end)) * sign;
        p.Head(tip, tangent, 0.5f);
    }

    private static void DrawChevrons(Pen p, float sign)
    {
        for (var i = 0; i < 2; i++)
        {
            // Multiplying every x by sign mirrors the pair. For sign 1 the centres are -0.35 and
            // 0.2, with the points at -0.1 and 0.45.
            var x = (i * 0.55f - 0.35f) * sign;
            p.Line(V(x - 0.25f * sign, 0.55f), V(x + 0.25f * sign, 0f), p.Width * 1.2f);
            p.Line(V(x + 0.25f * sign, 0f), V(x - 0.25f * sign, -0.55f), p.Width * 1.2f);
        }
    }

    private static void DrawArrowUp(Pen p)
    {
        p.Line(V(0f, -0.75f), V(0f, 0.2f), p.Width * 1.3f);
        // The head spans y from -0.035 to 0.865, so it covers the shaft's rounded end at 0.2.
        p.Head(V(0f, 0.55f), Vector2.UnitY, 0.9f);
    }

    private static void DrawHand(Pen p)
    {
        p.Box(V(0.02f, -0.3f), V(0.9f, 0.85f), 0.3f);
        var fw = p.Width * 1.15f;
        // Fingers start inside the palm, whose top edge is at 0.125, so their lower caps do not
        // show.
        p.Line(V(-0.32f, -0.1f), V(-0.36f, 0.55f), fw);
        p.Line(V(-0.08f, -0.1f), V(-0.08f, 0.78f), fw);
        p.Line(V(0.16f, -0.1f), V(0.2f, 0.72f), fw);
        p.Line(V(0.36f, -0.15f), V(0.45f, 0.45f), fw);
        p.Line(V(-0.35f, -0.45f), V(-0.72f, -0.05f), fw);
    }

    private static void DrawRestart(Pen p)
    {
        // Sweeps 290 degrees and leaves a 70 degree gap between 40 and 110 degrees.
        p.Arc(Vector2.Zero, 0.6f, 110f, 400f, p.Width * 1.1f);
        var end = 110f * Mathx.Deg2Rad;
        // The head sits at the arc's start and points right, which at the top of the circle reads
        // as clockwise; the small offset nudges it into the gap.
        p.Head(new Vector2(MathF.Cos(end), MathF.Sin(end)) * 0.6f + V(0.05f, 0.02f), V(1f, 0.15f), 0.5f);
    }

    private static void DrawRestartLife(Pen p)
    {
        DrawRestart(p);
        DrawHeart(p, V(0f, -0.02f), 0.32f);
    }

    private static void DrawMenu(Pen p)
    {
        for (var i = -1; i <= 1; i++) p.Line(V(-0.55f, i * 0.45f), V(0.55f, i * 0.45f), p.Width * 1.1f);
    }

    private static void DrawCoin(Pen p)
    {
        p.Disc(Vector2.Zero, 0.9f);
        var c = p.Color;
        // Painted in order, each disc covers the middle of the last, so this darker shade of the
        // tint shows only as a ring from 0.56 to 0.68. A white tint gives 0.82, 0.72, 0.5 with its
        // alpha kept.
        p.Disc(Vector2.Zero, 0.68f, new Color(c.R * 0.82f, c.G * 0.72f, c.B * 0.5f, c.A));
        p.Disc(Vector2.Zero, 0.56f);
        p.Line(V(0f, -0.3f), V(0f, 0.3f), 0.18f);
    }

    private static void DrawHeart(Pen p, Vector2 c, float s)
    {
        // The lobes overlap at the middle because their radius, 0.44, exceeds their 0.4 offset.
        // All offsets scale by s about c, so at s = 1 the heart is 1.68 wide.
        p.Disc(c + V(-0.4f, 0.25f) * s, 0.44f * s);
        p.Disc(c + V(0.4f, 0.25f) * s, 0.44f * s);
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = c + V(-0.82f, 0.12f) * s;
        tri[1] = c + V(0f, -0.82f) * s;
        tri[2] = c + V(0.82f, 0.12f) * s;
        p.Poly(tri);
        p.Disc(c + V(0f, 0.05f) * s, 0.3f * s);
    }

    private static void DrawTarget(Pen p)
    {
        // A full turn makes the first and last points meet, which closes the ring.
        p.Arc(Vector2.Zero, 0.6f, 0f, 360f, p.Width * 0.9f);
        p.Disc(Vector2.Zero, 0.16f);
        p.Line(V(0f, 0.45f), V(0f, 0.95f));
        p.Line(V(0f, -0.45f), V(0f, -0.95f));
        p.Line(V(0.45f, 0f), V(0.95f, 0f));
        p.Line(V(-0.45f, 0f), V(-0.95f, 0f));
    }

    private static void DrawGun(Pen p)
    {
        p.Box(V(0.05f, 0.25f), V(1.5f, 0.42f), 0.12f);
        Span<Vector2> grip = stackalloc Vector2[4];
        // The grip's top at 0.1 lies inside the barrel, whose lower edge is at 0.04, so the two
        // join without a seam.
        grip[0] = V(-0.55f, 0.1f); grip[1] = V(-0.15f, 0.1f); grip[2] = V(-0.3f, -0.7f); grip[3] = V(-0.72f, -0.7f);
        p.Poly(grip);
        // The lower half circle forms the trigger guard, hanging just under the barrel.
        p.Arc(V(0.05f, 0.02f), 0.2f, 180f, 360f, p.Width * 0.6f);
    }

    private static void DrawClose(Pen p)
    {
        p.Line(V(-0.5f, -0.5f), V(0.5f, 0.5f), p.Width * 1.2f);
        p.Line(V(-0.5f, 0.5f), V(0.5f, -0.5f), p.Width * 1.2f);
    }

    private static void DrawNext(Pen p)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = V(-0.5f, 0.65f); tri[1] = V(0.45f, 0f); tri[2] = V(-0.5f, -0.65f);
        p.Poly(tri);
        p.Line(V(0.62f, 0.55f), V(0.62f, -0.55f), p.Width);
    }

    private static void DrawSkip(Pen p)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < 2; i++)
        {
            // A step of 0.7 equals each triangle's length, so the first one's point at -0.1
            // touches the second one's base.
            var x = i * 0.7f - 0.7f;
            tri[0] = V(x - 0.1f, 0.6f); tri[1] = V(x + 0.6f, 0f); tri[2] = V(x - 0.1f, -0.6f);
            p.Poly(tri);
        }
    }

    private static void DrawHome(Pen p)
    {
        Span<Vector2> roof = stackalloc Vector2[3];
        roof[0] = V(-0.85f, 0.05f); roof[1] = V(0f, 0.8f); roof[2] = V(0.85f, 0.05f);
        p.Poly(roof);
        // The walls rise to 0.075, just past the roof's base at 0.05, and are narrower than the
        // roof, which leaves eaves.
        p.Box(V(0f, -0.35f), V(1.1f, 0.85f), 0.08f);
    }

    private static void DrawVideo(Pen p)
    {
        p.Box(V(-0.15f, 0f), V(1.2f, 0.95f), 0.2f);
        Span<Vector2> tri = stackalloc Vector2[3];
        // The lens points at the body and starts at 0.5, leaving a 0.05 gap after the body's edge
        // at 0.45.
        tri[0] = V(0.5f, 0f); tri[1] = V(0.9f, 0.4f); tri[2] = V(0.9f, -0.4f);
        p.Poly(tri);
    }

    /// <summary>
    /// The thinner arc at radius 0.8 leaves room for the figure, whose joints all stay within about
    /// 0.5 of the centre.
    /// </summary>
    private static void DrawStuntFlip(Pen p)
    {
        // A tucked figure inside a turning arrow.
        p.Arc(Vector2.Zero, 0.8f, 30f, 300f, p.Width * 0.7f);
        var end = 30f * Mathx.Deg2Rad;
        p.Head(new Vector2(MathF.Cos(end), MathF.Sin(end)) * 0.8f, V(-MathF.Sin(end), MathF.Cos(end)), 0.4f);
        DrawFigure(p,
            head: V(0.12f, 0.3f), neck: V(-0.02f, 0.12f), hip: V(-0.22f, -0.15f),
            handL: V(0.15f, -0.25f), elbowL: V(0.05f, -0.05f), handR: V(0.25f, -0.15f), elbowR: V(0.15f, 0f),
            footL: V(0.05f, -0.38f), kneeL: V(0.1f, -0.1f), footR: V(0.1f, -0.45f), kneeR: V(0.15f, -0.18f));
    }

    private static void DrawStuntStretch(Pen p) => DrawFigure(p,
        head: V(0f, 0.62f), neck: V(0f, 0.35f), hip: V(0f, -0.15f),
        handL: V(-0.85f, 0.7f), elbowL: V(-0.45f, 0.5f), handR: V(0.85f, 0.7f), elbowR: V(0.45f, 0.5f),
        footL: V(-0.75f, -0.85f), kneeL: V(-0.4f, -0.5f), footR: V(0.75f, -0.85f), kneeR: V(0.4f, -0.5f));

    /// <summary>
    /// The pose is lopsided on purpose of shape: one arm is raised, and the right foot at -0.45 is
    /// lifted well above the left at -0.85.
    /// </summary>
    private static void DrawStuntPose(Pen p) => DrawFigure(p,
        head: V(-0.1f, 0.62f), neck: V(-0.05f, 0.35f), hip: V(0f, -0.15f),
        handL: V(-0.6f, 0.85f), elbowL: V(-0.4f, 0.5f), handR: V(0.75f, 0.2f), elbowR: V(0.4f, 0.35f),
        footL: V(-0.3f, -0.85f), kneeL: V(-0.2f, -0.5f), footR: V(0.7f, -0.45f), kneeR: V(0.35f, -0.4f));
}
