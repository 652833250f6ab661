namespace Flingman.Game;

/// <summary>Whether a map event trigger may fire again once used; only <see cref="multiple"/> can.</summary>
public enum EventRepeatType
{
    none = 0,
    once = 1,
    multiple = 2,
}
