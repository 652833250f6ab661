/*
 * Checks the list of simple baseline plays found for a level: one that presses nothing, then plain
 * holds of the run button with lengths from 0.05 s to 1 s. The search gets a callback that plays
 * scripts in batches and uses it to probe for the first press the level accepts; the tests replay
 * some of the chosen scripts to see how they end.
 */
namespace Flingman.Game.Tests.Bot;

[Collection("Game runtime")]
public sealed class NaivePlayScriptsTests
{
    /// <summary>
    /// Builds a new world per script, so each play starts from the same state. The 4 s limit ends a
    /// run that is not decided, with the result none.
    /// </summary>
    private static ScriptRunOutcome Play(InputScript script)
    {
        var world = BotScenes.HoldToWinWorld();
        return ScriptedLevelRun.Run(world.Runtime, world.Clock, script, new ScriptRunLimits { MaxGameSeconds = 4 });
    }

    [Fact]
    public void Doing_nothing_and_twenty_plain_presses_from_the_first_moment_the_run_button_takes_one()
    {
        var plays = NaivePlayScripts.Find(BotScenes.Level, 1, scripts => scripts.Select(Play).ToList(),
            new SolutionSearchOptions { MaxPressSeconds = 2 });

        Assert.Equal(21, plays.Count);
        Assert.Null(plays[0].Hold);
        Assert.Empty(plays[0].Script.Actions);
        Assert.Equal(GameResult.none, Play(plays[0].Script).Result);
        // The first play has no hold and is skipped; the other 20 rise in steps of 0.05 s, and 20
        // * 0.05 = 1.0.
        var holds = plays.Skip(1).Select(p => p.Hold!.Value).ToList();
        Assert.Equal(0.05f, holds[0], 4);
        Assert.Equal(1.0f, holds[^1], 4);
        for (var i = 1; i < holds.Count; i++) Assert.Equal(0.05f, holds[i] - holds[i - 1], 4);
        foreach (var play in plays.Skip(1))
        {
            Assert.Equal(2, play.Script.Actions.Count);
            // The stand-in takes presses from 1 s on, and the probe lands on the first frame that does.
            Assert.InRange(play.Script.Actions[0].Time, HoldSpaceToWin.IntroSeconds - 1 / 60f, HoldSpaceToWin.IntroSeconds);
            Assert.Equal(play.Hold!.Value, play.Script.Actions[1].Time - play.Script.Actions[0].Time, 4);
        }
        // Holds well inside and well outside the stand-in's winning window.
        Assert.Equal(GameResult.win, Play(plays.Single(p => Math.Abs(p.Hold.GetValueOrDefault() - 0.35f) < 1e-3).Script).Result);
        Assert.Equal(GameResult.lose, Play(plays[^1].Script).Result);
    }

    [Fact]
    public void A_level_whose_run_never_starts_gets_only_the_do_nothing_play()
    {
        // Presses are tried up to 0.75 s, before the level takes any at 1 s, so there is no start
        // time to build holds from.
        var plays = NaivePlayScripts.Find(BotScenes.Level, 1, scripts => scripts.Select(Play).ToList(),
            new SolutionSearchOptions { MaxPressSeconds = 0.75f });

        Assert.Single(plays);
        Assert.Null(plays[0].Hold);
    }
}
