/*
 * Listeners register under a string name, and Dispatch passes one value to those found there.
 * Adding, removing and dispatching must use the same T, because each T has its own static table.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>String-keyed broadcasts with one argument; one table per argument type.</summary>
public static class EventDispatcher<T>
{
    private static readonly ListenerTable<Callback<T>> eventTable = new();

    public static void AddListener(string eventType, Callback<T> handler) => eventTable.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback<T> handler) => eventTable.Remove(eventType, handler);

    public static bool HasListeners(string eventType) => eventTable.Contains(eventType);

    public static void Dispatch(string eventType, T arg1)
    {
        var combined = eventTable.Get(eventType);
        if (combined is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(combined))
        {
            // The try sits inside the loop so that one throwing handler is logged and the later
            // ones still run.
            try { handler(arg1); }
            catch (Exception ex) { Log.Exception(ex, $"Listener of '{eventType}'"); }
        }
    }
}
