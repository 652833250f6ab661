namespace Flingman.Engine;

/// <summary>
/// Components ticked by one hook, in registration order. Each component knows its slot, so a removal
/// only clears that slot; the holes are closed by one stable pass after the next tick (or sooner, once
/// they outnumber the live entries), which keeps removing many of a big scene linear. Components added
/// during a tick wait for the next one.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind kind;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int iterating;

    public HookList(HookKind kind) => this.kind = kind;

    /// <summary>Registered components (holes not counted).</summary>
    public int Count => count - holes;

    /// <summary>Array entries read or written by removals and compaction, for tests that count work.</summary>
    internal long EntriesTouched { get; private set; }

    public void Add(Component c)
    {
        if (c.GetHookSlot(kind) >= 0) return;
        if (count == items.Length)
        {
            if (holes * 2 >= count && iterating == 0) Compact();
            else Array.Resize(ref items, items.Length * 2);
        }
        c.SetHookSlot(kind, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = c.GetHookSlot(kind);
        // A component switched off under a runtime other than the one ticking it holds a slot of that
        // other list; here the slot belongs to someone else, who must keep being ticked.
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], c)) return;
        items[slot] = null;
        EntriesTouched++;
        c.SetHookSlot(kind, -1);
        holes++;
        // Without ticks (a scene being unloaded, a headless build) holes would pile up; close them once they are half.
        if (holes * 2 > count && iterating == 0) Compact();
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
        if (holes > 0 && iterating == 0) Compact();
    }

    private void Compact()
    {
        var w = 0;
        EntriesTouched += count;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            if (w != r)
            {
                items[w] = c;
                c.SetHookSlot(kind, w);
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
