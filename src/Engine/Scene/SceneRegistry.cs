namespace Flingman.Engine;

/// <summary>
/// Scene names and their builders, the active scene and the scene of survivors. A load requested
/// during a frame completes at the end of that frame, after destroys; outside a frame it completes at once.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Action<Scene>?>> resolvers = new();
    private readonly Scene[] loaded = new Scene[2];
    private readonly Runtime runtime;
    private string? pendingLoad;

    internal SceneRegistry(Runtime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("");
        loaded[0] = ActiveScene;
        loaded[1] = PersistentScene;
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Active scene first, then the survivors.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Where a failed scene build falls back to; empty means an empty scene.</summary>
    public string FallbackScene { get; set; } = "";

    /// <summary>Raised after a scene was built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised with the name of a scene whose build threw, once the registry has moved on: after the
    /// fallback scene loaded, or with the broken scene left empty when there is no fallback to go to.
    /// </summary>
    public event Action<string>? SceneLoadFailed;

    /// <summary>Raised before the active scene's objects are destroyed by a load.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised once the previous scene's objects are destroyed, before the next scene is built.</summary>
    public event Action<Scene>? SceneCleared;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Adds a resolver for families of names (for example numbered levels) that a dictionary can't list.</summary>
    public void RegisterResolver(Func<string, Action<Scene>?> resolver) => resolvers.Add(resolver);

    public bool IsRegistered(string name) => Resolve(name) is not null;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public bool Load(string name)
    {
        if (Resolve(name) is null)
        {
            Log.Error($"Scene '{LogText.Escape(name)}' is not registered");
            return false;
        }
        if (runtime.InFrame) pendingLoad = name;
        else LoadNow(name);
        return true;
    }

    internal void ApplyPendingLoad()
    {
        if (pendingLoad is null) return;
        var name = pendingLoad;
        pendingLoad = null;
        LoadNow(name);
    }

    private Action<Scene>? Resolve(string name)
    {
        if (builders.TryGetValue(name, out var b)) return b;
        foreach (var r in resolvers)
        {
            var found = r(name);
            if (found is not null) return found;
        }
        return null;
    }

    private void LoadNow(string name)
    {
        SceneUnloading?.Invoke(ActiveScene);
        var previous = ActiveScene;
        previous.DestroyAllRoots();
        SceneCleared?.Invoke(previous);
        var scene = new Scene(name);
        ActiveScene = scene;
        loaded[0] = scene;
        try
        {
            using (Lifecycle.Defer()) Resolve(name)!(scene);
        }
        catch (Exception ex)
        {
            // A broken data file is the author's mistake, not a code fault: one line naming file and field, no stack.
            if (ex is LevelFormatException) Log.Error($"Building scene '{LogText.Escape(name)}' failed: {ex.Message}");
            else Log.Exception(ex, $"Building scene '{LogText.Escape(name)}'");
            scene.DestroyAllRoots();
            if (FallbackScene.Length > 0 && FallbackScene != name && Resolve(FallbackScene) is not null)
            {
                LoadNow(FallbackScene);
                RaiseLoadFailed(name);
                return;
            }
            RaiseLoaded(scene);
            RaiseLoadFailed(name);
            return;
        }
        RaiseLoaded(scene);
    }

    private void RaiseLoaded(Scene scene)
    {
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception(ex, $"SceneLoaded handlers of '{scene.Name}'"); }
    }

    private void RaiseLoadFailed(string name)
    {
        try { SceneLoadFailed?.Invoke(name); }
        catch (Exception ex) { Log.Exception(ex, $"SceneLoadFailed handlers of '{name}'"); }
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == PersistentScene || root.IsTemplate) return;
        root.Scene?.RemoveRoot(root);
        Scene.MoveTree(root, PersistentScene);
        PersistentScene.AddRoot(root);
    }
}
