using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One of a map event's three slots (enter, stay, exit): whether it may fire now, how often, and what it
/// runs. The slot it sits in decides when it is asked; <see cref="triggerType"/> only names it.
/// </summary>
[DeepCopy]
public sealed class MapEventTrigger
{
    [LevelField] public TriggerType triggerType;
    [LevelField] public EventRepeatType repeatType = EventRepeatType.once;
    [LevelField] public EventState currentEventState = EventState.ready_to_use;

    /// <summary>Least game time between two firings of a repeating trigger.</summary>
    [LevelField(Min = 0, Max = 3600)] public float useDelay;

    [LevelField] public MapEventAction triggerEvent = new();

    /// <summary>Game time of the last firing.</summary>
    public float lastUseTime;

    public MapEventTrigger()
    {
    }

    public MapEventTrigger(TriggerType type) => triggerType = type;
}
