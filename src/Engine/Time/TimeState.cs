namespace Flingman.Engine;

/// <summary>
/// The runtime's clocks: real time from the injected clock, game time scaled by <see cref="TimeScale"/>
/// (0 pauses it), and the fixed physics step.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    public double GameTime { get; internal set; }

    /// <summary>How often a scene load has set <see cref="GameTime"/> back to 0, and by how much in all and the last time.</summary>
    public int GameClockRestarts { get; private set; }
    public double GameTimeSetBack { get; private set; }
    public double LastGameTimeSetBack { get; private set; }

    /// <summary>Game seconds since the runtime started, across scene loads (for hosts and reports; gameplay reads <see cref="GameTime"/>).</summary>
    public double GameTimeSinceStart => GameTimeSetBack + GameTime;
    public double RealTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    internal void RestartGameClock()
    {
        LastGameTimeSetBack = GameTime;
        GameTimeSetBack += GameTime;
        GameClockRestarts++;
        GameTime = 0;
    }

    /// <summary>
    /// Turns a game time read before restarts of the game clock into the same moment on today's clock.
    /// One restart is undone exactly, so a time taken just before a scene load becomes exactly 0.
    /// </summary>
    public double SinceRestarts(double gameTime, int restartsThen, double setBackThen) =>
        GameClockRestarts == restartsThen ? gameTime
        : GameClockRestarts == restartsThen + 1 ? gameTime - LastGameTimeSetBack
        : gameTime - (GameTimeSetBack - setBackThen);

    /// <summary>Where the rendered pose lies between the last two physics steps, in [0, 1].</summary>
    public float FixedInterpolation { get; internal set; }

    /// <summary>The longest real frame the simulation will follow; longer hitches are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>
    /// The player paused the game: game time, physics and the play clock (<see cref="RealTime"/>, which
    /// real-time waits of gameplay count on) stand still, whatever the time scale says. Only
    /// <see cref="UnscaledDeltaTime"/> runs on, so the interface over a paused game still animates.
    /// </summary>
    public bool Paused { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value > 0.0001f ? value : fixedDeltaTime;
    }
}
