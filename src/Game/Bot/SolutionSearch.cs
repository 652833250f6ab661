namespace Flingman.Game;

/// <summary>
/// The level solver's search, independent of how tries are played: the evaluator runs scripts, the
/// search decides which. It first finds the earliest run press that works (the intro must be over and
/// the run button shown), measures the run once per hold duration, then samples plans at random and
/// refines the winners locally. Only scripts that also win with every action shifted
/// <see cref="SolutionSearchOptions.RequiredMarginSteps"/> physics steps earlier and later are recorded;
/// wider margins are preferred and end the search early.
/// </summary>
public static class SolutionSearch
{
    /// <summary>The hold whose run force peaks: phase −1.0707964 + 10·held reaches π/2.</summary>
    public const float PeakForceHold = 0.26415927f;

    public static SolutionSearchResult Search(string scene, int seed, ScriptBatchEvaluator evaluate,
        SolutionSearchOptions? options = null, Action<string>? progress = null) =>
        new SolutionSearchRun(scene, seed, evaluate, options ?? new SolutionSearchOptions(), progress ?? (_ => { })).Execute();

    /// <summary>Plays <paramref name="tries"/> random plans of the level and counts the wins.</summary>
    public static SolutionStatsResult Stats(string scene, int seed, ScriptBatchEvaluator evaluate, int tries,
        SolutionSearchOptions? options = null, Action<string>? progress = null) =>
        new SolutionSearchRun(scene, seed, evaluate, options ?? new SolutionSearchOptions(), progress ?? (_ => { })).ExecuteStats(tries);
}
