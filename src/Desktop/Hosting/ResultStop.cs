using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// Ends a bot run (autoplay or a replayed script) that nothing else would end.
/// <para>
/// With --report it ends shortly after the level is decided: <see cref="GameSecondsAfter"/> game seconds
/// later, or <see cref="RealSecondsAfter"/> unscaled seconds later when slow motion or a paused result
/// screen holds game time back. A scene that failed to build counts as decided, so the run ends with
/// the fallback scene on screen.
/// </para>
/// <para>
/// Every bot run times out when a scene reaches no result within <see cref="MaxGameSecondsPerScene"/>
/// game seconds (or <see cref="MaxUnscaledSecondsPerScene"/> unscaled ones, for a game that paused
/// itself): a script that never wins would otherwise run forever.
/// </para>
/// </summary>
internal sealed class ResultStop
{
    public const double GameSecondsAfter = 2.0;
    public const double RealSecondsAfter = 5.0;

    // The shipped solutions decide their level within 30 game seconds and the solver gives up at 40.
    public const double MaxGameSecondsPerScene = 120.0;
    public const double MaxUnscaledSecondsPerScene = 600.0;

    private const int LookupEveryFrames = 30;
    // Game time is summed from float deltas; a hair of slack keeps the limit on its frame.
    private const double Slack = 1e-6;

    private readonly Runtime runtime;
    private readonly bool stopAfterResult;
    private GameControllerBase? controller;
    private int framesSinceLookup = LookupEveryFrames;
    private double decidedGameTime = double.NaN;
    private double decidedRealTime;
    private bool sceneDecided;
    private double sceneStartGameTime;
    private double sceneStartRealTime;

    /// <param name="stopAfterResult">End the run soon after the first result; otherwise only the timeout ends it.</param>
    /// <remarks>Listens to the runtime's scene loads for as long as the runtime lives: one run, one runtime.</remarks>
    public ResultStop(Runtime runtime, bool stopAfterResult)
    {
        this.runtime = runtime;
        this.stopAfterResult = stopAfterResult;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.Scenes.SceneLoadFailed += OnSceneLoadFailed;
    }

    public bool Reached { get; private set; }

    /// <summary>True when the run ended because no result came in time.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Reads the controller's result after a frame; scenes without a controller are looked at twice a second.</summary>
    public void AfterFrame()
    {
        if (Reached) return;
        var time = runtime.Time;
        if (!sceneDecided && ControllerDecided()) Decide();
        if (stopAfterResult && !double.IsNaN(decidedGameTime))
        {
            Reached = time.GameTimeSinceStart - decidedGameTime >= GameSecondsAfter - Slack || time.RealTime - decidedRealTime >= RealSecondsAfter;
            return;
        }
        if (sceneDecided) return;
        var gameSeconds = time.GameTimeSinceStart - sceneStartGameTime;
        if (gameSeconds < MaxGameSecondsPerScene - Slack && time.RealTime - sceneStartRealTime < MaxUnscaledSecondsPerScene) return;
        TimedOut = Reached = true;
        Log.Warning($"Bot run: no result in '{runtime.Scenes.ActiveSceneName}' after {gameSeconds:0.#} s of game time; stopping the run " +
                    $"(a scene gets {MaxGameSecondsPerScene:0} game seconds or {MaxUnscaledSecondsPerScene:0} unscaled ones)");
    }

    private bool ControllerDecided()
    {
        if (!Alive(controller))
        {
            if (++framesSinceLookup < LookupEveryFrames) return false;
            framesSinceLookup = 0;
            controller = GameControllerBase.instance;
            if (controller is null) return false;
        }
        return controller!.gameResult != GameResult.none;
    }

    private void Decide()
    {
        sceneDecided = true;
        if (!double.IsNaN(decidedGameTime)) return;
        decidedGameTime = runtime.Time.GameTimeSinceStart;
        decidedRealTime = runtime.Time.RealTime;
    }

    // Each scene gets the whole limit; the first result still ends a --report run even if the next level is already up.
    private void OnSceneLoaded(Scene scene)
    {
        sceneDecided = false;
        sceneStartGameTime = runtime.Time.GameTimeSinceStart;
        sceneStartRealTime = runtime.Time.RealTime;
        controller = null;
        framesSinceLookup = LookupEveryFrames;
    }

    private void OnSceneLoadFailed(string scene)
    {
        if (stopAfterResult) Decide();
    }

    private static bool Alive(GameControllerBase? c) => c is not null && !c.IsDestroyed;
}
