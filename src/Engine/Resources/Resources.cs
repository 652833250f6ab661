namespace Flingman.Engine;

/// <summary>
/// The registry of loadable resources by path ("UI/SceneTransitionCanvas", "GameData/SerializedGameData").
/// Content registers factories explicitly at start-up; each is built on first load and cached.
/// Object factories run as template builds, so what they return is a template to copy.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static void Register(string path, Func<object> factory)
    {
        lock (gate)
        {
            factories[Normalize(path)] = factory;
            cache.Remove(Normalize(path));
        }
    }

    /// <summary>Registers a template built by <paramref name="factory"/> on first load.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> factory) =>
        Register(path, () => Templates.Build(factory));

    public static bool Exists(string path)
    {
        lock (gate) return factories.ContainsKey(Normalize(path));
    }

    /// <summary>The resource at <paramref name="path"/>, or null (with a log line) when missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var obj = Load(path);
        if (obj is null) return null;
        if (obj is T t) return t;
        Log.Error($"Resource '{path}' is a {obj.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public static object? Load(string path)
    {
        var key = Normalize(path);
        Func<object>? factory;
        lock (gate)
        {
            if (cache.TryGetValue(key, out var hit)) return hit;
            if (!factories.TryGetValue(key, out factory))
            {
                Log.Error($"Resource '{path}' not found");
                return null;
            }
        }
        object built;
        try { built = factory(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building resource '{path}'");
            return null;
        }
        lock (gate) cache[key] = built;
        return built;
    }

    /// <summary>Every resource of type T under <paramref name="folder"/> (recursively), in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        List<string> paths;
        lock (gate)
        {
            paths = new List<string>();
            foreach (var key in factories.Keys)
                if (key.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(key);
        }
        paths.Sort(StringComparer.Ordinal);
        var result = new List<T>();
        foreach (var p in paths)
            if (Load(p) is T t) result.Add(t);
        return result;
    }

    /// <summary>Forgets every registration (tests and host restarts).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            factories.Clear();
            cache.Clear();
        }
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
