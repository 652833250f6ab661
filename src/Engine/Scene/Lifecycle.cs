/*
 * Moves components through waking, enabling, disabling and destruction, and keeps the callbacks
 * paired through the Awoken and EnabledCalled flags on each component. Enabling registers a
 * component with the current runtime and disabling unregisters it. While a Defer scope is open,
 * new objects are only noted, and closing the outermost scope wakes them in the order they were
 * noted. The deferral state is static, so nested scopes share one depth counter and one batch.
 */
namespace Flingman.Engine;

/// <summary>
/// The lifecycle transitions of objects and components (wake, enable, disable, destroy). Every
/// callback into game code goes through <see cref="Invoke"/>, so one faulty component never breaks another.
/// </summary>
internal static class Lifecycle
{
    private static int deferDepth;
    private static readonly List<GameObject> deferred = new();
    /// <summary>
    /// Mirrors the list for fast membership tests and keeps duplicates out, while the list
    /// preserves the order; both must be changed together.
    /// </summary>
    private static readonly HashSet<GameObject> deferredSet = new();

    public static bool IsDeferring => deferDepth > 0;

    /// <summary>Holds back Awake/OnEnable of objects created inside the scope until it ends, so that
    /// fields set after AddComponent are visible in Awake (scene builds and copies use this).</summary>
    public static DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope();
    }

    public readonly struct DeferScope : IDisposable
    {
        public void Dispose()
        {
            // With two nested scopes the inner Dispose lowers the depth from 2 to 1 and returns;
            // only the outer one reaches 0 and wakes the batch.
            if (--deferDepth > 0) return;
            // The batch is copied and the shared state cleared before any callback runs, because
            // an Awake may open a scope of its own and fill the list again.
            var batch = deferred.ToArray();
            deferred.Clear();
            deferredSet.Clear();
            // Checked per object at its turn, since an earlier Awake in the batch may have
            // destroyed or deactivated it. An object left inactive is woken when it is next
            // activated.
            foreach (var go in batch)
                if (go.IsLive && go.ActiveInHierarchy) WakeObject(go);
        }
    }

    internal static void NoteCreated(GameObject go)
    {
        if (deferDepth > 0 && deferredSet.Add(go)) deferred.Add(go);
    }

    private static bool IsDeferred(GameObject go) => deferDepth > 0 && deferredSet.Contains(go);

    public static void Wake(Component c)
    {
        if (deferDepth > 0)
        {
            NoteCreated(c.GameObject);
            return;
        }
        WakeOne(c);
    }

    private static void WakeOne(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before the callback so that a re-entrant wake cannot run Awake twice; an Awake
            // that throws also counts as done.
            c.Awoken = true;
            Invoke(c, static x => x.RunAwake(), "Awake");
        }
        // Awake may have disabled or destroyed the component, or already caused it to be enabled,
        // so the state is read afresh here.
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private static void WakeObject(GameObject go)
    {
        var list = go.ComponentList;
        // Count is read on each pass, so components added by an Awake are reached too; the flags
        // stop them from being woken a second time.
        for (var i = 0; i < list.Count; i++) WakeOne(list[i]);
    }

    private static void Enable(Component c)
    {
        // Flag and registration come before OnEnable, so a component that disables itself inside
        // that callback goes through Disable and is unregistered again.
        c.EnabledCalled = true;
        Runtime.CurrentOrNull?.Objects.Register(c);
        Invoke(c, static x => x.RunOnEnable(), "OnEnable");
    }

    private static void Disable(Component c)
    {
        c.EnabledCalled = false;
        Runtime.CurrentOrNull?.Objects.Unregister(c);
        Invoke(c, static x => x.RunOnDisable(), "OnDisable");
    }

    public static void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (IsDeferred(c.GameObject)) return;
        if (enabled)
        {
            if (!c.Awoken) WakeOne(c);
            else if (!c.EnabledCalled) Enable(c);
        }
        else if (c.EnabledCalled) Disable(c);
    }

    public static void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (IsDeferred(go)) return;
        if (!go.ActiveSelf && active) return;
        var list = go.ComponentList;
        if (active)
        {
            for (var i = 0; i < list.Count; i++) WakeOne(list[i]);
        }
        else
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // Runs for disabled components too, because their routines keep going until the
                // object itself is deactivated.
                c.StopAllRoutines();
                if (c.EnabledCalled) Disable(c);
            }
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A child switched off by itself was already inactive, so a change above it alters
            // nothing in its subtree.
            if (child.ActiveSelf) OnHierarchyActiveChanged(child, active);
        }
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // Two passes, so OnDisable has run across the whole tree before the first
                // OnDestroy. Only the top object is then unlinked from its parent or scene.
                DisableTree(go);
                DestroyTree(go);
                if (go.Transform.Parent is { } parent) parent.RemoveChildForDestroy(go.Transform);
                else go.Scene?.RemoveRoot(go);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                c.StopAllRoutines();
                if (c.EnabledCalled) Disable(c);
                // A component that was never woken gets no OnDestroy.
                if (c.Awoken) Invoke(c, static x => x.RunOnDestroy(), "OnDestroy");
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private static void DisableTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.StopAllRoutines();
            if (c.EnabledCalled) Disable(c);
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DisableTree(t.GetChild(i).GameObject);
    }

    private static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Awoken && !c.IsDestroyed) Invoke(c, static x => x.RunOnDestroy(), "OnDestroy");
            // Marked only after its own OnDestroy, and left in the component list so that the
            // index loop does not skip a neighbour.
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) DestroyTree(t.GetChild(i).GameObject);
    }

    /// <summary>Runs one hook of one component, logging instead of letting an exception escape.</summary>
    public static void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{c.GetType().Name}.{hookName} on '{c.GameObject.Name}'");
        }
    }
}
