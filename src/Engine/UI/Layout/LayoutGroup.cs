namespace Flingman.Engine;

/// <summary>
/// Base of the groups that place their children. Children take part when active, with a rectangle,
/// and not marked to ignore layout; they are anchored to the group's top-left corner and placed from
/// there (x to the right, y downward). Groups run every frame before drawing and hit-testing.
/// </summary>
public abstract class LayoutGroup : Component
{
    protected readonly List<RectTransform> Children = new();

    public LayoutPadding Padding { get; set; }

    /// <summary>Where the children sit when they don't fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The size this group wants to show all its children (fitters and parent groups read it).</summary>
    public abstract float PreferredSize(RectAxis axis);

    /// <summary>Places the children in the group's current rectangle.</summary>
    protected internal abstract void Arrange();

    protected void CollectChildren()
    {
        Children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null || LayoutUtility.IsIgnored(rt)) continue;
            Children.Add(rt);
        }
    }

    /// <summary>0 at the start of the axis (left, top), 0.5 at the middle, 1 at the end.</summary>
    protected float AlignmentFraction(int axis)
    {
        var i = (int)ChildAlignment;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }

    /// <summary>Where a block of <paramref name="required"/> size starts so that it sits as aligned.</summary>
    protected float StartOffset(int axis, float required)
    {
        var size = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var available = size - Padding.Total(axis);
        return Padding.Start(axis) + (available - required) * AlignmentFraction(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, position, size);

    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;
}
