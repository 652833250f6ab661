using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// A headless game as a fresh launch has it: a new empty save in a folder of its own, nothing left over
/// from an earlier game in this process (event listeners, templates, body hooks), a new runtime on a
/// simulated clock with all the game's content. The solver, the content tests and the benchmarks play
/// recorded scripts in one; dispose it to destroy its objects and delete its save.
/// </summary>
public sealed class FreshGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-game-").FullName;
    private readonly SettingsStore store;

    public FreshGame()
    {
        store = new SettingsStore(Path.Combine(folder, "save.db"));
        GameStore.Current = store;
        Application.BeginRun(isHeadless: true);
        GameEvents.UnregisterAllEvents();
        Resources.Clear();
        StickmanBodyHooks.Reset();
        Runtime = StandardSystems.AddTo(new Runtime(Clock));
        ContentCatalog.RegisterAll(Runtime);
    }

    public SimulatedClock Clock { get; } = new();
    public Runtime Runtime { get; }

    /// <summary>Plays the script's scene with it until the result is decided or a limit is reached.</summary>
    public ScriptRunOutcome Play(InputScript script, ScriptRunLimits? limits = null) =>
        ScriptedLevelRun.Run(Runtime, Clock, script, limits);

    public void Dispose()
    {
        ScriptedLevelRun.Clear(Runtime);
        GameStore.Current = null;
        store.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"Game save folder kept: {ex.Message}"); }
    }
}
