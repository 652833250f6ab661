using System.Numerics;

namespace Flingman.Engine;

/// <summary>Enabled world renderers, sorted and drawn through the main camera each frame.</summary>
public sealed class DrawableRegistry
{
    private readonly List<Renderer> items = new();
    private long sequence;

    private readonly Comparison<Renderer> byDrawOrder;

    public DrawableRegistry() => byDrawOrder = CountedCompare;

    /// <summary>Entries searched or moved by removals, for tests that count work.</summary>
    internal long EntriesTouched { get; private set; }

    /// <summary>Draw-order comparisons made while sorting, for tests that count work.</summary>
    internal long Compares { get; private set; }

    private int CountedCompare(Renderer a, Renderer b)
    {
        Compares++;
        return Compare(a, b);
    }

    private static int Compare(Renderer a, Renderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    public int Count => items.Count;

    internal void Add(Renderer r)
    {
        if (r.DrawSlot >= 0) return;
        r.Sequence = ++sequence;
        r.DrawSlot = 1;
        items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (r.DrawSlot < 0) return;
        r.DrawSlot = -1;
        EntriesTouched += items.Count;
        items.Remove(r);
    }

    internal void DrawWorld(DrawContext ctx)
    {
        var camera = Camera.Main;
        ctx.Clear(camera?.BackgroundColor ?? Color.Black);
        if (camera is null) return;
        ctx.SetView(camera.WorldToPixelMatrix(ctx.Width, ctx.Height));
        // Sorting orders change at run time (animation, code), so sort every frame; the sequence makes it total.
        items.Sort(byDrawOrder);
        var view = camera.ViewBounds(ctx.Width, ctx.Height);
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (r.TryGetBounds(out var min, out var max) &&
                (max.X < view.min.X || min.X > view.max.X || max.Y < view.min.Y || min.Y > view.max.Y))
                continue;
            try { r.Draw(ctx); }
            catch (Exception ex) { Log.Exception(ex, $"{r.GetType().Name}.Draw on '{r.GameObject.Name}'"); }
        }
        ctx.Flush();
        ctx.SetView(Matrix3x2.Identity);
    }
}
