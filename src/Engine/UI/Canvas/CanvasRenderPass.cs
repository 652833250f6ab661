using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Draws a canvas tree depth first: each object's graphics, then its children in order, with canvas
/// group alpha multiplied down and masks clipping their children to their rectangle.
/// </summary>
internal static class CanvasRenderPass
{
    public static void Draw(DrawContext context, RectTransform root) => Visit(context, root, 1f, true);

    private static void Visit(DrawContext context, RectTransform node, float parentAlpha, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.Components;
        var alpha = parentAlpha;
        RectMask? mask = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas { Enabled: false } when !isRoot:
                    return;
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { Enabled: true } graphic) continue;
            try { graphic.Render(context, alpha); }
            catch (Exception ex) { Log.Exception(ex, $"{graphic.GetType().Name}.Draw on '{go.Name}'"); }
        }
        var t = node.Transform;
        if (t.ChildCount == 0) return;
        if (mask is not null) context.PushClip(Image.PixelBox(context, node.WorldMatrixUnsynced(), node.Rect));
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Visit(context, child, alpha, false);
        }
        if (mask is not null) context.PopClip();
    }

    /// <summary>Interface space (y up, pixels) to the backend's pixels (y down).</summary>
    public static Matrix3x2 ScreenView(int heightPixels) => new(1f, 0f, 0f, -1f, 0f, heightPixels);
}
