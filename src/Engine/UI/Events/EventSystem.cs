using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Turns the frame's mouse and touches into pointer events on the interface. Each pointer (the mouse's
/// buttons, every finger) has its own state. Per frame and pointer: hover changes (exit, then enter, up
/// the tree to the common parent), press, drag, release with click, wheel.
/// A press goes to the nearest down handler up from the hit object; a release goes to the object that
/// took the press, and clicks only if the pointer is still over it and the press never became a drag.
/// </summary>
public sealed partial class EventSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> finished = new();
    private readonly UISystem owner;

    internal EventSystem(UISystem owner) => this.owner = owner;

    /// <summary>The event system of the running interface, or null when no interface system was added.</summary>
    public static EventSystem? Current => UISystem.Current?.EventSystem;

    /// <summary>How far (in pixels) a press must move before it becomes a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>Grows the threshold on screens larger than 1080 pixels on their short side, so it feels the same.</summary>
    public bool ScaleDragThresholdWithScreen { get; set; } = true;

    public float EffectiveDragThreshold
    {
        get
        {
            var t = Math.Max(0, DragThreshold);
            if (!ScaleDragThresholdWithScreen) return t;
            var shortSide = Math.Min(Screen.Width, Screen.Height);
            return t * MathF.Max(1f, shortSide / 1080f);
        }
    }

    /// <summary>
    /// Whether the pointer (the mouse by default, or a finger's touch id) is over a hit-testable graphic of
    /// the running interface, so gameplay can ignore presses meant for buttons.
    /// </summary>
    public static bool IsPointerOverUI(int pointerId = PointerEventData.MouseLeftId) => Current?.IsPointerOver(pointerId) ?? false;

    public bool IsPointerOver(int pointerId) => pointers.TryGetValue(pointerId, out var p) && EngineObject.Alive(p.CurrentTarget);

    public bool IsAnyPointerOver()
    {
        foreach (var p in pointers.Values)
            if (EngineObject.Alive(p.CurrentTarget)) return true;
        return false;
    }

    /// <summary>The state of a pointer seen this session, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>The object of the top-most hit-testable graphic at a screen point, over all canvases.</summary>
    public GameObject? RaycastTopmost(Vector2 screenPoint) => owner.Raycast(screenPoint)?.GameObject;

    internal void ForgetPointers()
    {
        pointers.Clear();
        finished.Clear();
    }

    internal void Process(InputState input)
    {
        for (var i = 0; i < finished.Count; i++) pointers.Remove(finished[i]);
        finished.Clear();
        var raw = input.Current;
        if (raw.PointerPresent) ProcessMouse(input);
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++) ProcessTouch(touches[i]);
    }

    private void ProcessMouse(InputState input)
    {
        var position = input.PointerPosition;
        var left = Pointer(PointerEventData.MouseLeftId, PointerButton.Left);
        var target = Move(left, position);
        Hover(left, target);
        ProcessButton(left, target, input.IsPointerPressed(PointerButton.Left), input.IsPointerReleased(PointerButton.Left));
        for (var b = PointerButton.Right; b <= PointerButton.Middle; b++)
        {
            var pressed = input.IsPointerPressed(b);
            var released = input.IsPointerReleased(b);
            var id = b == PointerButton.Right ? PointerEventData.MouseRightId : PointerEventData.MouseMiddleId;
            if (!pressed && !released && !pointers.ContainsKey(id)) continue;
            var other = Pointer(id, b);
            other.Delta = position - other.Position;
            other.Position = position;
            other.CurrentTarget = target;
            ProcessButton(other, target, pressed, released);
        }
        if (input.ScrollDelta != 0f && target is not null)
        {
            left.ScrollDelta = new Vector2(0f, input.ScrollDelta);
            left.ResetUsed();
            ExecuteEvents.ExecuteHierarchy(target, left, ExecuteEvents.Scroll);
        }
        else left.ScrollDelta = Vector2.Zero;
    }

    private void ProcessTouch(Touch touch)
    {
        var data = Pointer(touch.Id, PointerButton.Left);
        var target = Move(data, touch.Position);
        var began = touch.Phase == TouchPhase.Began;
        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (began) data.Delta = Vector2.Zero;
        // A finger only hovers while it touches.
        if (!ended) Hover(data, target);
        ProcessButton(data, target, began, ended);
        if (!ended) return;
        Hover(data, null);
        finished.Add(touch.Id);
    }

    private PointerEventData Pointer(int id, PointerButton button)
    {
        if (pointers.TryGetValue(id, out var p)) return p;
        p = new PointerEventData(id, button);
        pointers[id] = p;
        return p;
    }

    private GameObject? Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var target = owner.Raycast(position)?.GameObject;
        data.CurrentTarget = target;
        return target;
    }

    private void ProcessButton(PointerEventData data, GameObject? target, bool pressed, bool released)
    {
        if (pressed && !data.IsPressed) Press(data, target);
        if (data.IsPressed) Drag(data);
        if (released && data.IsPressed) Release(data, target);
    }
}
