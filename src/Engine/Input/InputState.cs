using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// This frame's input with edges: held, pressed this frame, released this frame. Code may also
/// inject presses (bots, on-screen buttons) through <see cref="Inject"/>; injected state is merged
/// into the next frame's poll.
/// </summary>
public sealed class InputState
{
    private RawInput current = new();
    private RawInput previous = new();
    private readonly RawInput injected = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private readonly HashSet<int> seenTouches = new();

    public RawInput Current => current;

    /// <summary>State merged (or-ed) into every poll until changed; bots and tests hold keys here.</summary>
    public RawInput Inject => injected;

    public IReadOnlyList<Touch> Touches => touches;

    internal void BeginFrame(IInputSource? source)
    {
        (previous, current) = (current, previous);
        current.Clear();
        try { source?.Poll(current); }
        catch (Exception ex) { Log.Exception(ex, "Reading input"); }
        Merge(injected, source is null);
        BuildTouches();
        NoteKeyboard();
    }

    private void Merge(RawInput extra, bool injectedOnly)
    {
        for (var i = 0; i < current.Keys.Length; i++) current.Keys[i] |= extra.Keys[i];
        for (var i = 0; i < current.PointerButtons.Length; i++) current.PointerButtons[i] |= extra.PointerButtons[i];
        for (var i = 0; i < current.GamepadButtons.Length; i++) current.GamepadButtons[i] |= extra.GamepadButtons[i];
        for (var i = 0; i < current.GamepadAxes.Length; i++)
            if (extra.GamepadAxes[i] != 0) current.GamepadAxes[i] = extra.GamepadAxes[i];
        current.Touches.AddRange(extra.Touches);
        current.Typed.AddRange(extra.Typed);
        if (extra.ScrollDelta != 0) current.ScrollDelta = extra.ScrollDelta;
        // Without a device the injected pointer is the only pointer, so hovering and releasing happen where it is.
        if (injectedOnly || extra.PointerButtons[0] || extra.Touches.Count > 0) current.PointerPosition = extra.PointerPosition;
    }

    private void BuildTouches()
    {
        touches.Clear();
        seenTouches.Clear();
        foreach (var (id, pos) in current.Touches)
        {
            seenTouches.Add(id);
            var phase = !lastTouchPositions.TryGetValue(id, out var last) ? TouchPhase.Began
                : last == pos ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, pos, phase));
            lastTouchPositions[id] = pos;
        }
        foreach (var (id, pos) in lastTouchPositions)
            if (!seenTouches.Contains(id)) touches.Add(new Touch(id, pos, TouchPhase.Ended));
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Ended) lastTouchPositions.Remove(t.Id);
    }

    public bool IsKeyHeld(Key key) => current.Keys[(int)key];
    public bool IsKeyPressed(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool IsKeyReleased(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool IsPointerHeld(PointerButton b = PointerButton.Left) => current.PointerButtons[(int)b];
    public bool IsPointerPressed(PointerButton b = PointerButton.Left) => current.PointerButtons[(int)b] && !previous.PointerButtons[(int)b];
    public bool IsPointerReleased(PointerButton b = PointerButton.Left) => !current.PointerButtons[(int)b] && previous.PointerButtons[(int)b];
    public Vector2 PointerPosition => current.PointerPosition;
    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;
    public float ScrollDelta => current.ScrollDelta;

    public bool IsButtonHeld(GamepadButton b) => current.GamepadButtons[(int)b];
    public bool IsButtonPressed(GamepadButton b) => current.GamepadButtons[(int)b] && !previous.GamepadButtons[(int)b];
    public bool IsButtonReleased(GamepadButton b) => !current.GamepadButtons[(int)b] && previous.GamepadButtons[(int)b];
    public float GetAxis(GamepadAxis a) => current.GamepadAxes[(int)a];
    public bool GamepadConnected => current.GamepadConnected;

    /// <summary>The back action: Escape on a keyboard, the Select/Back button on a pad.</summary>
    public bool IsBackPressed => IsKeyPressed(Key.Escape) || IsButtonPressed(GamepadButton.Select);

    /// <summary>True once any key was used this session, so the interface can show key hints.</summary>
    public bool KeyboardInUse { get; private set; }

    internal void NoteKeyboard()
    {
        for (var i = 1; i < current.Keys.Length; i++)
            if (current.Keys[i]) { KeyboardInUse = true; return; }
    }
}
