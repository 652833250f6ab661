namespace Flingman.Engine;

/// <summary>
/// Templates are object hierarchies that live outside every scene and never run: they exist to be
/// copied with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>. Objects created inside
/// <see cref="Build"/> become templates.
/// </summary>
public static class Templates
{
    [ThreadStatic] private static int buildDepth;

    public static bool IsBuilding => buildDepth > 0;

    public static GameObject Build(Func<GameObject> factory)
    {
        buildDepth++;
        try { return factory(); }
        finally { buildDepth--; }
    }

    /// <summary>Builds a template from a factory that fills a fresh root object.</summary>
    public static GameObject Build(string name, Action<GameObject> fill) => Build(() =>
    {
        var root = new GameObject(name);
        fill(root);
        return root;
    });
}
