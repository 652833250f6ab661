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
    public ScriptRunOutcome Run(InputScript script, ScriptRunLimits limits)
    {
        try
        {
            using var game = new FreshGame();
            return game.Play(script, limits);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Solver try");
            return new ScriptRunOutcome { Problem = ex.GetType().Name + ": " + ex.Message };
        }
    }

    public bool IsRegistered(string scene)
    {
        var runtime = new Runtime(new SimulatedClock());
        ContentCatalog.RegisterAll(runtime);
        return runtime.Scenes.IsRegistered(scene);
    }

    public void Dispose() { }
}
