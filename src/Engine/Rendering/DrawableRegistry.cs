using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Enabled world renderers, drawn through the main camera each frame in draw order: sorting layer,
/// sorting order, then the order they were enabled. Each renderer knows its slot, so disabling one only
/// clears the slot; the frame's draw closes the holes in one stable pass. The list stays sorted between
/// frames, so a frame checks the order in one pass, sorts only what was enabled since and merges it in,
/// and sorts everything only when a sorting layer or order changed.
/// </summary>
public sealed class DrawableRegistry
{
    private Renderer?[] items = new Renderer?[256];
    private Renderer?[] scratch = Array.Empty<Renderer?>();
    private int count;
    private int holes;
    // items[0..sortedCount) were in draw order after the last draw (holes aside); later ones were enabled since.
    private int sortedCount;
    private long sequence;
    private bool drawing;
    private readonly Comparison<Renderer?> byDrawOrder;
    private readonly IComparer<Renderer?> drawOrderComparer;

    public DrawableRegistry()
    {
        byDrawOrder = CountedCompare;
        drawOrderComparer = Comparer<Renderer?>.Create(byDrawOrder);
    }

    public int Count => count - holes;

    /// <summary>Entries cleared or moved by removals and compaction, for tests that count work.</summary>
    internal long EntriesTouched { get; private set; }

    /// <summary>Draw-order comparisons made while ordering the list, for tests that count work.</summary>
    internal long Compares { get; private set; }

    internal void Add(Renderer r)
    {
        if (r.DrawSlot >= 0) return;
        if (count == items.Length)
        {
            if (holes * 2 >= count && !drawing) Compact();
            else Array.Resize(ref items, items.Length * 2);
        }
        r.Sequence = ++sequence;
        r.DrawSlot = count;
        items[count++] = r;
    }

    internal void Remove(Renderer r)
    {
        var slot = r.DrawSlot;
        if (slot < 0) return;
        r.DrawSlot = -1;
        if (slot >= count || items[slot] != r) return;
        items[slot] = null;
        EntriesTouched++;
        holes++;
        // Headless runs never draw; close the holes once they are half, so unloads stay linear there too.
        if (holes * 2 > count && !drawing) Compact();
    }

    internal void DrawWorld(DrawContext ctx)
    {
        var camera = Camera.Main;
        ctx.Clear(camera?.BackgroundColor ?? Color.Black);
        if (camera is null) return;
        ctx.SetView(camera.WorldToPixelMatrix(ctx.Width, ctx.Height));
        if (holes > 0) Compact();
        Order();
        var view = camera.ViewBounds(ctx.Width, ctx.Height);
        drawing = true;
        try
        {
            // Renderers enabled while drawing are drawn this frame too; disabled ones leave a hole.
            for (var i = 0; i < count; i++)
            {
                var r = items[i];
                if (r is null) continue;
                if (r.TryGetBounds(out var min, out var max) &&
                    (max.X < view.min.X || min.X > view.max.X || max.Y < view.min.Y || min.Y > view.max.Y))
                    continue;
                try { r.Draw(ctx); }
                catch (Exception ex) { Log.Exception(ex, $"{r.GetType().Name}.Draw on '{r.GameObject.Name}'"); }
            }
        }
        finally
        {
            drawing = false;
        }
        ctx.Flush();
        ctx.SetView(Matrix3x2.Identity);
    }

    private int CountedCompare(Renderer? a, Renderer? b)
    {
        Compares++;
        var c = a!.SortingLayer.CompareTo(b!.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Puts the hole-free list in draw order. The sequence makes the order total, so any sort gives the same result.</summary>
    private void Order()
    {
        var sorted = Math.Min(sortedCount, count);
        // Sorting orders change at run time (animation, code): a prefix out of order means a full sort.
        var prefixInOrder = true;
        for (var i = 1; i < sorted && prefixInOrder; i++) prefixInOrder = byDrawOrder(items[i - 1], items[i]) <= 0;
        if (!prefixInOrder)
        {
            Array.Sort(items, 0, count, drawOrderComparer);
            Reslot(0, count);
        }
        else if (sorted < count)
        {
            var tail = count - sorted;
            if (tail > 1) Array.Sort(items, sorted, tail, drawOrderComparer);
            if (sorted > 0 && byDrawOrder(items[sorted - 1], items[sorted]) > 0) Merge(sorted);
            else Reslot(sorted, count);
        }
        sortedCount = count;
    }

    /// <summary>Merges the sorted runs [0, mid) and [mid, count) in one pass.</summary>
    private void Merge(int mid)
    {
        if (scratch.Length < mid) scratch = new Renderer?[Math.Max(mid, scratch.Length * 2)];
        // Everything before the tail's first item stays where it is: find where that is by halving.
        var first = items[mid];
        int lo = 0, hi = mid;
        while (lo < hi)
        {
            var m = (lo + hi) >>> 1;
            if (byDrawOrder(items[m], first) <= 0) lo = m + 1;
            else hi = m;
        }
        Array.Copy(items, lo, scratch, lo, mid - lo);
        int a = lo, b = mid, w = lo;
        while (a < mid && b < count) items[w++] = byDrawOrder(scratch[a], items[b]) <= 0 ? scratch[a++] : items[b++];
        while (a < mid) items[w++] = scratch[a++];
        Array.Clear(scratch, lo, mid - lo);
        Reslot(lo, count);
    }

    private void Reslot(int from, int to)
    {
        for (var i = from; i < to; i++) items[i]!.DrawSlot = i;
        EntriesTouched += to - from;
    }

    private void Compact()
    {
        var w = 0;
        var sortedLive = 0;
        EntriesTouched += count;
        for (var r = 0; r < count; r++)
        {
            var item = items[r];
            if (item is null) continue;
            if (r < sortedCount) sortedLive++;
            if (w != r)
            {
                items[w] = item;
                item.DrawSlot = w;
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        sortedCount = sortedLive;
        holes = 0;
    }
}
