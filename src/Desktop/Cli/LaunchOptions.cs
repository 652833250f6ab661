namespace Flingman.Desktop;

/// <summary>What the command line asked for, already validated.</summary>
internal sealed record LaunchOptions
{
    /// <summary>The scene to start in; null starts the start-up flow.</summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }

    /// <summary>Game seconds (scaled by the time scale) after which the run stops.</summary>
    public double? Seconds { get; init; }

    /// <summary>The seed in force: the one given, or one picked at random and reported.</summary>
    public int Seed { get; init; }
    public bool SeedGiven { get; init; }
    public string? DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Report { get; init; }
    public bool Autoplay { get; init; }
    public string? InputScript { get; init; }

    /// <summary>End the run once the main menu takes keys (the start-up's figures go in the report).</summary>
    public bool UntilMenu { get; init; }

    /// <summary>Ask the analytics question over the menu in this run, whatever kind of run it is.</summary>
    public bool AskConsent { get; init; }

    /// <summary>
    /// Only a player at a window can answer the analytics question: bots, replays, measured and limited
    /// runs never see it, so they play on exactly as they always did.
    /// </summary>
    public bool IsInteractive(bool headless) =>
        !headless && !Autoplay && Script is null && !UntilMenu && Frames is null && Seconds is null;

    /// <summary>When the command line started, on the machine's monotonic clock (<see cref="System.Diagnostics.Stopwatch"/>).</summary>
    public long LaunchedAt { get; init; }

    /// <summary>The script <see cref="InputScript"/> names, already read and checked.</summary>
    public Flingman.Game.InputScript? Script { get; init; }

    /// <summary>
    /// With --report, a replay or autoplay run that has no frame or time limit ends on its own
    /// shortly after the level's result is decided.
    /// </summary>
    public bool StopAfterResult => Report && StopsOnTimeout;

    /// <summary>
    /// A replay or autoplay run without a frame or time limit stops when a scene reaches no result in
    /// good time, so a script that can never win does not run forever.
    /// </summary>
    public bool StopsOnTimeout => (Autoplay || Script is not null) && Frames is null && Seconds is null;
}
