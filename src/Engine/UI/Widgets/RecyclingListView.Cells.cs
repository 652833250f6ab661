using System.Numerics;

namespace Flingman.Engine;

public sealed partial class RecyclingListView
{
    private Tween? jump;

    public bool IsJumping => jump is { IsActive: true };

    /// <summary>How an animated jump eases; lists that should glide evenly use Linear.</summary>
    public Ease JumpEase { get; set; } = Ease.Linear;

    /// <summary>Brings a data index to the start of the viewport, at once or with a short scroll tween (real time).</summary>
    public void JumpTo(int index, bool animated) => JumpTo(index, 0f, 0f, true, animated ? JumpDuration : 0f);

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> (0 start, 1 end) of the cell sits at
    /// <paramref name="viewportOffset"/> (0 start, 1 end) of the viewport; with <paramref name="useSpacing"/>
    /// the gap before the cell stays in view too. The result is kept inside the list's scroll range.
    /// </summary>
    public void JumpTo(int index, float viewportOffset, float cellOffset, bool useSpacing, float duration)
    {
        if (!loaded) Reload();
        if (count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        var gap = useSpacing ? (index == 0 ? PaddingStart : Spacing) : 0f;
        var target = starts[index] - gap + UiMath.Clamp01(cellOffset) * CellLength(index) - UiMath.Clamp01(viewportOffset) * ViewportLength();
        target = Math.Clamp(target, 0f, MaxScrollPosition);
        ScrollRect.StopMovement();
        StopJump();
        if (!(duration > 0f) || !IsActiveAndEnabled)
        {
            ScrollPosition = target;
            return;
        }
        jump = Tweens.To(() => ScrollPosition, v =>
            {
                ScrollRect.StopMovement();
                ScrollPosition = v;
            }, target, duration)
            .SetEase(JumpEase).UseRealTime().SetTarget(this);
    }

    private void StopJump()
    {
        jump?.Kill();
        jump = null;
    }

    protected override void LateUpdate()
    {
        // A finger on the list takes over from a running jump.
        if (jump is not null && ScrollRect.IsDragging) StopJump();
        if (loaded && ViewportLength() != lastViewportLength) RefreshVisibleCells();
    }

    protected override void OnDisable() => StopJump();

    protected override void OnCopied(Component original)
    {
        // The showing cells were copied with the content and remapped; hidden ones are left out of the new pool.
        pool = new Stack<GameObject>();
        nextActive = new List<GameObject>();
        jump = null;
    }

    private void SizeContent()
    {
        var content = ScrollRect.Content;
        if (content is null) return;
        if (IsVertical)
        {
            content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, ContentLength);
        }
        else
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(ContentLength, 0f);
        }
    }

    private void Place(GameObject cell, int index)
    {
        var rt = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
        var size = CellLength(index);
        if (IsVertical)
        {
            rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(0f, size);
            rt.AnchoredPosition = new Vector2(0f, -starts[index]);
        }
        else
        {
            rt.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(size, 0f);
            rt.AnchoredPosition = new Vector2(starts[index], 0f);
        }
    }

    private void Bind(GameObject cell, int index)
    {
        try { Source!.BindCell(cell, index); }
        catch (Exception ex) { Log.Exception(ex, $"List source of '{Name}', binding cell {index}"); }
    }

    private GameObject? TakeCell(RectTransform content)
    {
        while (pool.Count > 0)
        {
            var reused = pool.Pop();
            if (!EngineObject.Alive(reused)) continue;
            reused.SetActive(true);
            return reused;
        }
        if (!EngineObject.Alive(CellTemplate)) return null;
        var cell = EngineObject.Instantiate(CellTemplate!, content.Transform);
        if (!cell.ActiveSelf) cell.SetActive(true);
        return cell;
    }

    private void Recycle(GameObject cell)
    {
        if (!EngineObject.Alive(cell)) return;
        cell.SetActive(false);
        pool.Push(cell);
    }

    private void TrimPool()
    {
        while (pool.Count > Math.Max(0, SpareCells)) EngineObject.Destroy(pool.Pop());
    }

    private void DropPool()
    {
        while (pool.Count > 0) EngineObject.Destroy(pool.Pop());
    }

    private void RecycleAll()
    {
        for (var i = 0; i < active.Count; i++) Recycle(active[i]);
        active.Clear();
        activeFirst = 0;
    }
}
