using Flingman.Engine;

namespace Flingman.Game.Tests;

/// <summary>A fresh runtime on a simulated clock, with the game's process-wide registries emptied.</summary>
internal sealed class GameWorld
{
    public const double Frame = 1 / 60.0;

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    public string StorePath { get; }

    public SettingsStore Store => GameStore.Current;

    public GameWorld()
    {
        // Each world starts from a fresh install.
        if (capture is not null) Log.Captured -= capture;
        capture = null;
        GameStore.Current = null;
        StorePath = GameStore.Current.FilePath;
        Runtime = new Runtime(Clock);
        Resources.Clear();
        GameEvents.UnregisterAllEvents();
        GameFlowHooks.EnsureEffectsManager = null;
        GameFlowHooks.StopAllFades = null;
        GameFlowHooks.StopSlowMotion = null;
        GameFlowHooks.OpenModeSwitchPopup = null;
        GameFlowHooks.RatingPrompt = null;
        GameFlowHooks.Achievements = null;
    }

    public void Step(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(dt);
            Runtime.Tick();
        }
    }

    /// <summary>Registers a scene that builds nothing but what <paramref name="build"/> adds.</summary>
    public void AddScene(string name, Action<Scene>? build = null) => Runtime.Scenes.Register(name, build ?? (_ => { }));

    /// <summary>Collects the messages logged from now until the next world is made.</summary>
    public List<string> CaptureLog()
    {
        var lines = new List<string>();
        capture = (_, message) => { lock (lines) lines.Add(message); };
        Log.Captured += capture;
        return lines;
    }

    private static Action<LogLevel, string>? capture;

    /// <summary>Loads at once (outside a frame).</summary>
    public void Load(string name) => Assert.True(SceneManager.LoadScene(name));
}
