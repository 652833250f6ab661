using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The tutorial's pointing hand, drawn from shapes with two looping animations: "hold" presses and
/// stays down with a pulsing ring, "tap" presses and lifts again and again. The fingertip sits at the
/// centre of the rectangle, so placing the object on a control points at it.
/// </summary>
public sealed class TutorialHandGraphic : Graphic
{
    public const string Hold = "hold";
    public const string Tap = "tap";

    private static readonly Color Ink = Color.FromBytes(43, 36, 48);

    private float startedAt;

    public TutorialHandGraphic() => RaycastTarget = false;

    public string AnimationName { get; private set; } = "";
    public bool Loop { get; private set; }

    /// <summary>Plays an animation from its start (track 0 of the hand).</summary>
    public void SetAnimation(string name, bool loop)
    {
        AnimationName = name ?? "";
        Loop = loop;
        startedAt = Time.RealTime;
    }

    /// <summary>How far the hand is pressed in (0 up, 1 down) and the ring's growth (0..1, negative for none) at a time.</summary>
    public static (float press, float ring) Sample(string animation, float t, bool loop)
    {
        switch (animation)
        {
            case Hold:
            {
                const float Cycle = 1.6f;
                var u = loop ? t % Cycle : MathF.Min(t, Cycle);
                var press = Smooth(Math.Clamp(u / 0.3f, 0f, 1f)) * (u > 1.35f ? Smooth(1f - (u - 1.35f) / 0.25f) : 1f);
                return (press, u > 0.3f && u < 1.35f ? (u - 0.3f) / 1.05f : -1f);
            }
            case Tap:
            {
                const float Cycle = 0.8f;
                var u = loop ? t % Cycle : MathF.Min(t, Cycle);
                var press = u < 0.15f ? Smooth(u / 0.15f) : u < 0.35f ? Smooth(1f - (u - 0.15f) / 0.2f) : 0f;
                return (press, u > 0.12f && u < 0.6f ? (u - 0.12f) / 0.48f : -1f);
            }
            default:
                return (0f, -1f);
        }
    }

    /// <summary>How far above the control's middle the fingertip presses, in halves of the hand's size.</summary>
    public const float TipLift = 0.7f;

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var rect = RectTransform.Rect;
        var s = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (s <= 0f) return;
        var (press, ring) = Sample(AnimationName, Time.RealTime - startedAt, Loop);
        // The finger presses the upper part of the control: pointing at its middle, the palm hung over the
        // key name printed under the control.
        var tip = rect.Center + new Vector2(0f, s * TipLift);
        if (ring >= 0f && !IsEffectPass)
        {
            var radius = s * (0.12f + 0.45f * ring);
            var ringColor = Color.White.WithAlpha(tint.A * 0.8f * (1f - ring));
            Span<Vector2> circle = stackalloc Vector2[33];
            for (var i = 0; i < circle.Length; i++)
            {
                var a = i * MathF.Tau / (circle.Length - 1);
                circle[i] = tip + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            context.StrokePolyline(model, circle, s * 0.06f, s * 0.06f, ringColor, ringColor);
        }
        // Pressing moves the hand onto the control and shrinks it a little, as if pushed into the screen.
        var scale = s * (1f - 0.1f * press);
        var lift = (1f - press) * s * 0.22f;
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(-0.35f)
                * Matrix3x2.CreateTranslation(tip + new Vector2(lift * 0.5f, -lift)) * model;
        DrawHand(context, m, Ink.WithAlpha(tint.A), 0.07f);
        DrawHand(context, m, tint, 0f);
    }

    /// <summary>A pointing hand with the index fingertip at the origin, the palm below it.</summary>
    private static void DrawHand(DrawContext c, in Matrix3x2 m, Color color, float grow)
    {
        c.FillCapsule(m, new Vector2(0f, -0.1f), new Vector2(0f, -0.75f), 0.13f + grow, color);
        c.FillRoundedRect(m, new Vector2(0.2f, -1.05f), new Vector2(0.72f + grow * 2, 0.7f + grow * 2), 0.22f + grow, color);
        c.FillCapsule(m, new Vector2(0.25f, -0.72f), new Vector2(0.25f, -0.9f), 0.12f + grow, color);
        c.FillCapsule(m, new Vector2(0.45f, -0.78f), new Vector2(0.45f, -0.95f), 0.11f + grow, color);
        c.FillCapsule(m, new Vector2(-0.12f, -1.0f), new Vector2(-0.32f, -0.8f), 0.11f + grow, color);
        c.FillRoundedRect(m, new Vector2(0.22f, -1.45f), new Vector2(0.5f + grow * 2, 0.3f + grow * 2), 0.08f + grow, color);
    }
}
