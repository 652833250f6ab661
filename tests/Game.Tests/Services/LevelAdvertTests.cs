using Flingman.Engine;

namespace Flingman.Game.Tests.Services;

/// <summary>The level flow and the ads manager: an interstitial picked at a level end plays only on the way out.</summary>
[Collection("Game runtime")]
public sealed class LevelAdvertTests
{
    [Fact]
    public void A_due_interstitial_plays_when_the_player_leaves_for_the_next_level_and_not_before()
    {
        var ads = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 1, RandomMax = 1 }));
        TestLevels.Register();
        TestLevels.AddLevelScenes(ads.World, "Parkour_3", "Parkour_4");
        ads.World.Load("Parkour_3");
        var controller = (TestController)GameControllerBase.instance!;

        ads.Ads.showIntertital();
        ads.World.Step(60);
        Assert.Empty(ads.Provider.Shown);
        Assert.True(ads.Ads.IsInterstitialDue);

        controller.CallbackNextLevel();
        ads.World.Step();

        Assert.Equal((AdKind.interstitial, "Parkour_4"), ads.Provider.Shown.Single());
        // The reel takes the player on; the level flow did not load the next level itself.
        Assert.Equal("Parkour_3", SceneManager.ActiveSceneName);
        Assert.False(ads.Ads.IsInterstitialDue);
    }

    [Fact]
    public void With_no_interstitial_due_the_next_level_loads_as_before()
    {
        var ads = new AdsWorld(a => a.ApplySchedule(new AdScheduleConfig { SelectMode = 7 }));
        TestLevels.Register();
        TestLevels.AddLevelScenes(ads.World, "Killer_1", "Killer_2");
        ads.World.Load("Killer_1");

        GameControllerBase.instance!.CallbackNextLevel();
        ads.World.Step();

        Assert.Empty(ads.Provider.Shown);
        Assert.Equal("Killer_2", SceneManager.ActiveSceneName);
    }
}
