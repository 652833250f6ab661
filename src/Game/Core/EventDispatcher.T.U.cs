/*
 * Listeners register under a string name, and Dispatch looks that name up and calls them in turn.
 * The static table exists per closed type pair, so a handler added through <int, string> is not
 * reached by a dispatch through <string, int>.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>String-keyed broadcasts with two arguments; one table per pair of argument types.</summary>
public static class EventDispatcher<T, U>
{
    private static readonly ListenerTable<Callback<T, U>> eventTable = new();

    public static void AddListener(string eventType, Callback<T, U> handler) => eventTable.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback<T, U> handler) => eventTable.Remove(eventType, handler);

    public static bool HasListeners(string eventType) => eventTable.Contains(eventType);

    public static void Dispatch(string eventType, T arg1, U arg2)
    {
        var combined = eventTable.Get(eventType);
        if (combined is null) return;
        // Delegates are immutable, so handlers added or removed during the loop do not change this
        // run.
        foreach (var handler in Delegate.EnumerateInvocationList(combined))
        {
            try { handler(arg1, arg2); }
            catch (Exception ex) { Log.Exception(ex, $"Listener of '{eventType}'"); }
        }
    }
}
