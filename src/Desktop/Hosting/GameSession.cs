using System.Diagnostics;
using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Desktop;

/// <summary>
/// One run of the game inside a host: the runtime, the registered content and the first scene.
/// Both hosts build it the same way, so a scene behaves alike with and without a window.
/// </summary>
internal sealed class GameSession
{
    /// <summary>Where a run starts when no scene is asked for.</summary>
    public const string StartupScene = Content.StartupScene.Name;

    private GameSession(Runtime runtime, string firstScene, LaunchOptions options)
    {
        Runtime = runtime;
        FirstScene = firstScene;
        this.options = options;
    }

    private readonly LaunchOptions options;
    // Scenes whose build failed during the run, in order; any of them makes the run a failed one.
    private readonly List<string> failedLoads = new();
    private SolutionAutoplay? autoplay;

    public Runtime Runtime { get; }
    public string FirstScene { get; }

    /// <summary>The session, or null (with the message written and <paramref name="exitCode"/> set) when the scene is unknown or the data folder is in use.</summary>
    public static GameSession? Create(IClock clock, LaunchOptions options, bool headless, TextWriter stderr, out int exitCode)
    {
        Application.BeginRun(headless);
        if (!HostServices.Start(options, stderr))
        {
            exitCode = LaunchCommand.ExitUsage;
            return null;
        }
        ConsentPrompt.Allowed = options.AskConsent || options.IsInteractive(headless);
        ConsentPrompt.Forced = options.AskConsent;
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        ContentCatalog.RegisterAll(runtime);
        Content.UI.Settings.SettingsContent.LoadOutsidePages(AppPaths.StateDirectory);
        var scene = options.Scene ?? StartupScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            var known = string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            LaunchCommand.Say(stderr, $"unknown scene '{scene}'. Known scenes: {(known.Length > 0 ? known : "(none)")}");
            HostServices.Stop();
            exitCode = LaunchCommand.ExitUsage;
            return null;
        }
        exitCode = LaunchCommand.ExitOk;
        SceneLoadFallback.Install(runtime.Scenes);
        var session = new GameSession(runtime, scene, options);
        runtime.Scenes.SceneLoadFailed += session.OnSceneLoadFailed;
        return session;
    }

    /// <summary>0 when the run went as asked; 1 when a scene failed to build or a bot run timed out.</summary>
    public int ExitCodeAfter(FrameLoop loop) =>
        failedLoads.Count > 0 || loop.TimedOut ? LaunchCommand.ExitFailed : LaunchCommand.ExitOk;

    private void OnSceneLoadFailed(string scene)
    {
        failedLoads.Add(scene);
        Application.Report.Set("loadFailed", string.Join(",", failedLoads));
    }

    /// <summary>
    /// Sets where keys come from: the host's device alone, or a replayed script or the autoplay bot on
    /// top of it. Call before <see cref="LoadFirstScene"/>, so the script's clock starts with the scene.
    /// </summary>
    public void InstallInput(IInputSource? hostSource, TextWriter stderr)
    {
        if (options.Script is { } script)
        {
            Runtime.InputSource = new InputScriptSource(hostSource, script, Runtime);
            return;
        }
        if (options.Autoplay)
        {
            autoplay = new SolutionAutoplay(Runtime, hostSource, message =>
            {
                stderr.WriteLine("flingman: " + message);
                Log.Info(message);
            });
            Runtime.InputSource = autoplay;
            return;
        }
        Runtime.InputSource = hostSource;
    }

    /// <summary>Real milliseconds the first scene took to build and wake (0 until it is loaded).</summary>
    public double LoadMs { get; private set; }

    public void LoadFirstScene()
    {
        var started = Stopwatch.GetTimestamp();
        // The host's window and audio device exist by now, so the stored settings can reach them.
        GameSettings.ApplyAll();
        Runtime.Scenes.Load(FirstScene);
        LoadMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// Destroys every object so disable and destroy callbacks run and static registries (cameras)
    /// forget this run; a later run in the same process starts clean.
    /// </summary>
    public void Shutdown()
    {
        foreach (var scene in Runtime.Scenes.LoadedScenes)
        {
            var roots = scene.Roots;
            for (var i = roots.Count - 1; i >= 0; i--)
            {
                if (i >= roots.Count) continue;
                try { EngineObject.DestroyImmediate(roots[i]); }
                catch (Exception ex) { Log.Exception(ex, "Shutting down the scene"); }
            }
        }
        autoplay?.Dispose();
        autoplay = null;
        GamePause.Resume();
        GameSettings.Window = null;
        OutsideLinks.Opener = null;
        ConsentPrompt.Allowed = false;
        ConsentPrompt.Forced = false;
        HostServices.Stop();
    }
}
