/*
 * Covers the screens shown when a level ends: the win and lose groups, the reward text, the offer
 * of the other mode and the too-hard popup. Result builds a canvas by hand with its groups hidden,
 * and each scene test creates a HudWorld first, since the canvas works against the running level
 * and its controller. Tests then call ShowGameResult or a popup button and step far enough for the
 * fades or the scene change to finish before they look.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class ResultScreenTests
{
    /// <summary>
    /// Builds the canvas without titles; the title test adds its own. Children are inactive unless
    /// asked for, so a group found active later was switched on by the code under test.
    /// </summary>
    private static GameResultCanvas Result()
    {
        var root = new GameObject("result");
        root.AddComponent<RectTransform>();
        var result = root.AddComponent<GameResultCanvas>();
        GameObject Child(string name, Transform parent, bool active = false)
        {
            var go = new GameObject(name, parent);
            go.AddComponent<RectTransform>();
            go.SetActive(active);
            return go;
        }
        result.parkourWinGroup = Child("parkour win", root.Transform);
        result.parkourLoseGroup = Child("parkour lose", root.Transform);
        result.killerWinGroup = Child("killer win", root.Transform);
        result.killerLoseGroup = Child("killer lose", root.Transform);
        // Active inside an inactive group: the button appears along with the lose group unless the
        // canvas hides it, which is what the last-level test checks.
        result.parkourSkipButton = Child("parkour skip", result.parkourLoseGroup.Transform, true);
        result.killerSkipButton = Child("killer skip", result.killerLoseGroup.Transform, true);
        result.parkourWinRewardText = Child("reward", result.parkourWinGroup.Transform, true).AddComponent<Text>();
        var popup = Child("next mode", root.Transform);
        popup.AddComponent<Image>();
        Child("card", popup.Transform, true);
        result.nextModePopup = popup.AddComponent<NextModePopup>();
        var tooHard = Child("too hard", root.Transform);
        result.tooHardPopup = tooHard.AddComponent<TooHardPopup>();
        return result;
    }

    /// <summary>
    /// Groups are counted from the right, so 2500 becomes "2.500", while 150 has too few digits for
    /// a separator. The minus sign is not counted as a digit: -1500 gives "-1.500".
    /// </summary>
    [Theory]
    [InlineData(2500, "2.500")]
    [InlineData(0, "0")]
    [InlineData(150, "150")]
    [InlineData(1000000, "1.000.000")]
    [InlineData(-1500, "-1.500")]
    public void Rewards_are_grouped_by_threes(int reward, string shown) =>
        Assert.Equal(shown, GameResultCanvas.GetFormatedDigit(reward, "."));

    /// <summary>
    /// Scene names count from zero and titles from one, so "Parkour_6" is level 7.
    /// </summary>
    [Theory]
    [InlineData("Parkour_6", GameType.parkour_Running, GameResult.win, "LEVEL 7 COMPLETE!")]
    [InlineData("Killer_0", GameType.killer_Destroy, GameResult.win, "LEVEL 1 COMPLETE!")]
    [InlineData("Parkour_6", GameType.parkour_Running, GameResult.lose, "LEVEL 7 FAILED")]
    [InlineData("Killer_4", GameType.killer_Destroy, GameResult.lose, "LEVEL 5 FAILED")]
    public void The_result_screen_names_the_level_counted_from_one(string scene, GameType type, GameResult outcome, string title)
    {
        var world = new HudWorld(scene, type);
        var result = Result();
        Text Title(GameObject screen) => new GameObject("title", screen.Transform).AddComponent<Text>();
        result.parkourWinTitle = Title(result.parkourWinGroup!);
        result.killerWinTitle = Title(result.killerWinGroup!);
        result.parkourLoseTitle = Title(result.parkourLoseGroup!);
        result.killerLoseTitle = Title(result.killerLoseGroup!);

        result.ShowGameResult(outcome, type);

        // Picks the one title that belongs to this mode and outcome; the other three are not
        // checked.
        var shown = (type, outcome) switch
        {
            (GameType.parkour_Running, GameResult.win) => result.parkourWinTitle,
            (GameType.parkour_Running, _) => result.parkourLoseTitle,
            (_, GameResult.win) => result.killerWinTitle,
            _ => result.killerLoseTitle,
        };
        Assert.Equal(title, shown.Content);
        _ = world;
    }

    [Fact]
    public void Winning_the_last_level_makes_next_level_offer_the_other_mode_until_the_player_goes()
    {
        var world = new HudWorld("Parkour_9", last: true);
        var result = Result();
        // Set before the result is shown, because the reward text is filled from the controller.
        world.Controller.levelReward = 2500;

        result.ShowGameResult(GameResult.win, GameType.parkour_Running);
        world.Seconds(0.4);
        Assert.True(result.parkourWinGroup!.ActiveSelf);
        Assert.Equal("2.500", result.parkourWinRewardText!.Content);

        // With last set, going on opens the popup and the scene stays "Parkour_9".
        world.Controller.NextLevel();
        world.Seconds(0.3);
        Assert.True(result.nextModePopup!.GameObject.ActiveSelf);
        Assert.Equal("Parkour_9", SceneManager.ActiveSceneName);

        result.nextModePopup.ButtonNo();
        world.Seconds(0.3);
        Assert.False(result.nextModePopup.GameObject.ActiveSelf);
        // Declining must not use up the offer: asking for the next level again brings the popup
        // back.
        world.Controller.NextLevel();
        world.Seconds(0.3);
        Assert.True(result.nextModePopup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Losing_the_last_level_hides_the_skip_button(bool last, bool skipShown)
    {
        var world = new HudWorld("Killer_4", GameType.killer_Destroy, last);
        var result = Result();
        // Losing "Killer_4" must open the killer group and leave the parkour one closed, with the
        // skip button shown only when another level follows.
        result.ShowGameResult(GameResult.lose, GameType.killer_Destroy);
        world.Seconds(0.4);
        Assert.True(result.killerLoseGroup!.ActiveSelf);
        Assert.Equal(skipShown, result.killerSkipButton!.ActiveSelf);
        Assert.False(result.parkourLoseGroup!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, "Killer_5")]
    [InlineData(-1, "Killer_6")] // none unlocked: the last Destroy level
    public void Going_to_the_other_mode_picks_its_first_unlocked_level_else_its_last(int unlocked, string expected)
    {
        var world = new HudWorld("Parkour_9", last: true);
        // For unlocked = 5 each of the seven levels is stored as won (2), then level 5 is set to
        // open (1), so it is the first open one. For -1 they are all 0, and the choice falls to
        // the last id, 6.
        for (var id = 0; id < 7; id++) world.World.Store.SetInt(SerializedGameData.GetDestroyFormat(id), unlocked >= 0 ? 2 : 0);
        if (unlocked >= 0) world.World.Store.SetInt(SerializedGameData.GetDestroyFormat(unlocked), 1);
        // Seven Destroy levels give ids 0 to 6, which makes "Killer_6" the last.
        var config = TestLevels.Config(destroy: 7);
        Resources.Register(GamePlayConfig.ResourcePath, () => config);

        Result().nextModePopup!.ButtonYes();
        // 72 frames, enough for the popup to close and the new scene to load.
        world.Seconds(1.2);

        Assert.Equal(expected, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Restart_on_the_too_hard_popup_reloads_once_and_an_unfinished_video_leaves_the_level_lost()
    {
        _ = new HudWorld("Killer_3", GameType.killer_Destroy);
        var popup = Result().tooHardPopup!;
        var restarts = 0;
        var skips = 0;
        // The first callback is the skip and the second the restart; swapping them would turn the
        // counts below around.
        popup.SetCallback(() => skips++, () => restarts++);
        // Stands in for the video player and reports at once that the video was closed early,
        // which must not earn the skip. The field is static, so it is cleared in the finally block
        // to keep it out of later tests.
        TooHardPopup.RewardedVideo = done => done("WATCH_CLOSED");
        try
        {
            popup.ButtonWatchVideo();
            popup.ButtonRestart();
            popup.ButtonRestart();
            Assert.Equal(0, skips);
            Assert.Equal(1, restarts);

            TooHardPopup.RewardedVideo = done => done(TooHardPopup.WatchSuccess);
            popup.ButtonWatchVideo();
            // Reports success a second time; the skip must still have run just once.
            popup.SuccessVideo();
            Assert.Equal(1, skips);
        }
        finally { TooHardPopup.RewardedVideo = null; }
    }
}
