using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Finds the top-most hit-testable graphic under a point of a canvas: the reverse of the drawing
/// order, skipping inactive objects, disabled nested canvases, groups that don't block raycasts and
/// everything outside a clipping mask.
/// </summary>
internal static class GraphicRaycaster
{
    public static Graphic? Raycast(RectTransform root, Vector2 world) =>
        root.GameObject.ActiveInHierarchy ? Visit(root, world, true, true) : null;

    private static Graphic? Visit(RectTransform node, Vector2 world, bool parentBlocks, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return null;
        var comps = go.Components;
        var blocks = parentBlocks;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas { Enabled: false } when !isRoot:
                    return null;
                case CanvasGroup { Enabled: true } g:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true }:
                    if (!node.ContainsWorldPointUnsynced(world)) return null;
                    break;
            }
        }
        var t = node.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is null) continue;
            var hit = Visit(child, world, blocks, false);
            if (hit is not null) return hit;
        }
        if (!blocks) return null;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && g.HitsWorldPoint(world)) return g;
        return null;
    }
}
