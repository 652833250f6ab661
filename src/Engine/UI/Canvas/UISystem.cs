using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// The interface: each frame it lays out every enabled root canvas, turns input into pointer events
/// (early, so gameplay in Update can ask whether a touch is on a button), advances graphic
/// cross-fades, and draws the canvases over the world in sorting order. The host adds it once with
/// <c>runtime.AddSystem(new UISystem())</c>.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> roots = new();

    public UISystem() => EventSystem = new EventSystem(this);

    /// <summary>After other systems, so the interface draws over their overlays.</summary>
    public override int Order => 1000;

    public EventSystem EventSystem { get; }

    public static UISystem? Current => Runtime.CurrentOrNull?.GetSystem<UISystem>();

    /// <summary>Root canvases in drawing order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<Canvas> RootCanvases => roots;

    public override void EarlyUpdate()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        UpdateLayout(Screen.Width, Screen.Height);
        EventSystem.Process(runtime.Input);
    }

    public override void Update()
    {
        var fading = UiRegistry.Current?.Fading;
        if (fading is null) return;
        for (var i = fading.Count - 1; i >= 0; i--)
            if (!fading[i].TickCrossFade()) fading.RemoveAt(i);
    }

    public override void Draw(DrawContext context)
    {
        UpdateLayout(context.Width, context.Height);
        if (roots.Count == 0) return;
        context.Flush();
        context.SetView(CanvasRenderPass.ScreenView(context.Height));
        for (var i = 0; i < roots.Count; i++)
        {
            try { CanvasRenderPass.Draw(context, roots[i].RectTransform); }
            catch (Exception ex) { Log.Exception(ex, $"Drawing canvas '{roots[i].Name}'"); }
        }
        context.Flush();
        context.SetView(Matrix3x2.Identity);
    }

    /// <summary>Presses and hovers from the old scene must not end on the new scene's objects.</summary>
    public override void OnSceneUnloading(Scene scene) => EventSystem.ForgetPointers();

    /// <summary>Lays out every root canvas for the current screen now (between frames, in tests).</summary>
    public void UpdateLayout() => UpdateLayout(Screen.Width, Screen.Height);

    private void UpdateLayout(int width, int height)
    {
        CollectRoots();
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            try
            {
                canvas.FitToScreen(width, height);
                LayoutRebuilder.Run(canvas.RectTransform);
            }
            catch (Exception ex) { Log.Exception(ex, $"Laying out canvas '{canvas.Name}'"); }
        }
    }

    /// <summary>The top-most hit-testable graphic at a screen point (pixels, origin top left).</summary>
    internal Graphic? Raycast(Vector2 screenPoint)
    {
        var world = RectTransform.ScreenToWorld(screenPoint);
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = GraphicRaycaster.Raycast(roots[i].RectTransform, world);
            if (hit is not null) return hit;
        }
        return null;
    }

    private void CollectRoots()
    {
        roots.Clear();
        var all = UiRegistry.Current?.Canvases;
        if (all is null) return;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion keeps equal sorting orders in the order they were enabled.
            var at = roots.Count;
            while (at > 0 && Before(c, roots[at - 1])) at--;
            roots.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);
}
