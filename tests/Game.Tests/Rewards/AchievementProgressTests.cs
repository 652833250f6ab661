/*
 * Checks how wins become achievement progress and how claims become coins. AchievementPopUpWorld
 * supplies the popup, the store and a fake video ad. A test counts wins with Run, opens the reward
 * popup for the track, closes it with or without a video, and then compares the money, the gift
 * multiplier, the track and the stored text. The last test uses real level scenes instead, to show
 * which wins are counted at all.
 */
namespace Flingman.Game.Tests.Rewards;

[Collection("Game runtime")]
public sealed class AchievementProgressTests
{
    [Fact]
    public void Counting_stops_at_the_last_missions_target_and_every_step_is_saved()
    {
        var world = new AchievementPopUpWorld();

        // The missions end at 10, 20 and 30 wins, so the last 5 of these 35 must be dropped.
        var track = world.Run(35);

        Assert.Equal(30, track.currentAchievement);
        Assert.Contains("\"currentAchievement\":30}", world.Store.GetString(AchievementsDictionary.StoreKey));
        Assert.False(world.Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_claim_pays_once_moves_to_the_next_mission_and_raises_the_multiplier_all_in_one_save()
    {
        var world = new AchievementPopUpWorld();
        // 12 wins pass the first target of 10 but not the second of 20, so exactly one mission is
        // ready and the count must survive the claim unchanged.
        var track = world.Run(12);
        world.Popup.LoadData();
        Assert.True(world.Popup.AnyReady);

        world.Popup.ActivatePopupShowReward(track);
        world.Popup.OffPopupShowRewardNoTurn();
        // Closing the popup a second time stands for a double press. The 500 coins and the
        // multiplier of 3, up by one from 2, show that only one claim went through.
        world.Popup.OffPopupShowRewardNoTurn();

        Assert.Equal(500, GameData.instance!.money);
        Assert.Equal(3, GameData.instance!.turnGift);
        Assert.Equal((1, 12), (track.currentMission, track.currentAchievement));
        Assert.True(track.missions[0].missionComplete);
        Assert.False(track.IsReady);
        Assert.False(world.Popup.AnyReady);
        Assert.False(world.Store.HasUnsavedChanges);
        Assert.Contains("\"currentMission\":1,\"currentAchievement\":12}", world.Store.GetString(AchievementsDictionary.StoreKey));
        // The same mission asked again (a stale button) pays nothing.
        Assert.Equal(0, AchievementsDictionary.Claim(SpecieAchievement.RunEnd, 0, 1, 2));
        Assert.Equal(500, GameData.instance!.money);
    }

    /// <summary>
    /// The first mission's 500 is doubled by the starting multiplier of 2 to 1000, and the
    /// multiplier then rises to 3. A video closed early leaves coins, multiplier and mission as
    /// they were, so the reward can still be claimed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2, true)]
    [InlineData(true, 1000, 2, false)]
    public void The_multiplied_reward_pays_only_after_a_video_watched_to_its_end(bool watched, int coins, int turnGiftAfter, bool stillReady)
    {
        var world = new AchievementPopUpWorld();
        var track = world.Run(10);
        world.Popup.ActivatePopupShowReward(track);

        world.Popup.ShowVideoReward();
        world.FinishVideo(watched);
        world.Popup.OffPopupShowReward();

        Assert.Equal(watched, !world.Popup.groupCoin!.ActiveSelf);
        Assert.Equal(coins, GameData.instance!.money);
        Assert.Equal(turnGiftAfter, GameData.instance!.turnGift);
        Assert.Equal(stillReady, track.IsReady);
        if (watched) Assert.Equal("1000", world.Popup.rewardTextAll!.Content);
    }

    [Fact]
    public void Three_claims_finish_the_track_which_then_shows_its_last_mission()
    {
        var world = new AchievementPopUpWorld();
        var track = world.Run(30);

        // The popup is opened again for each mission, since one opening pays one claim. Three
        // claims raise the multiplier from 2 to 5, but this way of closing pays the plain amounts.
        for (var mission = 0; mission < 3; mission++)
        {
            world.Popup.ActivatePopupShowReward(track);
            world.Popup.OffPopupShowRewardNoTurn();
        }

        Assert.True(track.IsDone);
        Assert.Equal(500 + 1500 + 2500, GameData.instance!.money);
        Assert.Equal(5, GameData.instance!.turnGift);
        Assert.Equal("RUNNING MAN 3 : Complete level 30 in Running Mode", track.ShownMission!.title);
    }

    [Fact]
    public void A_first_win_counts_once_and_a_second_win_of_the_same_level_does_not()
    {
        var world = new GameWorld();
        TestLevels.Register();
        TestLevels.AddLevelScenes(world, "Parkour_3", "Killer_2");
        GameFlowHooks.Achievements = LevelAchievements.Instance;
        new Engine.GameObject("config").AddComponent<GameConfig>();
        // The config object has to outlive the scene loads in the loop below, which would
        // otherwise destroy it with its scene.
        Engine.EngineObject.DontDestroyOnLoad(GameConfig.instance!.GameObject);

        // Five wins on two levels: repeats of the same level add nothing, so each track ends at 1.
        foreach (var scene in new[] { "Parkour_3", "Parkour_3", "Killer_2", "Killer_2", "Killer_2" })
        {
            world.Load(scene);
            ((TestController)GameControllerBase.instance!).Paid();
        }

        Assert.Equal(1, AchievementsDictionary.Achievement(SpecieAchievement.RunEnd).currentAchievement);
        Assert.Equal(1, AchievementsDictionary.Achievement(SpecieAchievement.KillEnd).currentAchievement);
    }
}
