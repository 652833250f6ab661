using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// One pointer's state as the handlers see it: the mouse (ids −1, −2, −3 for its left, right and middle
/// buttons) or a finger (its touch id). Positions are screen pixels, origin top left, as input reports.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    internal readonly List<GameObject> Hovered = new();

    /// <summary>What took the previous press, to count double clicks.</summary>
    internal GameObject? LastPress;

    public PointerEventData(int pointerId, PointerButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    public int PointerId { get; }
    public PointerButton Button { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The top-most object under the pointer this frame (the hit graphic's object), or null.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The object that took the press (the down handler, or failing that the click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that will receive (or is receiving) the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over that received an enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>Cleared once the press became a drag: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Clicks in quick succession on the same object (2 for a double click).</summary>
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>Set by a handler to tell others it dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {PointerId} at {Position} over {CurrentTarget?.Name ?? "nothing"}";
}
