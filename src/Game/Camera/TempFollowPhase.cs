namespace Flingman.Game;

/// <summary>Where a camera shot is between its request and its end.</summary>
public enum TempFollowPhase
{
    waiting = 0,
    glideIn = 1,
    hold = 2,
    glideOut = 3,
}
