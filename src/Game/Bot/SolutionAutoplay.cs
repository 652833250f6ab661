using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The autoplay bot: whenever a scene loads it looks up that scene's recorded solution and plays it
/// from the scene's first frame, over the host's own input. A scene without a solution is played by
/// the host's input alone, with one message saying so.
/// </summary>
public sealed class SolutionAutoplay : IInputSource, IDisposable
{
    private readonly Runtime runtime;
    private readonly Func<string, (InputScript? script, string message)> findSolution;
    private InputScriptSource? playing;

    /// <param name="inner">The host's input; may be null.</param>
    /// <param name="report">Where "no solution" and "playing" messages go (the host's stderr or the log).</param>
    public SolutionAutoplay(Runtime runtime, IInputSource? inner, Action<string> report)
        : this(runtime, inner, report, ShippedSolution)
    {
    }

    public SolutionAutoplay(Runtime runtime, IInputSource? inner, Action<string> report, Func<string, (InputScript? script, string message)> findSolution)
    {
        this.runtime = runtime;
        this.findSolution = findSolution;
        Inner = inner;
        Report = report;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public IInputSource? Inner { get; }
    public Action<string> Report { get; }

    /// <summary>The solution being played, or null while the scene has none.</summary>
    public InputScript? Playing => playing?.Script;

    public void Poll(RawInput state)
    {
        if (playing is not null) playing.Poll(state);
        else Inner?.Poll(state);
    }

    public void Dispose() => runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        playing = null;
        var (script, message) = findSolution(scene.Name);
        if (script is null)
        {
            Report($"autoplay: {message}; the scene runs without the bot");
            return;
        }
        // The load happens between frames, so the present game time is where the scene's first frame starts counting.
        playing = new InputScriptSource(Inner, script, runtime);
        Report($"autoplay: playing the recorded solution of '{scene.Name}' ({script.Actions.Count} key actions)");
    }

    private static (InputScript? script, string message) ShippedSolution(string scene) =>
        LevelSolutionFiles.TryLoadShipped(scene, out var script, out var message) ? (script, "") : (null, message);
}
