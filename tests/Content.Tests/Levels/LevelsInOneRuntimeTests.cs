using Flingman.Engine;
using Flingman.Game;
using Flingman.Content.Levels;
using Flingman.Content.Services;

namespace Flingman.Content.Tests.Levels;

/// <summary>
/// A level plays exactly as in a fresh launch however many levels were played before it in the same
/// process: the player goes from level to level, and the advert reels replay a recorded solution
/// inside his running game. Played in this order, Parkour_5 and Killer_12 once lost and most of the
/// others ended in other frames.
/// </summary>
[Collection("Content runtime")]
public sealed class LevelsInOneRuntimeTests
{
    private static readonly string[] Levels =
    [
        "Parkour_0", "Parkour_1", "Parkour_2", "Parkour_3", "Parkour_4", "Parkour_5",
        "Killer_0", "Killer_3", "Parkour_12", "Killer_8", "Killer_12", "Killer_25",
    ];

    [Fact]
    public void Each_level_after_the_others_ends_as_it_does_in_a_fresh_launch()
    {
        var fresh = new Dictionary<string, ScriptRunOutcome>();
        foreach (var level in Levels)
        {
            using var game = new FreshGame();
            fresh[level] = game.Play(Solution(level));
        }

        using var oneRuntime = new FreshGame();
        var drifted = new List<string>();
        foreach (var level in Levels)
        {
            var played = oneRuntime.Play(Solution(level));
            var first = fresh[level];
            if (played.Result != first.Result || played.Frames != first.Frames || played.StateHash != first.StateHash)
                drifted.Add($"{level}: fresh {Describe(first)}, after the others {Describe(played)}");
        }

        Assert.True(fresh.Values.All(o => o.Won), "a recorded solution no longer wins from a fresh launch");
        Assert.True(drifted.Count == 0, string.Join("\n", drifted));
    }

    [Fact]
    public void A_reel_in_a_game_that_played_other_levels_shows_the_fresh_launch_run()
    {
        const string reelLevel = "Parkour_5";
        ScriptRunOutcome fresh;
        using (var first = new FreshGame()) fresh = first.Play(Solution(reelLevel));

        using var game = new FreshGame();
        foreach (var level in new[] { "Parkour_0", "Parkour_1", "Parkour_2", "Parkour_3", "Parkour_4" }) game.Play(Solution(level));
        game.Runtime.Scenes.Load(LevelSceneName.MenuScene);
        var ads = EngineObject.Instantiate(Resources.Load<GameObject>(AdsCanvasTemplate.ResourcePath)!).GetComponent<AdsManager>()!;
        var script = Solution(reelLevel);
        ads.UseProvider(new ReelAdProvider(game.Runtime, _ => new Reel(reelLevel, script), () => ads.reelOverlay) { RewardedLength = 40f });
        game.Step(3);
        // Counted from the first frame after the reel's level has loaded, as a scripted run counts.
        long loadedAtFrame = -1;
        game.Runtime.Scenes.SceneLoaded += scene => { if (scene.Name == reelLevel) loadedAtFrame = game.Runtime.Time.FrameCount; };

        var answers = new List<AdsManager.TYPEADS>();
        ads.showVideoReward(answers.Add);
        ScriptRunOutcome? shown = null;
        // The reel runs to its end, so the player's save, input and listeners are back before the game goes.
        for (var frame = 0; frame < 60 * 45 && answers.Count == 0; frame++)
        {
            game.Step(1);
            if (shown is not null || loadedAtFrame < 0 || SceneManager.ActiveSceneName != reelLevel) continue;
            if (GameControllerBase.instance?.gameResult is { } result && result != GameResult.none)
            {
                var frames = (int)(game.Runtime.Time.FrameCount - loadedAtFrame);
                shown = new ScriptRunOutcome { Result = result, Frames = frames, StateHash = Physics.ComputeStateHash() };
            }
        }

        Assert.NotNull(shown);
        Assert.Equal(Describe(fresh), Describe(shown));
        Assert.Equal(new[] { AdsManager.TYPEADS.WATCH_SUCC }, answers);
    }

    private static InputScript Solution(string level)
    {
        Assert.True(LevelSolutionFiles.TryLoadShipped(level, out var script, out var message), message);
        return script;
    }

    private static string Describe(ScriptRunOutcome o) => $"{o.Result} in {o.Frames} frames, state {o.StateHash:x16}";
}
