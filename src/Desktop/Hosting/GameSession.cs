using Flingman.Content;
using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>
/// One run of the game inside a host: the runtime, the registered content and the first scene.
/// Both hosts build it the same way, so a scene behaves alike with and without a window.
/// </summary>
internal sealed class GameSession
{
    /// <summary>Where a run starts when no scene is asked for.</summary>
    public const string StartupScene = Content.StartupScene.Name;

    private GameSession(Runtime runtime, string firstScene)
    {
        Runtime = runtime;
        FirstScene = firstScene;
    }

    public Runtime Runtime { get; }
    public string FirstScene { get; }

    /// <summary>The session, or null (with the message written and <paramref name="exitCode"/> set) when the scene is unknown.</summary>
    public static GameSession? Create(IClock clock, LaunchOptions options, bool headless, TextWriter stderr, out int exitCode)
    {
        Application.BeginRun(headless);
        HostServices.Start(options);
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        ContentCatalog.RegisterAll(runtime);
        var scene = options.Scene ?? StartupScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            var known = string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            stderr.WriteLine($"flingman: unknown scene '{scene}'. Known scenes: {(known.Length > 0 ? known : "(none)")}");
            HostServices.Stop();
            exitCode = LaunchCommand.ExitUsage;
            return null;
        }
        exitCode = LaunchCommand.ExitOk;
        return new GameSession(runtime, scene);
    }

    public void LoadFirstScene() => Runtime.Scenes.Load(FirstScene);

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
        HostServices.Stop();
    }
}
