using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One reel from start to end. The player's scene is left for an empty gap scene, the save is swapped
/// for an empty one there (so no level object ever sees the wrong save), the reel's level loads and the
/// bot plays it under the countdown; at the end the same gap takes the save back before the game goes
/// on in the scene it was headed for. Time on the countdown is real time, so slow motion in the reel
/// does not stretch it.
/// </summary>
public sealed class ReelSession
{
    public const string GapScene = "ad-reel-gap";

    /// <summary>Past this many real seconds on the way back, the reel ends anyway.</summary>
    public const float ReturnTimeoutSeconds = 10f;

    private enum Phase { ToGapIn, GapIn, ToReel, Playing, ToGapOut, GapOut, ToReturn, Ended }

    private readonly Runtime runtime;
    private readonly Reel reel;
    private readonly string thenScene;
    private readonly ReelOverlay? overlay;
    private readonly ReelSandbox sandbox = new();
    private readonly ReelInputSource input;
    private readonly IInputSource? hostInput;
    private Phase phase = Phase.ToGapIn;
    private string? loadedScene;
    private float elapsed;
    private float returning;
    private float phaseSeconds;
    private int shownSecond = -1;
    private string? skipCaption;

    public ReelSession(Runtime runtime, AdKind kind, Reel reel, string thenScene, ReelOverlay? overlay, float seconds, float skipAfterSeconds)
    {
        this.runtime = runtime;
        this.reel = reel;
        this.thenScene = thenScene;
        this.overlay = overlay;
        Kind = kind;
        Seconds = seconds;
        SkipAfterSeconds = skipAfterSeconds;
        hostInput = runtime.InputSource;
        input = new ReelInputSource(hostInput);
    }

    public AdKind Kind { get; }
    public float Seconds { get; }
    public float SkipAfterSeconds { get; }
    public string Scene => reel.Scene;

    /// <summary>True once the reel ran its full length.</summary>
    public bool Watched { get; private set; }

    public bool Ended => phase == Phase.Ended;

    /// <summary>True while the reel's level is on screen and counting down.</summary>
    public bool Playing => phase == Phase.Playing;

    public float SecondsLeft => Math.Max(0f, Seconds - elapsed);

    /// <summary>A rewarded reel may be closed at any moment (for nothing); an interstitial only after its first seconds.</summary>
    public bool CanSkip => phase == Phase.Playing && (Kind == AdKind.rewarded || elapsed >= SkipAfterSeconds);

    public void Begin()
    {
        if (!runtime.Scenes.IsRegistered(GapScene)) runtime.Scenes.Register(GapScene, static _ => { });
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.InputSource = input;
        AnalyticsReporter.Muted = true;
        overlay?.Open(Title(), Kind == AdKind.rewarded ? "Watch to the end for your reward; closing early forfeits it" : "A bot plays a level of this game");
        QuietenScene();
        Load(GapScene);
    }

    /// <summary>The player asked to leave the reel (key or button); honoured when <see cref="CanSkip"/>.</summary>
    public void Skip()
    {
        if (CanSkip) Finish(watched: false);
    }

    public void Tick(float realDelta)
    {
        var justLoaded = loadedScene;
        loadedScene = null;
        var before = phase;
        phaseSeconds += realDelta;
        if (phase is Phase.ToGapIn or Phase.ToReel or Phase.ToGapOut && phaseSeconds >= ReturnTimeoutSeconds)
        {
            // A load that never arrives (a scene that failed to build) must not hold the player in the reel.
            Log.Warning($"Reel of '{LogText.Escape(reel.Scene)}' stuck while {phase}; ending it");
            End();
            Load(thenScene);
            return;
        }
        Advance(justLoaded, realDelta);
        if (phase != before) phaseSeconds = 0f;
    }

    private void Advance(string? justLoaded, float realDelta)
    {
        switch (phase)
        {
            case Phase.ToGapIn when justLoaded == GapScene:
                sandbox.Enter(reel.Script.Seed);
                Time.TimeScale = 1f;
                phase = Phase.GapIn;
                break;
            case Phase.GapIn:
                phase = Phase.ToReel;
                if (!Load(reel.Scene)) Finish(watched: false);
                break;
            case Phase.Playing:
                elapsed += realDelta;
                if (input.SkipPressed || overlay?.TakeClick() == true) Skip();
                if (phase == Phase.Playing && elapsed >= Seconds) Finish(watched: true);
                else if (phase == Phase.Playing) ShowCountdown();
                break;
            case Phase.ToGapOut when justLoaded == GapScene:
                sandbox.Restore();
                phase = Phase.GapOut;
                break;
            case Phase.GapOut:
                runtime.InputSource = hostInput;
                Time.TimeScale = 1f;
                phase = Phase.ToReturn;
                if (!Load(thenScene) && !Load(LevelSceneName.MenuScene)) End();
                break;
            case Phase.ToReturn:
                returning += realDelta;
                if (justLoaded == thenScene || justLoaded == LevelSceneName.MenuScene || returning >= ReturnTimeoutSeconds) End();
                break;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        loadedScene = scene.Name;
        // The bot's script counts from the reel level's first frame, which is the next one.
        if (phase != Phase.ToReel || scene.Name != reel.Scene) return;
        input.Script = new InputScriptSource(null, reel.Script, runtime);
        phase = Phase.Playing;
        overlay?.SetCurtain(false, "");
        ShowCountdown();
    }

    private void Finish(bool watched)
    {
        if (phase is not (Phase.Playing or Phase.ToReel or Phase.GapIn)) return;
        Watched = watched;
        input.Script = null;
        overlay?.SetCurtain(true, watched && Kind == AdKind.rewarded ? "REWARD EARNED" : "");
        QuietenScene();
        phase = Phase.ToGapOut;
        Load(GapScene);
    }

    private void End()
    {
        if (phase == Phase.Ended) return;
        phase = Phase.Ended;
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        // Whatever went wrong on the way, the player's save and input come back.
        sandbox.Restore();
        runtime.InputSource = hostInput;
        AnalyticsReporter.Muted = false;
        overlay?.Close();
    }

    /// <summary>Nothing of the scene being left (fades, slow motion, listeners, routines) may run on into the next.</summary>
    private static void QuietenScene()
    {
        GameFlowHooks.StopAllFades?.Invoke();
        SlowmotionManager.InstanceIfExist?.StopSlowmotion();
        GameEvents.UnregisterAllEvents();
        RoutineManager.InstanceIfExist?.StopAllRoutines();
    }

    private bool Load(string scene)
    {
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Warning($"Reel: scene '{LogText.Escape(scene)}' is not registered");
            return false;
        }
        return runtime.Scenes.Load(scene);
    }

    private void ShowCountdown()
    {
        var whole = (int)MathF.Ceiling(SecondsLeft);
        if (whole != shownSecond)
        {
            shownSecond = whole;
            var wait = (int)MathF.Ceiling(SkipAfterSeconds - elapsed);
            skipCaption = Kind == AdKind.rewarded ? ReelOverlay.CloseCaption
                : wait > 0 ? "SKIP IN " + wait.ToString(CultureInfo.InvariantCulture) : ReelOverlay.SkipCaption;
        }
        overlay?.Show(SecondsLeft, Seconds <= 0 ? 0f : SecondsLeft / Seconds, skipCaption);
    }

    private string Title()
    {
        var mode = reel.Scene.StartsWith(LevelSceneName.DestroyPrefix, StringComparison.Ordinal) ? "Destroy" : "Running";
        var id = LevelSceneName.TryParse(reel.Scene, out _, out var levelId) ? (levelId + 1).ToString(CultureInfo.InvariantCulture) : "?";
        return $"{(reel.Ahead ? "COMING UP" : "A LOOK AT")}: {mode.ToUpperInvariant()} LEVEL {id}";
    }
}
