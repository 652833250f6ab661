namespace Flingman.Game;

/// <summary>Whether a collider event sender has fired yet.</summary>
public enum ColliderEventProgress
{
    none = 0,
    used = 1,
}
