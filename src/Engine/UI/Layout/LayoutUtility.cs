namespace Flingman.Engine;

/// <summary>The sizes layout groups and fitters read from an object.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// A layout element's value when set; else the object's own layout group's or text's preferred
    /// size; else the rectangle's current size (so plain images keep the size they were given).
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
    {
        var go = rect.GameObject;
        var element = go.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            var v = axis == RectAxis.Horizontal ? element.PreferredWidth : element.PreferredHeight;
            if (v >= 0f) return MathF.Max(v, GetMinSize(rect, axis));
        }
        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return MathF.Max(group.PreferredSize(axis), GetMinSize(rect, axis));
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { Enabled: true } g) continue;
            var v = g.PreferredSize(axis);
            if (v >= 0f) return MathF.Max(v, GetMinSize(rect, axis));
        }
        return axis == RectAxis.Horizontal ? rect.Rect.Width : rect.Rect.Height;
    }

    public static float GetMinSize(RectTransform rect, RectAxis axis)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        if (element is not { Enabled: true }) return 0f;
        return MathF.Max(0f, axis == RectAxis.Horizontal ? element.MinWidth : element.MinHeight);
    }

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        if (element is not { Enabled: true }) return 0f;
        return MathF.Max(0f, axis == RectAxis.Horizontal ? element.FlexibleWidth : element.FlexibleHeight);
    }

    internal static bool IsIgnored(RectTransform rect) => rect.GameObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
}
