namespace Flingman.Game;

/// <summary>Where the running slow motion is in its ease-in, hold and ease-out.</summary>
public enum SlowmotionState
{
    none = 0,
    transitionIn = 1,
    duration = 2,
    transitionOut = 3,
}
