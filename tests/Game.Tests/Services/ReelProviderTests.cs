/*
 * Plays a level as an advert through ReelAdProvider and checks what the caller is answered, which
 * scene ends up active and what the player's save holds. Build registers a short reel level, plugs
 * the provider into the ad manager and requests both kinds of ad; each test then asks for one and
 * reads the outcome, stepping frames where the reel has to run. Payer writes to whichever save is
 * current, so a reel running on the player's own store would show as a changed balance.
 */
using Flingman.Engine;
using static Flingman.Game.AdsManager;

namespace Flingman.Game.Tests.Services;

/// <summary>The built-in provider end to end, with a stand-in level that pays into whatever save is current.</summary>
[Collection("Game runtime")]
public sealed class ReelProviderTests
{
    private const string ReelLevel = "Parkour_7";
    private const string MoneyKey = "reel-test-money";

    /// <summary>Pays 100 into the current save every frame it runs, as a won level would once.</summary>
    private sealed class Payer : Component
    {
        protected override void Update()
        {
            var store = GameStore.Current;
            store.SetInt(MoneyKey, store.GetInt(MoneyKey, 0) + 100);
        }
    }

    /// <summary>
    /// A test can pass its own pick to choose the reel; returning null from it means there is no
    /// level to show.
    /// </summary>
    private static (AdsWorld world, ReelAdProvider reels) Build(Func<Random, Reel?>? pick = null)
    {
        var world = new AdsWorld();
        world.World.AddScene(ReelLevel, _ => new GameObject("Payer").AddComponent<Payer>());
        var script = new InputScript(ReelLevel, 3, new[] { new InputScriptAction(0.5f, Key.Space, true) });
        var reels = new ReelAdProvider(world.World.Runtime, pick ?? (_ => new Reel(ReelLevel, script, Ahead: true)), () => null)
        {
            // Short lengths keep the runs small: the tests step 60 * 4 frames to get past a 3
            // second reel.
            RewardedLength = 3f,
            InterstitialLength = 3f,
            InterstitialSkipAfter = 1f,
        };
        world.Ads.UseProvider(reels);
        world.Ads.CreateAndLoadRewardedAd();
        world.Ads.RequestInterstitial();
        world.World.Step(2);
        return (world, reels);
    }

    [Fact]
    public void A_rewarded_reel_watched_to_its_end_pays_once_and_the_players_save_never_changes()
    {
        var (world, reels) = Build();
        var store = world.World.Store;
        // One frame of Payer on this store would turn 5 into 105, so finding 5 at the end shows
        // that no payment reached it.
        store.SetInt(MoneyKey, 5);
        var answers = new List<TYPEADS>();

        world.Ads.showVideoReward(answers.Add);
        world.World.Step(30);
        Assert.Equal(ReelLevel, SceneManager.ActiveSceneName);
        Assert.True(world.Ads.IsShowingAd);
        // While the reel plays, the current store is a different object, and that is where Payer's
        // money goes.
        Assert.NotSame(store, GameStore.Current);
        world.World.Step(60 * 4);

        // Comparing the whole list checks both the kind of answer and that it came just once.
        Assert.Equal(new[] { TYPEADS.WATCH_SUCC }, answers);
        Assert.Equal(AdsWorld.Scene, SceneManager.ActiveSceneName);
        Assert.Same(store, GameStore.Current);
        Assert.Equal(5, store.GetInt(MoneyKey, 0));
        Assert.False(world.Ads.IsShowingAd);
        Assert.Null(reels.Session);
    }

    [Fact]
    public void A_rewarded_reel_closed_early_pays_nothing()
    {
        var (world, reels) = Build();
        var answers = new List<TYPEADS>();

        world.Ads.showVideoReward(answers.Add);
        world.World.Step(60);
        Assert.True(reels.Session!.CanSkip);
        reels.Skip();
        world.World.Step(60 * 4);

        Assert.Equal(new[] { TYPEADS.WATCH_CLOSE }, answers);
        Assert.Equal(AdsWorld.Scene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void An_interstitial_reel_skips_only_after_its_first_seconds_and_goes_on_where_the_player_was_headed()
    {
        var (world, reels) = Build();
        world.World.AddScene("menu");
        // With equal minimum and maximum the draw has one possible outcome, so the single
        // showIntertital call below is enough to make an ad due.
        world.Ads.ApplySchedule(new AdScheduleConfig { SelectMode = 0, RandomMin = 1, RandomMax = 1 });
        world.Ads.showIntertital();
        Assert.True(world.Ads.TryShowDueInterstitial("menu"));
        world.World.Step(20);
        Assert.Equal(ReelLevel, SceneManager.ActiveSceneName);

        // About 20 frames in, the reel is still short of its 1 second skip limit, so this Skip
        // must have no effect. The second one comes 65 frames later and ends the reel.
        reels.Skip();
        world.World.Step(5);
        Assert.Equal(ReelLevel, SceneManager.ActiveSceneName);

        world.World.Step(60);
        reels.Skip();
        world.World.Step(10);
        // The destination given to TryShowDueInterstitial wins over the scene the ad started from.
        Assert.Equal("menu", SceneManager.ActiveSceneName);
        Assert.Null(reels.Session);
    }

    [Fact]
    public void With_no_level_to_show_a_rewarded_request_fails_at_once_with_the_message()
    {
        var (world, _) = Build(_ => null);
        var answers = new List<TYPEADS>();

        world.Ads.showVideoReward(answers.Add);

        // No frame is stepped before this check, so the failure has to be answered inside the
        // request itself.
        Assert.Equal(new[] { TYPEADS.LOAD_FAILED }, answers);
        Assert.Equal(MessageNotAvailable, world.Ads._mesengerDialog!.txt_messenge!.Content);
        Assert.Equal(AdsWorld.Scene, SceneManager.ActiveSceneName);
    }
}
