using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A viewport onto larger content that the pointer drags. Released, the content glides on with
/// <see cref="Inertia"/> (slowing by <see cref="DecelerationRate"/> per second) and, when elastic,
/// springs back inside its edges over about <see cref="Elasticity"/> seconds. All motion runs on real
/// time, so menus scroll in a paused game. The content should be a child of the viewport; put a
/// <see cref="RectMask"/> on the viewport to clip it, and a hit-testable graphic under the content so
/// empty space can be dragged too.
/// </summary>
public sealed partial class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    private Rect previousContentBounds;
    private Rect previousViewBounds;
    private bool hasPrevious;
    private bool scrolling;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport is not null && !viewport.IsDestroyed ? viewport : GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Gliding speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content or the viewport moved or resized.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null) return;
        if (!Viewport.ScreenPointToLocal(eventData.Position, out pointerStartLocal)) return;
        contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.Button != PointerButton.Left || Content is null) return;
        if (!Viewport.ScreenPointToLocal(eventData.Position, out var local)) return;
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsDragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        scrolling = true;
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Glide(dt, offset);
        if (IsDragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        NotifyIfChanged();
        scrolling = false;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnCopied(Component original)
    {
        IsDragging = false;
        hasPrevious = false;
    }

    private void Glide(float dt, Vector2 offset)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = UiMath.Get(offset, axis);
            var v = UiMath.Get(velocity, axis);
            var p = UiMath.Get(position, axis);
            if (MovementType == ScrollMovementType.Elastic && o != 0f)
            {
                var smooth = MathF.Max(0.001f, Elasticity) * (scrolling ? 3f : 1f);
                p = Mathx.SmoothDamp(p, p + o, ref v, smooth, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
            }
            else if (Inertia)
            {
                v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            position = UiMath.With(position, axis, p);
            velocity = UiMath.With(velocity, axis, v);
        }
        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    private void NotifyIfChanged()
    {
        var view = ViewBounds();
        var content = ContentBounds();
        var position = Content!.AnchoredPosition;
        if (hasPrevious && view == previousViewBounds && content == previousContentBounds && position == previousPosition) return;
        hasPrevious = true;
        previousViewBounds = view;
        previousContentBounds = content;
        previousPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content beyond <paramref name="overStretch"/> past an edge moves: less and less the further it goes.</summary>
    internal static float RubberDelta(float overStretch, float viewSize)
    {
        if (!(viewSize > 0f)) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }
}
