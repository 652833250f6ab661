using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The scene-wide pool of reusable objects (particles, one-shot sounds), grouped by object name.</summary>
public sealed class ScenePoolManager : SinglentonBehaviour<ScenePoolManager>
{
    public int maxInstanceCount = 32;

    private PoolManager<string, ScenePoolObject>? poolManager;

    // The pool exists even if asked for before this component woke (for example during a scene build).
    public PoolManager<string, ScenePoolObject> Pool => poolManager ??= new PoolManager<string, ScenePoolObject>(maxInstanceCount);

    /// <summary>True while <see cref="Prepare{T}"/> makes a copy: that copy is parked at once, not taken into use.</summary>
    public bool IsPreparing { get; private set; }

    public bool CanPush() => Pool.CanPush();

    /// <summary>
    /// Parks one copy of the template, unless its group already has one, so the first summon in play
    /// reuses it instead of copying the whole effect mid-run. Level loads call this for the effects a
    /// level is sure to use.
    /// </summary>
    public void Prepare<T>(T template) where T : ScenePoolObject
    {
        if (!EngineObject.Alive(template) || Pool.Contains(template.GameObject.Name) || !Pool.CanPush()) return;
        T? copy;
        IsPreparing = true;
        try { copy = PopOrCreate(template); }
        finally { IsPreparing = false; }
        if (copy is null) return;
        ParticleBuffers.ReserveIn(copy.GameObject);
        Push(copy.Group, copy);
    }

    public void Push(string group, ScenePoolObject obj)
    {
        if (!EngineObject.Alive(obj)) return;
        Pool.Push(group, obj);
    }

    public T? Pop<T>() where T : ScenePoolObject
    {
        var found = Pool.Pop<T>();
        while (found is not null && found.IsDestroyed) found = Pool.Pop<T>();
        return found;
    }

    public T? Pop<T>(string group) where T : ScenePoolObject
    {
        var found = Pool.Pop<T>(group);
        while (found is not null && found.IsDestroyed) found = Pool.Pop<T>(group);
        return found;
    }

    public T? Pop<T>(Compare<T> comparer) where T : ScenePoolObject
    {
        var found = Pool.Pop(comparer);
        while (found is not null && found.IsDestroyed) found = Pool.Pop(comparer);
        return found;
    }

    public bool Contains(string group) => Pool.Contains(group);

    public void Clear() => Pool.Clear();

    /// <summary>
    /// Parks every pooled object still in use (a spark still flying, a sound still playing), so none of
    /// them plays on, and draws from the shared random source, in the next scene.
    /// </summary>
    public void ParkAllInUse()
    {
        if (Runtime.CurrentOrNull is not { } runtime) return;
        var roots = runtime.Scenes.PersistentScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyPending || root.GetComponent<ScenePoolObject>() is not { } pooled) continue;
            Push(pooled.Group, pooled);
        }
    }

    /// <summary>A parked copy of the template's group, or a new copy named exactly like the template.</summary>
    public T? PopOrCreate<T>(T template) where T : ScenePoolObject
    {
        if (!EngineObject.Alive(template))
        {
            Log.Error($"Pool asked to copy a missing {typeof(T).Name} template");
            return null;
        }
        var name = template.GameObject.Name;
        // A listed group can still be empty or hold other types; then a new copy is the only way to serve.
        var reused = Pool.Contains(name) ? Pop<T>(name) : null;
        if (reused is not null) return reused;
        var copy = EngineObject.Instantiate(template.GameObject);
        copy.Name = name;
        var component = copy.GetComponent<T>();
        if (component is null) Log.Error($"Copy of '{name}' has no {typeof(T).Name}");
        return component;
    }

    protected override void Awake()
    {
        base.Awake();
        poolManager ??= new PoolManager<string, ScenePoolObject>(maxInstanceCount);
    }
}
