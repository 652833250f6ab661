/*
 * Runs a scene's naive plays and reports whether the level falls to them. One worker pool serves
 * NaivePlayScripts.Find while it works out the plays; a second, with one try per process, then
 * plays them for the result. Plays and outcomes are matched by index, so the outcomes must come
 * back in the order of the scripts. An InvalidOperationException from either stage ends the
 * command with exit code 2.
 */
using System.Globalization;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>
/// LevelSolver --naive &lt;scene&gt;: plays doing nothing and the plain run presses, each in a new worker
/// process, one line per play and a summary. Exit code 0 when none wins, 1 when any does.
/// </summary>
internal static class NaiveCommand
{
    public static int Run(SolverArguments a, TextWriter stdout, TextWriter stderr)
    {
        IReadOnlyList<NaivePlayScripts.Play> plays;
        IReadOnlyList<ScriptRunOutcome> outcomes;
        try
        {
            using (var probe = new WorkerPool(a.Workers, a.MaxGameSeconds))
                plays = NaivePlayScripts.Find(a.Scene, a.Seed, probe.Evaluate, a.Options);
            if (plays.Count == 1) stdout.WriteLine($"{a.Scene}: no run press up to {a.Options.MaxPressSeconds} s started the run; only doing nothing is played");
            // Capped at the number of plays, since extra workers would have nothing to run.
            using var fresh = new WorkerPool(Math.Min(a.Workers, plays.Count), a.MaxGameSeconds, oneTryPerProcess: true);
            outcomes = fresh.Evaluate(plays.Select(p => p.Script).ToList());
        }
        catch (InvalidOperationException ex)
        {
            stderr.WriteLine($"level-solver: {ex.Message}");
            return 2;
        }
        var wins = 0;
        for (var i = 0; i < plays.Count; i++)
        {
            var o = outcomes[i];
            if (o.Won) wins++;
            // A play without actions has no press time, so the value is null and its column prints
            // blank.
            var press = plays[i].Script.Actions.Count > 0 ? plays[i].Script.Actions[0].Time : (float?)null;
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{plays[i].Name,-12} {(press is { } p ? $"press {p:0.00} s" : ""),-14} result {o.Result,-5} game time {o.DecidedAt ?? o.GameTime:0.00} s"));
        }
        stdout.WriteLine($"{a.Scene}: {wins} of {plays.Count} naive plays win{(wins == 0 ? "" : " - the level is won naively")}");
        return wins == 0 ? 0 : 1;
    }
}
