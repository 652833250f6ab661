/*
 * Draws the icon chosen by Kind as filled shapes, at whatever size the rectangle has. OnDraw turns
 * the rectangle into a matrix for the -1 to 1 square, wraps it with the context, tint and stroke
 * in a Pen, and hands that to one drawing routine. The routines call the Pen's helpers, which pass
 * the stored matrix on to the context. A new icon needs an enum member, a drawing routine and a
 * case in the switch.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A flat icon drawn from circles, capsules and polygons in its colour, so the interface needs no
/// image files. Shapes are laid out on a square from -1 to 1 centred in the rectangle.
/// </summary>
public sealed partial class VectorIcon : Graphic
{
    /// <summary>
    /// Icons start out of raycasts, so they do not take pointer hits meant for a control beneath
    /// them.
    /// </summary>
    public VectorIcon() => RaycastTarget = false;

    /// <summary>
    /// Starts as None, the enum's zero value, which draws nothing.
    /// </summary>
    public VectorIconKind Kind { get; set; }

    /// <summary>Line thickness on the -1..1 square.</summary>
    public float Stroke { get; set; } = 0.2f;

    protected override void OnDraw(DrawContext context, in Matrix3x2 model, Color tint)
    {
        var rect = RectTransform.Rect;
        // Half the shorter side keeps the icon square: a 100 by 60 rectangle gives 30, so the icon
        // is 60 across and a 0.2 stroke is 6 thick.
        var half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (half <= 0f || Kind == VectorIconKind.None) return;
        // These matrices apply left to right: scale first, then move to the rectangle's centre,
        // then the model transform. Another order would scale the centre offset too.
        var m = Matrix3x2.CreateScale(half) * Matrix3x2.CreateTranslation(rect.Center) * model;
        var pen = new Pen(context, m, tint, Stroke);
        // A kind with no case here draws nothing and raises no error.
        switch (Kind)
        {
            case VectorIconKind.Run: DrawRun(pen); break;
            case VectorIconKind.Jump: DrawJump(pen); break;
            case VectorIconKind.RotateLeft: DrawRotate(pen, 1f); break;
            case VectorIconKind.RotateRight: DrawRotate(pen, -1f); break;
            case VectorIconKind.ChevronLeft: DrawChevrons(pen, -1f); break;
            case VectorIconKind.ChevronRight: DrawChevrons(pen, 1f); break;
            case VectorIconKind.ArrowUp: DrawArrowUp(pen); break;
            case VectorIconKind.Hand: DrawHand(pen); break;
            case VectorIconKind.Restart: DrawRestart(pen); break;
            case VectorIconKind.RestartLife: DrawRestartLife(pen); break;
            case VectorIconKind.Menu: DrawMenu(pen); break;
            case VectorIconKind.Coin: DrawCoin(pen); break;
            case VectorIconKind.Heart: DrawHeart(pen, Vector2.Zero, 1f); break;
            case VectorIconKind.Target: DrawTarget(pen); break;
            case VectorIconKind.Gun: DrawGun(pen); break;
            case VectorIconKind.Close: DrawClose(pen); break;
            case VectorIconKind.Next: DrawNext(pen); break;
            case VectorIconKind.Skip: DrawSkip(pen); break;
            case VectorIconKind.Home: DrawHome(pen); break;
            case VectorIconKind.Video: DrawVideo(pen); break;
            case VectorIconKind.StuntFlip: DrawStuntFlip(pen); break;
            case VectorIconKind.StuntStretch: DrawStuntStretch(pen); break;
            case VectorIconKind.StuntPose: DrawStuntPose(pen); break;
        }
    }

    /// <summary>Drawing helpers bound to one icon's frame and colour.</summary>
    private readonly ref struct Pen
    {
        private readonly DrawContext context;
        private readonly Matrix3x2 model;
        public readonly Color Color;
        public readonly float Width;

        public Pen(DrawContext context, in Matrix3x2 model, Color color, float width)
        {
            this.context = context;
            this.model = model;
            Color = color;
            Width = width;
        }

        public void Disc(Vector2 centre, float radius) => context.FillCircle(model, centre, radius, Color);

        public void Disc(Vector2 centre, float radius, Color color) => context.FillCircle(model, centre, radius, color);

        /// <summary>
        /// A width of zero or less, the default, means the pen's own stroke. It is halved because a
        /// capsule takes a radius, so the rounded ends reach that far past a and b.
        /// </summary>
        public void Line(Vector2 a, Vector2 b, float width = -1f) =>
            context.FillCapsule(model, a, b, (width > 0 ? width : Width) * 0.5f, Color);

        public void Poly(ReadOnlySpan<Vector2> points) => context.FillPolygon(model, points, Color);

        public void Poly(ReadOnlySpan<Vector2> points, Color color) => context.FillPolygon(model, points, color);

        public void Box(Vector2 centre, Vector2 size, float radius) => context.FillRoundedRect(model, centre, size, radius, Color);

        /// <summary>An arc from <paramref name="from"/> to <paramref name="to"/> degrees (counter-clockwise when to &gt; from).</summary>
        public void Arc(Vector2 centre, float radius, float from, float to, float width = -1f)
        {
            // The step count is fixed whatever the sweep: a full circle gets 15 degrees per
            // segment. The extra point holds the far end.
            const int Steps = 24;
            Span<Vector2> points = stackalloc Vector2[Steps + 1];
            for (var i = 0; i <= Steps; i++)
            {
                // The sweep is a float and is multiplied before the division, so no fraction is
                // lost to integer arithmetic. A to below from gives a negative sweep and runs
                // clockwise.
                var a = (from + (to - from) * i / Steps) * Mathx.Deg2Rad;
                points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            var w = width > 0 ? width : Width;
            context.StrokePolyline(model, points, w, w, Color, Color);
        }

        /// <summary>A filled arrow head at <paramref name="tip"/> pointing along <paramref name="direction"/>.</summary>
        public void Head(Vector2 tip, Vector2 direction, float size)
        {
            // Normalizing a zero vector would give NaN corners, so a missing direction falls back
            // to pointing right.
            var d = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.UnitX;
            var n = new Vector2(-d.Y, d.X);
            Span<Vector2> tri = stackalloc Vector2[3];
            // The tip passed in is not the foremost point: the head reaches 0.35 of size beyond it
            // and 0.65 behind, so it covers the end of a stroke stopping there. Size 0.5 gives
            // 0.175 ahead, 0.325 behind and a base 0.6 wide.
            tri[0] = tip + d * size * 0.35f;
            tri[1] = tip - d * size * 0.65f + n * size * 0.6f;
            tri[2] = tip - d * size * 0.65f - n * size * 0.6f;
            Poly(tri);
        }
    }
}
