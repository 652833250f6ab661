namespace Flingman.Engine;

/// <summary>Static access to the running game's clocks (see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static readonly TimeState fallback = new();
    private static TimeState T => Runtime.CurrentOrNull?.Time ?? fallback;

    /// <summary>Game seconds since start (scaled by the time scale).</summary>
    public static float GameTime => (float)T.GameTime;
    public static double GameTimeAsDouble => T.GameTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <summary>Real seconds since start, unaffected by the time scale; it stands while the game is paused.</summary>
    public static float RealTime => (float)T.RealTime;
    public static double RealTimeAsDouble => T.RealTime;

    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }

    /// <summary>See <see cref="TimeState.Paused"/>.</summary>
    public static bool Paused { get => T.Paused; set => T.Paused = value; }

    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }

    public static float FixedTime => (float)T.FixedTime;

    public static long FrameCount => T.FrameCount;

    public static bool InFixedStep => T.InFixedStep;

    public static float FixedInterpolation => T.FixedInterpolation;
}
