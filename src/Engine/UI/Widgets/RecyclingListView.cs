using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// A long list on a <see cref="ScrollRect"/> that only keeps cells for what the viewport shows. Cells
/// are copies of <see cref="CellTemplate"/>; a cell scrolled out is hidden and reused for the next one
/// scrolled in, and the source binds it to its new index. Vertical lists run from the top, horizontal
/// ones from the left. The content's length follows the cells' sizes, spacing and padding.
/// </summary>
public sealed partial class RecyclingListView : Component, IScrollRectListener
{
    private float[] starts = Array.Empty<float>();
    private int count;
    private List<GameObject> active = new();
    private List<GameObject> nextActive = new();
    private Stack<GameObject> pool = new();
    private int activeFirst;
    private float lastViewportLength = -1f;
    private bool loaded;
    private GameObject? cellsMadeFrom;

    public IRecyclingListSource? Source { get; set; }

    public GameObject? CellTemplate { get; set; }

    public RectAxis Direction { get; set; } = RectAxis.Vertical;

    public float Spacing { get; set; }
    public float PaddingStart { get; set; }
    public float PaddingEnd { get; set; }

    /// <summary>Hidden cells kept for reuse; more are destroyed (after a reload with a huge viewport, say).</summary>
    public int SpareCells { get; set; } = 1;

    /// <summary>Seconds an animated jump takes (real time).</summary>
    public float JumpDuration { get; set; } = 0.2f;

    public ScrollRect ScrollRect => GetComponent<ScrollRect>() ?? GameObject.AddComponent<ScrollRect>();

    public int CellCount => count;

    /// <summary>Cells showing now.</summary>
    public int ActiveCellCount => active.Count;

    /// <summary>Cells ever made: the showing ones and the hidden ones waiting for reuse.</summary>
    public int CreatedCellCount => active.Count + pool.Count;

    public int FirstVisibleIndex => active.Count > 0 ? activeFirst : -1;
    public int LastVisibleIndex => active.Count > 0 ? activeFirst + active.Count - 1 : -1;

    /// <summary>Length of all cells with spacing and padding.</summary>
    public float ContentLength { get; private set; }

    /// <summary>How far the list is scrolled from its start, in canvas units.</summary>
    public float ScrollPosition
    {
        get
        {
            var content = ScrollRect.Content;
            if (content is null) return 0f;
            return IsVertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
        set
        {
            var content = ScrollRect.Content;
            if (content is null || !float.IsFinite(value)) return;
            var p = content.AnchoredPosition;
            content.AnchoredPosition = IsVertical ? new Vector2(p.X, value) : new Vector2(-value, p.Y);
            RefreshVisibleCells();
        }
    }

    /// <summary>The farthest the list scrolls: content length minus the viewport's.</summary>
    public float MaxScrollPosition => MathF.Max(0f, ContentLength - ViewportLength());

    /// <summary>The showing cell of a data index, or null when it is scrolled out.</summary>
    public GameObject? GetCellAt(int index)
    {
        var i = index - activeFirst;
        return i >= 0 && i < active.Count ? active[i] : null;
    }

    /// <summary>The start of a cell along the list, measured from the content's start.</summary>
    public float CellStart(int index) => count == 0 ? 0f : starts[Math.Clamp(index, 0, count - 1)];

    /// <summary>Reads the source again: cell count and sizes, content length, then rebinds every showing cell.</summary>
    public void Reload()
    {
        loaded = true;
        RecycleAll();
        if (cellsMadeFrom != CellTemplate) DropPool();
        cellsMadeFrom = CellTemplate;
        var source = Source;
        count = 0;
        if (source is not null)
        {
            try { count = Math.Max(0, source.CellCount); }
            catch (Exception ex) { Log.Exception(ex, $"List source of '{Name}'"); }
        }
        if (starts.Length < count + 1) starts = new float[count + 1];
        var at = PaddingStart;
        for (var i = 0; i < count; i++)
        {
            starts[i] = at;
            at += SafeSize(source!, i) + (i + 1 < count ? Spacing : 0f);
        }
        starts[count] = at;
        ContentLength = at + PaddingEnd;
        SizeContent();
        RefreshVisibleCells();
    }

    /// <summary>Shows the cells the viewport covers now, reusing cells scrolled out of it.</summary>
    public void RefreshVisibleCells()
    {
        if (!loaded) return;
        var content = ScrollRect.Content;
        if (content is null || Source is null || CellTemplate is null)
        {
            RecycleAll();
            return;
        }
        var length = ViewportLength();
        lastViewportLength = length;
        var (first, last) = VisibleRange(ScrollPosition, length);
        nextActive.Clear();
        for (var i = 0; i < active.Count; i++)
        {
            var index = activeFirst + i;
            if (index < first || index > last) Recycle(active[i]);
        }
        for (var index = first; index <= last; index++)
        {
            var existing = GetCellAt(index);
            if (existing is not null && EngineObject.Alive(existing))
            {
                nextActive.Add(existing);
                continue;
            }
            var cell = TakeCell(content);
            if (cell is null) break;
            Place(cell, index);
            Bind(cell, index);
            nextActive.Add(cell);
        }
        (active, nextActive) = (nextActive, active);
        nextActive.Clear();
        activeFirst = first;
        TrimPool();
    }

    void IScrollRectListener.OnContentMoved() => RefreshVisibleCells();

    /// <summary>The first and last data index overlapping the viewport (an empty range when none).</summary>
    private (int first, int last) VisibleRange(float scroll, float length)
    {
        if (count == 0 || !(length > 0f)) return (0, -1);
        if (!float.IsFinite(scroll)) scroll = 0f;
        var end = scroll + length;
        var first = FirstEndingAfter(scroll);
        var last = first;
        while (last + 1 < count && starts[last + 1] < end) last++;
        if (first >= count || starts[first] >= end) return (0, -1);
        return (first, last);
    }

    /// <summary>Binary search for the first cell whose end lies past <paramref name="position"/>.</summary>
    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = count - 1, found = count;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var cellEnd = starts[mid] + CellLength(mid);
            if (cellEnd > position)
            {
                found = mid;
                hi = mid - 1;
            }
            else lo = mid + 1;
        }
        return found;
    }

    private float CellLength(int index)
    {
        var next = starts[index + 1];
        return index + 1 < count ? next - starts[index] - Spacing : next - starts[index];
    }

    private bool IsVertical => Direction == RectAxis.Vertical;

    private float ViewportLength()
    {
        var r = ScrollRect.Viewport.Rect;
        var l = IsVertical ? r.Height : r.Width;
        return float.IsFinite(l) ? l : float.MaxValue;
    }

    private float SafeSize(IRecyclingListSource source, int index)
    {
        float size;
        try { size = source.CellSize(index); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"List source of '{Name}', size of cell {index}");
            size = 0f;
        }
        return size > 0f && float.IsFinite(size) ? size : 0f;
    }
}
