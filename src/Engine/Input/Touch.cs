using System.Numerics;

namespace Flingman.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger: a stable id while it touches, its position in screen pixels (origin top left).</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
