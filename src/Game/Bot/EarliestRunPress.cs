using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The earliest game time at which a run press starts a level's run (the intro must be over and the
/// run button shown): coarse press times first, then single physics steps just before the first that
/// worked. The solver and the naive-play scripts both press from here, so they agree on the moment.
/// </summary>
public static class EarliestRunPress
{
    public static float? Find(string scene, int seed, ScriptBatchEvaluator evaluate, SolutionSearchOptions options)
    {
        var coarse = new List<float>();
        for (var p = 0f; p <= options.MaxPressSeconds + 1e-4f; p += options.PressProbeSpacing) coarse.Add(p);
        var first = FirstStart(evaluate(coarse.ConvertAll(p => PressScript(scene, seed, p, SolutionSearch.PeakForceHold))));
        if (first < 0) return null;
        if (first == 0) return coarse[0];
        var fine = new List<float>();
        for (var p = coarse[first - 1] + options.ShiftStep; p < coarse[first] - 1e-4f; p += options.ShiftStep) fine.Add(p);
        if (fine.Count == 0) return coarse[first];
        var fineFirst = FirstStart(evaluate(fine.ConvertAll(p => PressScript(scene, seed, p, SolutionSearch.PeakForceHold))));
        return fineFirst >= 0 ? fine[fineFirst] : coarse[first];
    }

    public static InputScript PressScript(string scene, int seed, float press, float hold) => new(scene, seed, new[]
    {
        new InputScriptAction(press, Key.Space, true),
        new InputScriptAction(press + hold, Key.Space, false),
    });

    public static bool StartedTheRun(ScriptRunOutcome o) => o.RunStartedAt is not null || o.DecidedAt is not null;

    private static int FirstStart(IReadOnlyList<ScriptRunOutcome> outcomes)
    {
        for (var i = 0; i < outcomes.Count; i++)
            if (StartedTheRun(outcomes[i])) return i;
        return -1;
    }
}
