using Flingman.Content;
using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>
/// One try in a clean world, as a fresh headless game would start it: new runtime and content, a new
/// empty save, the script's seed. The process-wide pieces (current runtime, random source, save) are
/// why tries run one at a time per process.
/// </summary>
internal sealed class LevelTry : IDisposable
{
    private readonly string storeFolder = Directory.CreateTempSubdirectory("flingman-solver-").FullName;
    private int count;

    public ScriptRunOutcome Run(InputScript script, ScriptRunLimits limits)
    {
        var storePath = Path.Combine(storeFolder, $"try-{count++}.db");
        var store = new SettingsStore(storePath);
        GameStore.Current = store;
        Application.BeginRun(isHeadless: true);
        GameEvents.UnregisterAllEvents();
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        try
        {
            ContentCatalog.RegisterAll(runtime);
            return ScriptedLevelRun.Run(runtime, clock, script, limits);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Solver try");
            return new ScriptRunOutcome { Problem = ex.GetType().Name + ": " + ex.Message };
        }
        finally
        {
            ScriptedLevelRun.Clear(runtime);
            GameStore.Current = null;
            store.Dispose();
            TryDelete(storePath);
        }
    }

    public bool IsRegistered(string scene)
    {
        var runtime = new Runtime(new SimulatedClock());
        ContentCatalog.RegisterAll(runtime);
        return runtime.Scenes.IsRegistered(scene);
    }

    public void Dispose()
    {
        try { Directory.Delete(storeFolder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"Solver store folder kept: {ex.Message}"); }
    }

    private static void TryDelete(string path)
    {
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            try { File.Delete(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Debug($"Solver store kept: {ex.Message}"); }
        }
    }
}
