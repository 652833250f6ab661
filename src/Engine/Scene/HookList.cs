namespace Flingman.Engine;

/// <summary>
/// Components ticked by one hook, in registration order. Removal during a tick leaves a hole that is
/// compacted after the tick; components added during a tick wait for the next one.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind kind;
    private Component?[] items = new Component?[64];
    private int count;
    private bool hasHoles;
    private int iterating;

    public HookList(HookKind kind) => this.kind = kind;

    public int Count => count;

    /// <summary>Array entries read or written by removals and compaction, for tests that count work.</summary>
    internal long EntriesTouched { get; private set; }

    public void Add(Component c)
    {
        if (c.GetHookSlot(kind) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        c.SetHookSlot(kind, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = c.GetHookSlot(kind);
        if (slot < 0) return;
        items[slot] = null;
        c.SetHookSlot(kind, -1);
        hasHoles = true;
        if (iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="tick"/> on every registered, still active component.</summary>
    public void Tick(Action<Component> tick, string hookName)
    {
        var n = count;
        iterating++;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var c = items[i];
                if (c is null || !c.Started) continue;
                try { tick(c); }
                catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.{hookName} on '{c.GameObject.Name}'"); }
            }
        }
        finally
        {
            iterating--;
        }
        if (hasHoles && iterating == 0) Compact();
    }

    private void Compact()
    {
        var w = 0;
        EntriesTouched += count;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            c.SetHookSlot(kind, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}
