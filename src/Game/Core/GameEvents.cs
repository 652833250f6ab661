using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The registry of the five game events. Everything registered here is dropped when a level scene is
/// left (<see cref="UnregisterAllEvents"/>), so no action of an old scene runs in the next one.
/// Main thread only.
/// </summary>
public static class GameEvents
{
    public static GameAction? OnInitialization;
    public static GameAction? OnStartMotion;
    public static GameAction? OnStartGamePlay;
    public static GameAction? OnEndGamePlay;
    public static GameAction? OnRestart;

    private static List<GameActionInvoker>? gameActionInvokers;
    private static uint eventID = 1;

    /// <summary>Number of tracked registrations.</summary>
    public static int RegisteredCount => gameActionInvokers?.Count ?? 0;

    public static void RegisterEvent(GameEvent gameEvent, GameAction action) =>
        RegisterEvent(new GameActionInvoker(eventID++, action, gameEvent));

    public static void RegisterEvent(GameActionInvoker actionInvoker)
    {
        if (actionInvoker is null) return;
        gameActionInvokers ??= new List<GameActionInvoker>();
        var tracked = GetGameActionInvoker(actionInvoker.actionUID);
        if (tracked is not null && !tracked.allowMultiInvokation)
        {
            Log.Error("Non multi-invokable action can not be registered few times!");
            return;
        }
        gameActionInvokers.Add(actionInvoker);
        Attach(actionInvoker.triggerEvent, actionInvoker.action);
    }

    /// <summary>Calls the event's handlers in registration order; one that throws is logged and the rest still run.</summary>
    public static void TriggerEvent(GameEvent gameEvent)
    {
        var combined = gameEvent switch
        {
            GameEvent.on_initialization => OnInitialization,
            GameEvent.on_start_motion => OnStartMotion,
            GameEvent.on_start_gameplay => OnStartGamePlay,
            GameEvent.on_end_gameplay => OnEndGamePlay,
            GameEvent.on_restart => OnRestart,
            _ => null,
        };
        if (combined is null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(combined))
        {
            try { handler(); }
            catch (Exception ex) { Log.Exception(ex, $"Game event {gameEvent}"); }
        }
    }

    public static void UnregisterEvent(uint actionInvokerUID)
    {
        var invoker = GetGameActionInvoker(actionInvokerUID);
        if (invoker is null) return;
        Detach(invoker.triggerEvent, invoker.action);
        gameActionInvokers!.Remove(invoker);
    }

    /// <summary>
    /// Drops every registration. Handlers added to the event fields directly are dropped too: whatever a
    /// scene attached must not outlive it.
    /// </summary>
    public static void UnregisterAllEvents()
    {
        if (gameActionInvokers is not null)
            foreach (var invoker in gameActionInvokers)
                Detach(invoker.triggerEvent, invoker.action);
        gameActionInvokers = new List<GameActionInvoker>();
        OnInitialization = OnStartMotion = OnStartGamePlay = OnEndGamePlay = OnRestart = null;
    }

    public static bool GameActionExists(uint gameActionUID) => GetGameActionInvoker(gameActionUID) is not null;

    public static GameActionInvoker? GetGameActionInvoker(uint gameActionUID)
    {
        if (gameActionInvokers is null) return null;
        foreach (var invoker in gameActionInvokers)
            if (invoker.actionUID == gameActionUID) return invoker;
        return null;
    }

    /// <summary>Stops tracking the id; its actions stay attached to their events.</summary>
    public static void RemoveGameAction(uint gameActionUID) =>
        gameActionInvokers?.RemoveAll(i => i.actionUID == gameActionUID);

    private static void Attach(GameEvent gameEvent, GameAction? action)
    {
        switch (gameEvent)
        {
            case GameEvent.on_initialization: OnInitialization += action; break;
            case GameEvent.on_start_motion: OnStartMotion += action; break;
            case GameEvent.on_start_gameplay: OnStartGamePlay += action; break;
            case GameEvent.on_end_gameplay: OnEndGamePlay += action; break;
            case GameEvent.on_restart: OnRestart += action; break;
        }
    }

    private static void Detach(GameEvent gameEvent, GameAction? action)
    {
        switch (gameEvent)
        {
            case GameEvent.on_initialization: OnInitialization -= action; break;
            case GameEvent.on_start_motion: OnStartMotion -= action; break;
            case GameEvent.on_start_gameplay: OnStartGamePlay -= action; break;
            case GameEvent.on_end_gameplay: OnEndGamePlay -= action; break;
            case GameEvent.on_restart: OnRestart -= action; break;
        }
    }
}
