namespace Flingman.Engine;

/// <summary>
/// A list of listeners called in the order added (a button's click, a scroll view's change).
/// Listeners may add or remove listeners while it is being invoked; the change applies to the next
/// invoke. A listener that throws is logged and the others still run. Copies of the owning object get
/// their own list holding the same listeners.
/// </summary>
[DeepCopy]
public sealed class UIEvent
{
    private List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is null) return;
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Removes the first occurrence of the listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (listener is not null && listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception ex) { Log.Exception(ex, "Interface event listener"); }
        }
    }
}
