using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Runs delayed actions on a host that survives scene loads, so the action still fires after the object
/// that asked for it is gone.
/// </summary>
public sealed class RoutineManager : SinglentonBehaviour<RoutineManager>
{
    protected override void Awake()
    {
        base.Awake();
        // The shared waits' tables are made on their first use; the first delayed action in play must not pay for them.
        _ = YielderScript.Wait05;
    }

    /// <summary>Calls the action after that many frames; 0 or less calls it at once.</summary>
    public Routine? RunAction(Action action, long ticks) => StartRoutine(AfterFrames(action, ticks));

    /// <summary>Calls the action after that many seconds of scaled game time.</summary>
    public Routine? RunAction(Action action, float timeDelay) => StartRoutine(AfterWait(action, YielderScript.GetTime(timeDelay)));

    /// <summary>Calls the action after that many seconds of real time, whatever the time scale.</summary>
    public Routine? RunActionNonDeltaTime(Action action, float timeDelay) =>
        StartRoutine(AfterWait(action, YielderScript.GetRealtime(timeDelay)));

    /// <summary>
    /// A routine (not started) that, once per frame while <paramref name="comparer"/> accepts the parameter,
    /// calls the action with it and then steps it with <paramref name="increment"/>.
    /// </summary>
    public static IEnumerator whileLoop(float parameter, Func<float, bool> comparer, Func<float, float> increment, Action<float>? action)
    {
        while (comparer(parameter))
        {
            action?.Invoke(parameter);
            parameter = increment(parameter);
            yield return null;
        }
    }

    private static IEnumerator AfterFrames(Action action, long ticks)
    {
        for (long i = 0; i < ticks; i++) yield return null;
        Call(action);
    }

    private static IEnumerator AfterWait(Action action, YieldInstruction wait)
    {
        yield return wait;
        Call(action);
    }

    private static void Call(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "Delayed action"); }
    }
}
