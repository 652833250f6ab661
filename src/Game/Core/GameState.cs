namespace Flingman.Game;

/// <summary>Where a level is in its run.</summary>
public enum GameState
{
    before_start = 0,
    starting_motion = 1,
    gameplay = 2,
    after_gameplay = 3,
}
