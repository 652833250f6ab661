namespace Flingman.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public int RootCount => roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (go.RootOf == this) return;
        go.RootOf = this;
        roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.RootOf != this) return;
        go.RootOf = null;
        // Recent roots are the ones most often re-parented or destroyed, so search from the end.
        var i = roots.LastIndexOf(go);
        if (i >= 0) roots.RemoveAt(i);
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    internal void DestroyAllRoots()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            Lifecycle.DestroyNow(roots[i]);
        }
        foreach (var go in roots) go.RootOf = null;
        roots.Clear();
    }

    /// <summary>Moves an object and its descendants to another scene (root membership is the caller's job).</summary>
    internal static void MoveTree(GameObject go, Scene? scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) MoveTree(t.GetChild(i).GameObject, scene);
    }

    public override string ToString() => Name;
}
