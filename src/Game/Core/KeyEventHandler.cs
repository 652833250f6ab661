using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Routes the back key (Escape, pad Select) to whatever registered last. One press closes one thing; the
/// closed thing must register again to be closed again.
/// </summary>
public sealed class KeyEventHandler : Component
{
    private static KeyEventHandler? _instance;

    public ICloseEventHandler? currentCloseHandler;

    public static KeyEventHandler? instance
    {
        get
        {
            if (RuntimeOwned.IsLive(_instance)) return _instance;
            _instance = null;
            if (Runtime.CurrentOrNull is null) return null;
            var go = new GameObject("KeyEventsHandler");
            EngineObject.DontDestroyOnLoad(go);
            _instance = go.AddComponent<KeyEventHandler>();
            return _instance;
        }
    }

    public void SetCloseEventHandler(ICloseEventHandler? handler) => currentCloseHandler = handler;

    /// <summary>True when something registered to be closed by the next back press (never creates the handler).</summary>
    public static bool HasCloseHandler => RuntimeOwned.IsLive(_instance) && _instance!.currentCloseHandler is { } h && !(h is EngineObject o && o.IsDestroyed);

    public void FireCloseEvent()
    {
        var handler = currentCloseHandler;
        // Cleared before the call: a handler that opens something else may register that one while closing.
        currentCloseHandler = null;
        if (handler is null) return;
        if (handler is EngineObject obj && obj.IsDestroyed) return;
        try { handler.CloseEvent(); }
        catch (Exception ex) { Log.Exception(ex, "Back key close handler"); }
    }

    protected override void Awake()
    {
        if (!RuntimeOwned.IsLive(_instance)) _instance = this;
    }

    protected override void Update()
    {
        // A stray second handler in a scene must not close two things per press.
        if (_instance != this) return;
        // Only a registered close takes the back key, so with nothing to close it goes on to the screens.
        if (HasCloseHandler && BackKey.TryTake()) FireCloseEvent();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
