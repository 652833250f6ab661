using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The back key (the back action's keys and pad button, and always Escape and the pad's select): one
/// press closes one thing. Whoever acts on it takes it, and a press taken once is gone for the rest of
/// the frame, so closing the settings does not also close the pause screen under it.
/// </summary>
public static class BackKey
{
    private static long takenAtFrame = -1;
    private static Runtime? takenIn;

    public static bool IsPressed => Input.BackPressed || ControlBindings.Pressed(ControlAction.Back);

    /// <summary>True once per press: the first caller on the frame gets it.</summary>
    public static bool TryTake()
    {
        var runtime = Runtime.CurrentOrNull;
        if (!IsPressed || (takenAtFrame == Time.FrameCount && ReferenceEquals(takenIn, runtime))) return false;
        takenAtFrame = Time.FrameCount;
        takenIn = runtime;
        return true;
    }
}
