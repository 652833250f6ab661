namespace Flingman.Game;

/// <summary>The game events the level flow raises (only motion start, gameplay start and restart are raised).</summary>
public enum GameEvent
{
    on_initialization = 0,
    on_start_motion = 1,
    on_start_gameplay = 2,
    on_end_gameplay = 3,
    on_restart = 4,
}
