namespace Flingman.Engine;

/// <summary>
/// The runtime's bookkeeping of live components: who is ticked by which hook, who still waits for
/// Start, and which objects are queued for destruction.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly HookList update = new(HookKind.Update);
    private readonly HookList lateUpdate = new(HookKind.LateUpdate);
    private readonly HookList fixedUpdate = new(HookKind.FixedUpdate);
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<(EngineObject obj, double dueGameTime)> delayedDestroys = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Runtime runtime;

    internal ObjectRegistry(Runtime runtime) => this.runtime = runtime;

    public int UpdateCount => update.Count;

    /// <summary>Entries the hook lists touched on removals and compaction, for tests that count work.</summary>
    internal long HookEntriesTouched => update.EntriesTouched + lateUpdate.EntriesTouched + fixedUpdate.EntriesTouched;

    internal void Register(Component c)
    {
        var kinds = ComponentHooks.For(c.GetType());
        if ((kinds & HookKind.Update) != 0) update.Add(c);
        if ((kinds & HookKind.LateUpdate) != 0) lateUpdate.Add(c);
        if ((kinds & HookKind.FixedUpdate) != 0) fixedUpdate.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        update.Remove(c);
        lateUpdate.Remove(c);
        fixedUpdate.Remove(c);
    }

    /// <summary>Runs Start for everything woken since the last call, including what those Starts create.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Lifecycle.Invoke(c, static x => x.RunStart(), "Start");
            }
        }
    }

    internal void TickFixedUpdate() => fixedUpdate.Tick(static c => c.RunFixedUpdate(), "FixedUpdate");
    internal void TickUpdate() => update.Tick(static c => c.RunUpdate(), "Update");
    internal void TickLateUpdate() => lateUpdate.Tick(static c => c.RunLateUpdate(), "LateUpdate");

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            delayedDestroys.Add((obj, runtime.Time.GameTime + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Keeps the delayed destroys of objects that live on when the game clock is set back by <paramref name="seconds"/>.</summary>
    internal void ShiftDelayedDestroys(double seconds)
    {
        for (var i = 0; i < delayedDestroys.Count; i++)
            delayedDestroys[i] = (delayedDestroys[i].obj, delayedDestroys[i].dueGameTime - seconds);
    }

    /// <summary>End of frame: due delayed destroys join the queue, then the queue is applied in order.</summary>
    internal void ApplyDestroys()
    {
        var now = runtime.Time.GameTime;
        // Due ones queue newest first; the rest close up in one pass rather than one shift per removal.
        var due = false;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].dueGameTime > now) continue;
            QueueDestroy(delayedDestroys[i].obj, 0);
            due = true;
        }
        if (due)
        {
            var kept = 0;
            for (var i = 0; i < delayedDestroys.Count; i++)
                if (delayedDestroys[i].dueGameTime > now) delayedDestroys[kept++] = delayedDestroys[i];
            delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        }
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            if (!obj.IsDestroyed) Lifecycle.DestroyNow(obj);
        }
        destroyQueue.Clear();
    }
}
