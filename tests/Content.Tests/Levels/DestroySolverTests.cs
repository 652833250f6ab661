/*
 * Runs the solution search on the small fixture level, playing each candidate in its own fresh
 * game, then saves the script it finds, loads it back and replays that loaded copy at three time
 * shifts.
 */
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>The solver handles a Destroy level: it finds a shift-tolerant win, and the saved script replays it.</summary>
[Collection("Content runtime")]
public sealed class DestroySolverTests
{
    /// <summary>
    /// Shared by the search and the replays, so a replay is cut off at the same game time as the
    /// plays that found the win.
    /// </summary>
    private static readonly ScriptRunLimits Limits = new() { MaxGameSeconds = 6 };

    [Fact]
    public void The_solver_records_a_win_of_a_small_destroy_level_that_replays_from_its_file()
    {
        var options = new SolutionSearchOptions
        {
            MaxTries = 600, BatchSize = 12, MaxPressSeconds = 0.5f, PreferredMarginSteps = 1, SearchSeed = 3,
        };
        var lines = new List<string>();

        // The outcomes come back in the order of the scripts, and each game is disposed before the
        // next one starts.
        var found = SolutionSearch.Search(DestroyFixtures.SolverLevel, 1,
            scripts => scripts.Select(s => DestroyFixtures.Play(s, Limits)).ToList(), options, lines.Add);

        // The search's own log becomes the failure text.
        Assert.True(found.Script is not null, string.Join("\n", lines));
        Assert.Contains(lines, l => l.StartsWith("Destroy plans: gun mode allowed", StringComparison.Ordinal));
        var path = Path.Combine(Directory.CreateTempSubdirectory("flingman-solver-").FullName, DestroyFixtures.SolverLevel + LevelSolutionFiles.Suffix);
        try
        {
            found.Script!.Save(path);
            Assert.True(InputScript.TryLoad(path, out var saved, out var message), message);
            // One physics step early, unshifted, and one step late.
            foreach (var shift in new[] { -0.02f, 0f, 0.02f })
            {
                var replay = DestroyFixtures.Play(saved.Shift(shift), Limits);
                Assert.True(replay.Won, $"shifted {shift:+0.00;-0.00;0}: {replay.Result} at {replay.GameTime:0.00} s");
            }
            // Nothing is pressed after the win, where a restart would reload the level.
            Assert.All(saved.Actions, a => Assert.True(!a.Down || a.Time <= found.WonAt + 0.2, $"{a.Key} at {a.Time}"));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
