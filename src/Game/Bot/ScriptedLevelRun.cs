using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Plays a level with an input script in this process, frame by frame at 60 Hz on a simulated clock,
/// until the game controller decides the result or a limit is reached. The runtime needs the game's
/// content registered and a settings store in place; levels played in it before do not change the
/// outcome, since a scene load starts the level as a fresh launch does. This is what a headless
/// <c>--input</c> run of the same scene and seed does, so their outcomes agree. The scene stays
/// loaded afterwards for inspection; <see cref="Clear"/> removes it.
/// </summary>
public static class ScriptedLevelRun
{
    private const int ZoneLookupEveryFrames = 30;

    public static ScriptRunOutcome Run(Runtime runtime, SimulatedClock clock, InputScript script, ScriptRunLimits? limits = null) =>
        Run(runtime, clock, script.Scene, script.Seed, script, limits);

    public static ScriptRunOutcome Run(Runtime runtime, SimulatedClock clock, string scene, int seed, InputScript script, ScriptRunLimits? limits = null)
    {
        limits ??= ScriptRunLimits.Default;
        runtime.MakeCurrent();
        if (!runtime.Scenes.IsRegistered(scene)) return new ScriptRunOutcome { Problem = $"scene '{scene}' is not registered" };
        Rng.Reseed(seed);
        GameConfig.ResetSessionState();
        var hostSource = runtime.InputSource;
        var source = new InputScriptSource(hostSource, script, runtime);
        runtime.InputSource = source;
        var watch = new Observation();
        var frames = 0;
        try
        {
            runtime.Scenes.Load(scene);
            while (true)
            {
                clock.Advance(ScriptRunLimits.FrameSeconds);
                runtime.Tick();
                frames++;
                var now = runtime.Time.GameTime - source.Origin;
                watch.Observe(now, frames);
                if (watch.DecidedAt is { } decided && now - decided >= limits.SettleSeconds - InputScriptSource.TimeTolerance) break;
                if (now >= limits.MaxGameSeconds - InputScriptSource.TimeTolerance || frames >= limits.MaxFrames) break;
            }
            return new ScriptRunOutcome
            {
                Result = watch.Result,
                GameTime = runtime.Time.GameTime - source.Origin,
                Frames = frames,
                DecidedAt = watch.DecidedAt,
                RunStartedAt = watch.RunStartedAt,
                ZoneEnteredAt = watch.ZoneEnteredAt,
                ZoneLeftAt = watch.ZoneLeftAt,
                GunAllowed = watch.GunAllowed,
                StateHash = Physics.ComputeStateHash(),
            };
        }
        finally
        {
            runtime.InputSource = hostSource;
        }
    }

    /// <summary>
    /// Destroys every object of the run so disable and destroy callbacks run and process-wide
    /// registries (cameras, singletons) forget it; call it when done with the runtime.
    /// </summary>
    public static void Clear(Runtime runtime)
    {
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            var roots = scene.Roots;
            for (var i = roots.Count - 1; i >= 0; i--)
            {
                if (i >= roots.Count) continue;
                try { EngineObject.DestroyImmediate(roots[i]); }
                catch (Exception ex) { Log.Exception(ex, "Clearing a scripted run"); }
            }
        }
    }

    /// <summary>What the runner reads off the level each frame: the controller's result and the run zone's progress.</summary>
    private sealed class Observation
    {
        private RunZoneTrigger? zone;

        public GameResult Result { get; private set; }
        public double? DecidedAt { get; private set; }
        public double? RunStartedAt { get; private set; }
        public double? ZoneEnteredAt { get; private set; }
        public double? ZoneLeftAt { get; private set; }
        public bool GunAllowed { get; private set; }

        public void Observe(double now, int frame)
        {
            var controller = GameControllerBase.instance;
            var result = controller?.gameResult ?? GameResult.none;
            // A level without a run zone (a Destroy level may leap from a standing start) shows its start through the controller.
            if (RunStartedAt is null && controller is not null && controller.gameState >= GameState.gameplay) RunStartedAt = now;
            if (controller is not null && controller.canUseWeapon) GunAllowed = true;
            if (DecidedAt is null && result != GameResult.none)
            {
                DecidedAt = now;
                Result = result;
            }
            else if (DecidedAt is not null)
            {
                // A result reset during the settle time (a restart) does not undo the decision.
                if (result != GameResult.none) Result = result;
            }
            if ((zone is null || zone.IsDestroyed) && (frame == 1 || frame % ZoneLookupEveryFrames == 0))
                zone = GameObject.FindObjectOfType<RunZoneTrigger>();
            if (zone is null || zone.IsDestroyed) return;
            var state = zone.state;
            if (RunStartedAt is null && state >= RunZoneState.motion_started) RunStartedAt = now;
            if (ZoneEnteredAt is null && state >= RunZoneState.zone_entered) ZoneEnteredAt = now;
            if (ZoneLeftAt is null && state >= RunZoneState.zone_left) ZoneLeftAt = now;
        }
    }
}
