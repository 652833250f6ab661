using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Stops the game for the pause screen: the time scale drops to 0 and the engine's pause holds game
/// time, physics and the real-time waits of gameplay (slow motion, gun mode, the level's end), so
/// nothing runs on behind the screen; the time scale the game had comes back on resume.
/// </summary>
public static class GamePause
{
    private static float savedTimeScale = 1f;
    private static long changedAtFrame = -1;
    private static Runtime? changedIn;

    public static bool IsPaused => Time.Paused;

    /// <summary>
    /// While paused, and on the frame the pause began or ended: the key that paused (or resumed) must not
    /// also act in the game on that frame.
    /// </summary>
    public static bool BlocksGameKeys => Time.Paused || (changedAtFrame == Time.FrameCount && ReferenceEquals(changedIn, Runtime.CurrentOrNull));

    public static void Pause()
    {
        if (Time.Paused) return;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Time.Paused = true;
        changedAtFrame = Time.FrameCount;
        changedIn = Runtime.CurrentOrNull;
    }

    public static void Resume()
    {
        if (!Time.Paused) return;
        Time.Paused = false;
        Time.TimeScale = savedTimeScale;
        changedAtFrame = Time.FrameCount;
        changedIn = Runtime.CurrentOrNull;
    }
}
