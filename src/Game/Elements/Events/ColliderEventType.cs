namespace Flingman.Game;

/// <summary>A collider event sender that fires on every hit, or on the first one only.</summary>
public enum ColliderEventType
{
    reusable = 0,
    single = 1,
}
