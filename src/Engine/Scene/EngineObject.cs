namespace Flingman.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). A destroyed object stays a
/// valid C# reference: check <see cref="IsAlive"/> (or the null-safe <see cref="Alive"/>) before use.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    public int InstanceId { get; private set; } = Interlocked.Increment(ref nextId);

    /// <summary>True from the moment the object was actually destroyed (end of frame, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True after Destroy was called, before the end of the frame removes it.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    public abstract string Name { get; set; }

    internal void AssignNewId() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>Null-safe liveness test, the usual guard before touching a stored reference.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Copies an object or component with its whole hierarchy; see <see cref="ObjectCopier"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, position, rotation);

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.CurrentOrNull?.Objects.QueueDestroy(obj, delay);
        if (Runtime.CurrentOrNull is null) DestroyImmediate(obj);
    }

    /// <summary>Destroys now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of the given object) into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        var root = go.Transform.Root.GameObject;
        Runtime.CurrentOrNull?.Scenes.MakePersistent(root);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
