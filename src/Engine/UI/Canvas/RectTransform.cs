using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The rectangle of an interface object, laid out against its parent's rectangle. It sits beside the
/// object's <see cref="Transform"/> and drives that transform's local x and y, so rotation, scale and
/// the transform's world maths keep working on interface objects.
///
/// Interface space is y-up: a root canvas spans the screen in pixels from its bottom-left corner and
/// scales its children so they work in canvas units. The rectangle is
///   size     = parent size × (AnchorMax − AnchorMin) + SizeDelta
///   pivot at = parent min + parent size × lerp(AnchorMin, AnchorMax, Pivot) + AnchoredPosition
/// Writing the transform's position directly is respected: the anchored position follows it.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 lastWrittenLocal;
    private Transform? cachedParentTransform;
    private RectTransform? cachedParentRect;

    /// <summary>Makes an interface object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, RectTransform? parent = null)
    {
        var go = new GameObject(name, parent?.Transform);
        return go.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin { get => anchorMin; set { AdoptExternalMove(); anchorMin = Sanitize(value); SyncSelf(); } }
    public Vector2 AnchorMax { get => anchorMax; set { AdoptExternalMove(); anchorMax = Sanitize(value); SyncSelf(); } }
    public Vector2 Pivot { get => pivot; set { AdoptExternalMove(); pivot = Sanitize(value); SyncSelf(); } }

    public Vector2 AnchoredPosition
    {
        get { AdoptExternalMove(); return anchoredPosition; }
        set { anchoredPosition = Sanitize(value); lastWrittenLocal = CurrentLocal(); SyncSelf(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { AdoptExternalMove(); sizeDelta = Sanitize(value); SyncSelf(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { AdoptExternalMove(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            AdoptExternalMove();
            var offset = Sanitize(value) - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            SyncSelf();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { AdoptExternalMove(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            AdoptExternalMove();
            var offset = Sanitize(value) - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            SyncSelf();
        }
    }

    /// <summary>The rectangle in this object's local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
            var min = -pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The nearest parent with a rectangle, or null for a root (a canvas).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != cachedParentTransform || (cachedParentRect is not null && cachedParentRect.IsDestroyed))
            {
                cachedParentTransform = parent;
                cachedParentRect = parent?.GameObject.GetComponent<RectTransform>();
            }
            return cachedParentRect;
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AdoptExternalMove();
        anchorMin = Sanitize(min);
        anchorMax = Sanitize(max);
        SyncSelf();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void StretchToParent(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AdoptExternalMove();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        var offsetMin = Sanitize(new Vector2(left, bottom));
        var offsetMax = Sanitize(new Vector2(-right, -top));
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        SyncSelf();
    }

    /// <summary>Sets the size along one axis while keeping the anchors where they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        AdoptExternalMove();
        var a = (int)axis;
        var parent = UiMath.Get(ParentSize(), a);
        var span = UiMath.Get(anchorMax, a) - UiMath.Get(anchorMin, a);
        sizeDelta = UiMath.With(sizeDelta, a, UiMath.Finite(size) - parent * span);
        SyncSelf();
    }

    /// <summary>Anchors to one parent edge and places the rectangle <paramref name="inset"/> from it with <paramref name="size"/>.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        AdoptExternalMove();
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        anchorMin = UiMath.With(anchorMin, axis, anchor);
        anchorMax = UiMath.With(anchorMax, axis, anchor);
        size = UiMath.Finite(size);
        inset = UiMath.Finite(inset);
        sizeDelta = UiMath.With(sizeDelta, axis, size);
        var p = UiMath.Get(pivot, axis);
        var pos = end ? -inset - size * (1f - p) : inset + size * p;
        anchoredPosition = UiMath.With(anchoredPosition, axis, pos);
        SyncSelf();
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        return pr.Min + pr.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    /// <summary>
    /// Someone moved the transform itself (a tween, a reparent keeping world pose, a position set before
    /// the rectangle was added): follow it.
    /// </summary>
    private void AdoptExternalMove()
    {
        var local = Transform.LocalPosition;
        if (local.X == lastWrittenLocal.X && local.Y == lastWrittenLocal.Y) return;
        anchoredPosition = Sanitize(new Vector2(local.X, local.Y) - AnchorReference());
        lastWrittenLocal = new Vector2(local.X, local.Y);
    }

    /// <summary>Writes the pivot position into the transform (after anything above it changed size).</summary>
    internal void SyncSelf()
    {
        AdoptExternalMove();
        var target = AnchorReference() + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        lastWrittenLocal = target;
    }

    private Vector2 CurrentLocal()
    {
        var local = Transform.LocalPosition;
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Brings this and every rectangle above it up to date, for queries between layout passes.</summary>
    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        SyncSelf();
    }

    private static Vector2 Sanitize(Vector2 v) => new(UiMath.Finite(v.X), UiMath.Finite(v.Y));
}
