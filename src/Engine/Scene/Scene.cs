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
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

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
