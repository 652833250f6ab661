using System.Diagnostics;
using System.Globalization;
using Flingman.Game;

namespace Flingman.Tools.LevelSolver;

/// <summary>
/// LevelSolver --stats &lt;scene&gt; [--tries N]: plays N random plans the way the search draws them and
/// prints the share that won, a measure of how hard the level is to win by chance.
/// </summary>
internal static class StatsCommand
{
    public static int Run(SolverArguments a, TextWriter stdout, TextWriter stderr)
    {
        var watch = Stopwatch.StartNew();
        SolutionStatsResult result;
        try
        {
            using var pool = new WorkerPool(a.Workers, a.MaxGameSeconds);
            result = SolutionSearch.Stats(a.Scene, a.Seed, pool.Evaluate, a.StatsTries, a.Options,
                line => stdout.WriteLine($"[{watch.Elapsed:mm\\:ss}] {line}"));
        }
        catch (InvalidOperationException ex)
        {
            stderr.WriteLine($"level-solver: {ex.Message}");
            return 1;
        }
        if (result.EarliestPress is null)
        {
            stderr.WriteLine($"level-solver: {result.Message}");
            return 1;
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{a.Scene}: {result.Wins} of {result.Tries} random tries won ({100 * result.Share:0.0} %), search seed {a.Options.SearchSeed}"));
        return 0;
    }
}
