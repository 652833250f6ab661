namespace Flingman.Game;

/// <summary>How a slow motion decides when its hold is over.</summary>
public enum SlowmotionType
{
    constant = 0,
    eventControlled = 1,
}
