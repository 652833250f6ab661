namespace Flingman.Engine;

/// <summary>
/// The templates level files may copy. A level names templates by resource path, but most resources
/// (sound managers, particle pools, the game data object) are none of a level's business, so only
/// templates registered here are reachable. Content registers them explicitly at start-up.
/// </summary>
public static class LevelTemplates
{
    private static readonly Dictionary<string, int> allowed = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>No limit on how many copies a level may place.</summary>
    public const int Unlimited = int.MaxValue;

    /// <summary>Registers a template (as <see cref="Resources.RegisterTemplate"/> does) and opens it to level files.</summary>
    public static void Register(string path, Func<GameObject> factory, int maxPerLevel = Unlimited)
    {
        Resources.RegisterTemplate(path, factory);
        Allow(path, maxPerLevel);
    }

    /// <summary>Opens a template registered elsewhere to level files; <paramref name="maxPerLevel"/> caps copies of one-per-level pieces.</summary>
    public static void Allow(string path, int maxPerLevel = Unlimited)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPerLevel, 1);
        lock (gate) allowed[path] = maxPerLevel;
    }

    public static bool IsLevelTemplate(string path)
    {
        lock (gate) return allowed.ContainsKey(path);
    }

    /// <summary>How many copies one level may place, or 0 for a path that isn't a level template.</summary>
    public static int MaxPerLevel(string path)
    {
        lock (gate) return allowed.GetValueOrDefault(path);
    }

    public static IReadOnlyList<string> Names()
    {
        lock (gate)
        {
            var names = new List<string>(allowed.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    /// <summary>Forgets every level template (tests and host restarts, alongside <see cref="Resources.Clear"/>).</summary>
    public static void Clear()
    {
        lock (gate) allowed.Clear();
    }
}
