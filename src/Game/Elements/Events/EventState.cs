namespace Flingman.Game;

/// <summary>Where a map event trigger is in its life; a trigger at <see cref="none"/> waits for a level restart to arm it.</summary>
public enum EventState
{
    none = 0,
    ready_to_use = 1,
    used = 2,
}
