namespace Flingman.Engine;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart, inside the padding.
///   Along the row: with control of the size a child gets its preferred size; otherwise it keeps its
///   own. With force-expand, leftover space is shared out (controlled children grow into it, others are
///   aligned inside their share); without, the whole block is aligned by <see cref="LayoutGroup.ChildAlignment"/>.
///   Across the row: a controlled child fills the group with force-expand, else takes its preferred
///   size; each child is aligned across by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    protected abstract bool IsVertical { get; }

    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    private int MainAxis => IsVertical ? 1 : 0;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, (RectAxis)axis) : CurrentSize(child, axis);

    public override float PreferredSize(RectAxis axis)
    {
        CollectChildren();
        var a = (int)axis;
        var total = Padding.Total(a);
        if (a == MainAxis)
        {
            for (var i = 0; i < Children.Count; i++) total += ChildSize(Children[i], a);
            if (Children.Count > 1) total += Spacing * (Children.Count - 1);
            return total;
        }
        var max = 0f;
        for (var i = 0; i < Children.Count; i++) max = MathF.Max(max, ChildSize(Children[i], a));
        return total + max;
    }

    protected internal override void Arrange()
    {
        CollectChildren();
        if (Children.Count == 0) return;
        ArrangeCross(1 - MainAxis);
        ArrangeMain(MainAxis);
    }

    private void ArrangeCross(int axis)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var available = size - Padding.Total(axis);
        var fraction = AlignmentFraction(axis);
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            float s;
            if (Controls(axis))
            {
                var flexible = Expands(axis) || LayoutUtility.GetFlexibleSize(child, (RectAxis)axis) > 0f;
                s = flexible ? MathF.Max(available, LayoutUtility.GetMinSize(child, (RectAxis)axis)) : LayoutUtility.GetPreferredSize(child, (RectAxis)axis);
            }
            else s = CurrentSize(child, axis);
            SetChildAlongAxis(child, axis, Padding.Start(axis) + (available - s) * fraction, s);
        }
    }

    private void ArrangeMain(int axis)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var n = Children.Count;
        var used = Spacing * (n - 1);
        var totalFlex = 0f;
        for (var i = 0; i < n; i++)
        {
            used += ChildSize(Children[i], axis);
            totalFlex += Flexible(Children[i], axis);
        }
        var extra = size - Padding.Total(axis) - used;
        var share = extra > 0f && totalFlex > 0f;
        var pos = share ? Padding.Start(axis) : StartOffset(axis, used);
        var fraction = AlignmentFraction(axis);
        for (var i = 0; i < n; i++)
        {
            var child = Children[i];
            var s = ChildSize(child, axis);
            var slot = share ? s + extra * Flexible(child, axis) / totalFlex : s;
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, slot);
            else SetChildAlongAxis(child, axis, pos + (slot - s) * fraction, s);
            pos += slot + Spacing;
        }
    }

    private float Flexible(RectTransform child, int axis)
    {
        var f = LayoutUtility.GetFlexibleSize(child, (RectAxis)axis);
        return Expands(axis) ? MathF.Max(f, 1f) : f;
    }
}
