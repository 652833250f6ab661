using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Hands finished downloads back to the frame loop: a download runs on the thread pool, and its callback
/// runs in the <see cref="Update"/> of the frame that first sees it done. It lives across scene loads
/// beside the other services; without one (a bare test scene, a tool) a request fails at once, so a
/// caller is never left waiting.
/// </summary>
public sealed class FetchPump : Component
{
    private static FetchPump? _instance;

    private readonly List<(Task<FetchResult> Task, Action<FetchResult> Callback)> pending = new();
    private readonly CancellationTokenSource cancel = new();

    public static FetchPump? Instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public int PendingCount => pending.Count;

    /// <summary>Downloads <paramref name="address"/> and calls back from a frame with the result, whatever it is.</summary>
    public static void Fetch(Uri address, FetchLimits limits, Action<FetchResult> callback)
    {
        if (Instance is not { } pump)
        {
            callback(FetchResult.Failed("no frame loop to answer on"));
            return;
        }
        pump.pending.Add((SafeHttpFetch.Start(address, limits, pump.cancel.Token), callback));
        pump.Enabled = true;
    }

    protected override void Awake()
    {
        _instance = this;
        Enabled = false;
    }

    protected override void Update()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var (task, callback) = pending[i];
            if (!task.IsCompleted) continue;
            pending.RemoveAt(i);
            try { callback(task.Result); }
            catch (Exception ex) { Log.Exception(ex, "A download's callback failed"); }
        }
        if (pending.Count == 0) Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        cancel.Cancel();
        cancel.Dispose();
    }
}
