/*
 * Searches the loaded scenes of the current runtime by name, path, tag or component type. Name
 * searches walk down from the roots and skip inactive branches. Tag and type searches hand a
 * callback to ForEachLive, which visits inactive objects as well, so each callback does its own
 * filtering. Without a current runtime the searches return null or an empty list.
 */
namespace Flingman.Engine;

public sealed partial class GameObject
{
    /// <summary>First active object with this name in the loaded scenes; a '/' path is resolved from a root.</summary>
    public static GameObject? Find(string name)
    {
        var scenes = Runtime.CurrentOrNull?.Scenes;
        if (scenes is null) return null;
        var slash = name.IndexOf('/');
        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (slash >= 0)
                {
                    var head = name[..slash];
                    if (root.Name == head && root.ActiveInHierarchy)
                    {
                        // For "A/B/C" the root must be named "A", and "B/C" is then looked up from
                        // its transform. If that fails the loop goes on, so a second root named
                        // "A" still gets its turn.
                        var t = root.Transform.Find(name[(slash + 1)..]);
                        if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                    }
                    continue;
                }
                var found = FindInTree(root, name);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string name)
    {
        // ActiveSelf is enough here: the walk starts at a root and descends only through active
        // objects, so an inactive ancestor has already cut off the branch.
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var f = FindInTree(t.GetChild(i).GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        GameObject? result = null;
        ForEachLive(go =>
        {
            // ForEachLive cannot be stopped early, so the null test keeps the first match while
            // the remaining objects are still visited.
            if (result is null && go.ActiveInHierarchy && go.CompareTag(tag)) result = go;
        });
        return result;
    }

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        ForEachLive(go => { if (go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go); });
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? result = null;
        ForEachLive(go =>
        {
            if (result is not null || (!includeInactive && !go.ActiveInHierarchy)) return;
            result = go.GetComponent<T>();
        });
        return result;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        ForEachLive(go =>
        {
            // GetComponents appends without clearing, which lets one list collect matches across
            // all visited objects.
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(list);
        });
        return list;
    }

    /// <summary>Visits every live object of every loaded scene, depth first in hierarchy order.</summary>
    public static void ForEachLive(Action<GameObject> visit)
    {
        var scenes = Runtime.CurrentOrNull?.Scenes;
        if (scenes is null) return;
        foreach (var scene in scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                Visit(root, visit);
    }

    private static void Visit(GameObject go, Action<GameObject> visit)
    {
        if (go.IsDestroyed) return;
        visit(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, visit);
    }
}
