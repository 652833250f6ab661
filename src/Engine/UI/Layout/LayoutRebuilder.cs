namespace Flingman.Engine;

/// <summary>
/// Runs the layout of a tree: first fitters bottom-up (so a parent sees its children's fitted sizes),
/// then groups top-down (so each child is placed in its parent's final rectangle). The interface system
/// runs it every frame; call <see cref="ForceRebuild"/> to read positions right after changing a tree.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root)
    {
        if (!EngineObject.Alive(root)) return;
        // Twice, so fitters that depend on sizes their own group sets have settled.
        Run(root);
        Run(root);
    }

    internal static void Run(RectTransform root)
    {
        Fit(root);
        Arrange(root);
    }

    private static void Fit(RectTransform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Fit(child);
        }
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ContentSizeFitter { Enabled: true } fitter) continue;
            try { fitter.Apply(); }
            catch (Exception ex) { Log.Exception(ex, $"ContentSizeFitter on '{go.Name}'"); }
        }
    }

    private static void Arrange(RectTransform node)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        node.SyncSelf();
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not LayoutGroup { Enabled: true } group) continue;
            try { group.Arrange(); }
            catch (Exception ex) { Log.Exception(ex, $"{group.GetType().Name} on '{go.Name}'"); }
        }
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (child is not null) Arrange(child);
        }
    }
}
