/*
 * Keeps listeners in a list and calls them from an array copy. Adding or removing only sets a
 * dirty flag, and the next Invoke rebuilds the array, so invokes with unchanged listeners reuse
 * it.
 */
namespace Flingman.Engine;

/// <summary>A <see cref="UIEvent"/> whose listeners take a value (a scroll view's new position).</summary>
[DeepCopy]
public sealed class UIEvent<T>
{
    private List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is null) return;
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listener is not null && listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // Held locally because a listener may invoke this event again, which can replace the field
        // while this loop is still running.
        var current = snapshot;
        for (var i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception ex) { Log.Exception(ex, "Interface event listener"); }
        }
    }
}
