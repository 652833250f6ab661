using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Upward component search used by grabbing, damage routing and the outfit catalogue.</summary>
public static class QuillmossExtensions
{
    /// <summary>
    /// The first T on the transform (when <paramref name="includeSource"/>) or on one of its ancestors up to
    /// the top-level one. A top-level transform finds nothing, even when it carries a T itself.
    /// </summary>
    public static T? GetComponentInParentRecursively<T>(this Transform? transform, bool includeSource) where T : class
    {
        if (transform is null || transform.IsDestroyed || transform.Parent is null) return null;
        if (includeSource && transform.GameObject.GetComponent<T>() is { } own) return own;
        for (var p = transform.Parent; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }
}
