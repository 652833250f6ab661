/*
 * Keeps, for each component type, one chosen instance, a count of registered components and a flag
 * saying whether the chosen hook has run. A lookup returns the cached instance while it is live,
 * then searches the scene objects, and only then creates one if the caller allows it. Components
 * report in from their Awake and OnDestroy through the register and destroy calls, which keep the
 * count and the cache in step. Each outside entry point compares the current runtime with the
 * remembered owner first, because state left from another runtime must not be read or counted.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The bookkeeping behind <see cref="SinglentonBehaviour{T}"/>: one set of statics per type. The statics
/// belong to the runtime that was current when they were last touched; a new runtime starts them afresh.
/// </summary>
public static class SceneSinglenton<T> where T : Component, ISinglentonBehaviour
{
    public const string autocreateRoomName = "AutoSinglentons";

    private static T? _instance;
    private static readonly Type _myType = typeof(T);
    private static int _GlobalInstanceCount;
    private static bool _notifySinglentonCalled;
    private static Transform? autoCreateRoot;
    private static Runtime? owner;

    /// <summary>Live registered components of this type (duplicates included).</summary>
    public static int GlobalInstanceCount
    {
        get { SyncWithRuntime(); return _GlobalInstanceCount; }
    }

    /// <summary>The root under which auto-created singletons live; created on first use, survives scene loads.</summary>
    public static Transform? AutocreateRoot
    {
        get
        {
            SyncWithRuntime();
            if (autoCreateRoot is null || !RuntimeOwned.IsLive(autoCreateRoot))
            {
                if (Runtime.CurrentOrNull is null) return null;
                // The cached root is held per component type, so searching by name first lets
                // different singleton types share one root object.
                var root = GameObject.Find(autocreateRoomName);
                if (root is null)
                {
                    root = new GameObject(autocreateRoomName);
                    EngineObject.DontDestroyOnLoad(root);
                }
                autoCreateRoot = root.Transform;
            }
            return autoCreateRoot;
        }
    }

    public static T? GetSinglenton(bool autoCreate)
    {
        SyncWithRuntime();
        if (RuntimeOwned.IsLive(_instance)) return _instance;
        // Drops the dead reference now, so the early null returns below leave nothing stale
        // cached.
        _instance = null;

        var found = FindFirstSinglenton();
        if (found is not null)
        {
            _NotifySinglenton(found);
        }
        else
        {
            if (!autoCreate || Runtime.CurrentOrNull is null) return null;
            found = AutoCreate();
            if (found is null) return null;
        }
        _instance = found;
        return found;
    }

    /// <summary>Runs when a singleton component is created.</summary>
    internal static void _Register(T instance)
    {
        // Must come before the increment, or a runtime change would wipe the count just made.
        SyncWithRuntime();
        _GlobalInstanceCount++;
        // A second component raises the count to 2 but leaves the cached instance alone.
        if (_GlobalInstanceCount < 2)
            _instance = instance;
        else
            Log.Error($"There is more than one instance of the singleton base {_myType.Name}");
        _NotifySinglenton(instance);
    }

    /// <summary>Runs when a singleton component is destroyed; the instance is forgotten with the last one.</summary>
    internal static void _Destroy()
    {
        SyncWithRuntime();
        // A component outliving its runtime lands here: the sync has already zeroed the count,
        // which must not go to -1.
        if (_GlobalInstanceCount <= 0) return;
        _GlobalInstanceCount--;
        // With two registered, destroying one leaves 1 and keeps the cache; if the cached one
        // died, the next lookup fails its live check and searches again.
        if (_GlobalInstanceCount != 0) return;
        _notifySinglentonCalled = false;
        _instance = null;
    }

    private static void _NotifySinglenton(T? instance)
    {
        // The hook runs at most once until the count falls back to zero or the runtime changes.
        if (_notifySinglentonCalled) return;
        _notifySinglentonCalled = true;
        if (instance is null)
        {
            Log.Error("IT'S A TRAP");
            return;
        }
        if (instance is ISinglentonChosenHook hook) hook.NotifyChosen();
    }

    private static T? FindFirstSinglenton()
    {
        var candidates = GameObject.FindObjectsOfType<T>();
        // Components that opt out through isSinglentonObject are skipped, as they also never
        // register.
        foreach (var c in candidates)
            if (c.isSinglentonObject) return c;
        return null;
    }

    private static T? AutoCreate()
    {
        var go = new GameObject(_myType.ToString());
        EngineObject.DontDestroyOnLoad(go);
        go.Transform.SetParent(AutocreateRoot, false);
        Log.Debug("Create singlenton : " + _myType);
        try
        {
            go.AddComponent(_myType);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Adding {_myType.Name}");
        }
        // The lookup, not the exception, decides the outcome: a component that was attached before
        // the failure is still returned.
        var component = go.GetComponent<T>();
        if (component is null)
        {
            Log.Error("Auto created object does not have component " + _myType.Name);
            EngineObject.Destroy(go);
        }
        return component;
    }

    private static void SyncWithRuntime()
    {
        var current = Runtime.CurrentOrNull;
        if (ReferenceEquals(owner, current)) return;
        owner = current;
        _instance = null;
        _GlobalInstanceCount = 0;
        _notifySinglentonCalled = false;
        autoCreateRoot = null;
    }
}
