using Flingman.Engine;

namespace Flingman.Game;

/// <summary>String-keyed broadcasts without arguments.</summary>
public static class EventDispatcher
{
    private static readonly ListenerTable<Callback> eventTable = new();

    public static void AddListener(string eventType, Callback handler) => eventTable.Add(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => eventTable.Remove(eventType, handler);

    public static bool HasListeners(string eventType) => eventTable.Contains(eventType);

    /// <summary>Calls every handler of the name in the order they were added; one that throws is logged and skipped.</summary>
    public static void Dispach(string eventType)
    {
        var combined = eventTable.Get(eventType);
        if (combined is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(combined))
        {
            try { handler(); }
            catch (Exception ex) { Log.Exception(ex, $"Listener of '{eventType}'"); }
        }
    }
}
