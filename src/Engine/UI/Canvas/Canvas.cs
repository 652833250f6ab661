using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The root of an interface drawn over the world. Root canvases are drawn after the world in ascending
/// <see cref="SortingOrder"/> (ties: the one enabled first is below) and hit-tested top-most first. A
/// canvas under another canvas only groups: disabling it hides its part of the tree.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rect;

    internal long Sequence;

    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit, set from the canvas scaler each frame.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => rect is not null && !rect.IsDestroyed
        ? rect
        : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>The canvas whose screen this one is drawn on.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>Makes a screen-filling root canvas with a scaler at the 1920×1080 reference.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        RectTransform.ScreenPointToLocal(screenPoint, out var local);
        var r = RectTransform.Rect;
        return local - r.Min;
    }

    /// <summary>Sizes a root canvas to the screen: its rectangle spans the screen in canvas units.</summary>
    internal void FitToScreen(int widthPixels, int heightPixels)
    {
        var screen = new Vector2(Math.Max(1, widthPixels), Math.Max(1, heightPixels));
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ComputeScale(screen) : 1f;
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero) rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        if (rt.Pivot != new Vector2(0.5f)) rt.Pivot = new Vector2(0.5f);
        var size = screen / scale;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var centre = screen * 0.5f;
        if (rt.AnchoredPosition != centre) rt.AnchoredPosition = centre;
        var s = Transform.LocalScale;
        if (s.X != scale || s.Y != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnEnable()
    {
        if (Runtime.CurrentOrNull is { } r) UiRegistry.For(r).AddCanvas(this);
    }

    protected override void OnDisable()
    {
        if (Runtime.CurrentOrNull is { } r) UiRegistry.For(r).RemoveCanvas(this);
    }
}
