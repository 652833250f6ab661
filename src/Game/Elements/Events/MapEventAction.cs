using Flingman.Engine;

namespace Flingman.Game;

/// <summary>What a map event trigger runs: the level's calls, at once or after a delay in game time.</summary>
[DeepCopy]
public sealed class MapEventAction
{
    public const double MaxDelay = 3600;

    /// <summary>Seconds of game time to wait; 0 runs the calls at once.</summary>
    [LevelField(Min = 0, Max = MaxDelay)] public float invokeDelay;

    [LevelField] public SceneEvent actionEvent = new();

    private MapEvent? mapEvent;
    private Action? runDelayed;

    public void InvokeAction(MapEvent _mapEvent)
    {
        mapEvent = _mapEvent;
        if (invokeDelay != 0f)
        {
            // While the calls wait, the whole map event holds still: no trigger of it starts another.
            _mapEvent.isInvokingSomeEvent = true;
            runDelayed ??= RunDelayed;
            // With nothing to wait on (no runtime) the calls run now rather than leave the map event blocked for good.
            if (RoutineManager.instance?.RunAction(runDelayed, invokeDelay) is null) RunDelayed();
            return;
        }
        actionEvent?.Invoke();
    }

    private void RunDelayed()
    {
        try { actionEvent?.Invoke(); }
        finally
        {
            if (mapEvent is not null) mapEvent.isInvokingSomeEvent = false;
        }
    }
}
