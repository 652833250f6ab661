/*
 * Plays input scripts through a level and checks the frame each run stops on, then lets the
 * solution search drive the same runner. Play is the link: it gives each script a new world, and
 * the search receives it as a batch callback that turns scripts into outcomes. Time is counted in
 * frames of 1/60 s.
 */
namespace Flingman.Game.Tests.Bot;

[Collection("Game runtime")]
public sealed class ScriptedLevelRunTests
{
    /// <summary>
    /// 4 s is 240 frames, the count an undecided run must show.
    /// </summary>
    private static readonly ScriptRunLimits ShortRuns = new() { MaxGameSeconds = 4 };

    private static ScriptRunOutcome Play(InputScript script, ScriptRunLimits? limits = null)
    {
        var world = BotScenes.HoldToWinWorld();
        return ScriptedLevelRun.Run(world.Runtime, world.Clock, script, limits ?? ShortRuns);
    }

    /// <summary>
    /// In the decided rows the result falls on the release frame: 1.5 s * 60 = 90 and 1.3 s * 60 =
    /// 78.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.5f, GameResult.win, 90)]
    [InlineData(1.2f, 1.3f, GameResult.lose, 78)]
    [InlineData(0.5f, 0.8f, GameResult.none, 240)] // pressed during the intro: ignored, the run times out
    public void A_run_stops_on_the_frame_the_result_is_decided_or_at_the_time_limit(float press, float release, GameResult result, int frames)
    {
        var outcome = Play(BotScenes.Hold(press, release));

        Assert.Null(outcome.Problem);
        Assert.Equal(result, outcome.Result);
        Assert.Equal(frames, outcome.Frames);
        Assert.Equal(frames / 60.0, outcome.GameTime, 4);
        if (result == GameResult.none) Assert.Null(outcome.DecidedAt);
        else Assert.Equal(frames / 60.0, outcome.DecidedAt!.Value, 4);
        Assert.Null(outcome.ZoneEnteredAt);
    }

    [Fact]
    public void Settle_time_plays_on_after_the_decision_and_an_unknown_scene_is_a_problem_not_a_crash()
    {
        // The win comes at frame 90 and 0.5 s adds 30 frames, so the run ends at 120.
        var settled = Play(BotScenes.Hold(1.2f, 1.5f), ShortRuns with { SettleSeconds = 0.5 });
        Assert.Equal(GameResult.win, settled.Result);
        Assert.Equal(120, settled.Frames);

        var missing = Play(new InputScript("Parkour_99", 1, Array.Empty<InputScriptAction>()));
        Assert.Contains("Parkour_99", missing.Problem);
        Assert.Equal(0, missing.Frames);
    }

    [Fact]
    public void The_solver_finds_a_shift_tolerant_win_and_the_recorded_script_replays_it()
    {
        var options = new SolutionSearchOptions { MaxTries = 400, BatchSize = 10, MaxPressSeconds = 2, PreferredMarginSteps = 2 };
        var lines = new List<string>();

        var found = SolutionSearch.Search(BotScenes.Level, 1, scripts => scripts.Select(s => Play(s)).ToList(), options, lines.Add);

        Assert.NotNull(found.Script);
        Assert.Equal(2, found.MarginSteps);
        // The intro ends at 1 s (frame 60); any press time after frame 59 lands on frame 60.
        Assert.InRange(found.EarliestPress!.Value, HoldSpaceToWin.IntroSeconds - 1 / 60.0, HoldSpaceToWin.IntroSeconds);
        Assert.InRange(found.Tries, 1, options.MaxTries + 100);
        Assert.Contains(lines, l => l.StartsWith("solved", StringComparison.Ordinal));
        // Replays the script up to two 0.02 s steps either way, to match the reported margin of 2.
        foreach (var shift in new[] { -0.04f, -0.02f, 0f, 0.02f, 0.04f })
            Assert.Equal(GameResult.win, Play(found.Script!.Shift(shift)).Result);
        // The press needs 0.04 s of room after the intro, or the earliest shift would move it to
        // where presses are ignored.
        Assert.True(found.Script!.Actions[0].Time >= HoldSpaceToWin.IntroSeconds + 0.04f);
    }

    [Fact]
    public void The_solver_gives_up_without_a_script_when_no_press_starts_the_run()
    {
        // Presses go no later than 0.75 s and the intro lasts 1 s, so no try can start the run.
        var options = new SolutionSearchOptions { MaxTries = 50, MaxPressSeconds = 0.75f };

        var found = SolutionSearch.Search(BotScenes.Level, 1, scripts => scripts.Select(s => Play(s)).ToList(), options);

        Assert.Null(found.Script);
        Assert.Null(found.EarliestPress);
        Assert.Contains("no run press", found.Message);
    }
}
