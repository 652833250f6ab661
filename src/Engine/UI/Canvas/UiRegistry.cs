using System.Runtime.CompilerServices;

namespace Flingman.Engine;

/// <summary>
/// Per-runtime lists of enabled canvases and of graphics with a running cross-fade. Kept apart from
/// <see cref="UISystem"/> so canvases made before the host adds the system are still found.
/// </summary>
internal sealed class UiRegistry
{
    private static readonly ConditionalWeakTable<Runtime, UiRegistry> perRuntime = new();

    public readonly List<Canvas> Canvases = new();
    public readonly List<Graphic> Fading = new();
    private long sequence;

    public static UiRegistry? Current => Runtime.CurrentOrNull is { } r ? For(r) : null;

    public static UiRegistry For(Runtime runtime) => perRuntime.GetValue(runtime, static _ => new UiRegistry());

    public void AddCanvas(Canvas canvas)
    {
        if (Canvases.Contains(canvas)) return;
        canvas.Sequence = ++sequence;
        Canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => Canvases.Remove(canvas);

    public void AddFading(Graphic graphic)
    {
        if (!Fading.Contains(graphic)) Fading.Add(graphic);
    }
}
