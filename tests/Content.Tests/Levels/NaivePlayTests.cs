using Flingman.Content.Levels;
using Flingman.Game;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// No shipped level, of either mode, is won by doing nothing or by one plain run press (at the earliest
/// moment the run button takes it, held for any of the evenly spread lengths, no other key): each has to
/// ask for at least the move it teaches. Plays are in-process fresh games, like the recorded solutions.
/// </summary>
[Collection("Content runtime")]
public sealed class NaivePlayTests
{
    /// <summary>
    /// A naive leap is over within a few seconds of the press; a try still undecided this long after the
    /// level opened is lying in a pit or standing at a wall, and does not win by waiting any longer.
    /// </summary>
    private const double PlaySeconds = 24;

    /// <summary>A press probe only has to see whether the run started.</summary>
    private const double ProbeSecondsAfterPress = 0.6;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in LevelContent.Catalog.LevelNames()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Neither_doing_nothing_nor_one_plain_run_press_wins(string level)
    {
        var plays = NaivePlayScripts.Find(level, 1, scripts => scripts.Select(Probe).ToList());
        // A Running level whose run button never took a press would pass this test without being tried.
        if (level.StartsWith(LevelSceneName.RunningPrefix + "_", StringComparison.Ordinal)) Assert.Equal(NaivePlayScripts.HoldCount + 1, plays.Count);

        var won = new List<string>();
        foreach (var play in plays)
        {
            var outcome = Play(play.Script, new ScriptRunLimits { MaxGameSeconds = PlaySeconds });
            Assert.Null(outcome.Problem);
            if (outcome.Won) won.Add($"{play.Name} (won at {outcome.DecidedAt:0.00} s)");
        }
        Assert.True(won.Count == 0, $"{level} is won naively: {string.Join(", ", won)}");
    }

    private static ScriptRunOutcome Probe(InputScript script)
    {
        var press = script.Actions.Count > 0 ? script.Actions[0].Time : 0f;
        return Play(script, new ScriptRunLimits { MaxGameSeconds = press + ProbeSecondsAfterPress });
    }

    private static ScriptRunOutcome Play(InputScript script, ScriptRunLimits limits)
    {
        using var game = new FreshGame();
        return game.Play(script, limits);
    }
}
