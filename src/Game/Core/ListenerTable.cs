using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Event name → combined handlers, guarded by one lock. Readers get a snapshot of the combined delegate
/// under the lock and call it outside, so a handler may add or remove listeners (itself included) while
/// it runs: the change applies from the next dispatch.
/// </summary>
internal sealed class ListenerTable<TDelegate> where TDelegate : Delegate
{
    private readonly Dictionary<string, TDelegate?> table = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (table) return table.Count; }
    }

    public bool Contains(string eventType)
    {
        if (eventType is null) return false;
        lock (table) return table.ContainsKey(eventType);
    }

    public void Add(string eventType, TDelegate handler)
    {
        if (eventType is null || handler is null)
        {
            Log.Warning("Listener without an event name or handler ignored");
            return;
        }
        lock (table)
        {
            table.TryGetValue(eventType, out var combined);
            table[eventType] = (TDelegate?)Delegate.Combine(combined, handler);
        }
    }

    public void Remove(string eventType, TDelegate handler)
    {
        if (eventType is null || handler is null) return;
        lock (table)
        {
            if (!table.TryGetValue(eventType, out var combined)) return;
            var left = (TDelegate?)Delegate.Remove(combined, handler);
            if (left is null) table.Remove(eventType);
            else table[eventType] = left;
        }
    }

    // Looked up under the lock too: a write from another thread could otherwise tear the dictionary mid-read.
    public TDelegate? Get(string eventType)
    {
        if (eventType is null) return null;
        lock (table) return table.TryGetValue(eventType, out var combined) ? combined : null;
    }
}
