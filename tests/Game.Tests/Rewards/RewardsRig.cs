/*
 * Builds the stage for the reward tests and gives them their controls. The constructor registers
 * Build as the scene's content and loads the scene, which fills the public component fields; only
 * then can the fake ad provider be attached and the first frame run. Tests move time in two
 * separate ways: Seconds advances frames for animations, while Clock changes the date the rewards
 * see. OnDisk checks what was really saved, and Dispose clears the static state the rig and its
 * tests have set.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Services;

namespace Flingman.Game.Tests.Rewards;

/// <summary>
/// A plain scene with what the rewards need, built by hand: an ads manager on a fake network, the
/// flying coins and a counter, a coin page with a free tile and a video tile, and a three-day calendar
/// (100 coins, outfit set 4, pose 2). The wall clock is the test's.
/// </summary>
internal sealed class RewardsRig : IDisposable
{
    public const string Scene = "rewards-test";
    /// <summary>
    /// The evening of January 31, so the first step to a next day also crosses a month boundary.
    /// </summary>
    public static readonly DateTime Start = new(2027, 1, 31, 18, 0, 0);

    public readonly GameWorld World = new();
    public readonly FakeAdProvider Provider = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the test clock is already in force
    /// when the scene is built.
    /// </summary>
    public readonly RewardClockScope Clock = new(Start);
    /// <summary>
    /// This and the component fields below are null until Build has run during the scene load.
    /// </summary>
    public AdsManager Ads = null!;
    public DailyRewardPopup Daily = null!;
    public CoinManager Page = null!;
    public CoinShopButton FreeTile = null!;
    public CoinShopButton VideoTile = null!;
    public CoinCounter Counter = null!;
    public EffectMoreCoin Effect = null!;

    public RewardsRig()
    {
        // Systems go in before the scene loads; the popups and coins need them for their tweens.
        StandardSystems.AddTo(World.Runtime);
        World.AddScene(Scene, _ => Build());
        World.Load(Scene);
        // Ads exists only after the load, so the provider cannot be set earlier.
        Ads.UseProvider(Provider);
        World.Step();
    }

    /// <summary>
    /// Counts 60 frames to the second, rounded to whole frames: 0.5 becomes 30 steps and 1.5
    /// becomes 90.
    /// </summary>
    public void Seconds(double seconds) => World.Step((int)Math.Round(seconds * 60));

    /// <summary>What a second reader of the save file finds there now.</summary>
    public (int money, int collected, int turn) OnDisk()
    {
        // A fresh store on the same path sees only what was written to the file, not values still
        // held in memory by the running game.
        using var reader = new SettingsStore(World.StorePath);
        // The defaults apply to keys not saved yet: no money, no day collected and a multiplier of
        // 2.
        return (reader.GetInt(GameData.MoneyKey, 0), reader.GetInt(GameData.DailyRewardCollectedKey, 0), reader.GetInt(GameData.TurnGiftKey, 2));
    }

    /// <summary>
    /// The clock and the shops are static and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Clock.Dispose();
        ShopRewards.Outfits = null;
        ShopRewards.Poses = null;
    }

    private void Build()
    {
        var ads = new GameObject("Ads");
        var message = new GameObject("Message").AddComponent<MessengManager>();
        var box = RectTransform.Create("Box");
        message._canvas = box.GameObject.AddComponent<CanvasGroup>();
        message.txt_messenge = RectTransform.Create("Text", box).GameObject.AddComponent<Text>();
        // The message box starts hidden, once its text has been attached.
        box.GameObject.SetActive(false);
        Ads = ads.AddComponent<AdsManager>();
        Ads._mesengerDialog = message;

        var screen = RectTransform.Create("Screen");
        var counter = RectTransform.Create("Counter", screen);
        Counter = counter.GameObject.AddComponent<CoinCounter>();
        Counter.text = counter.GameObject.AddComponent<Text>();

        var layer = RectTransform.Create("Flight", screen);
        Effect = layer.GameObject.AddComponent<EffectMoreCoin>();
        Effect.layer = layer;
        // Uses the effect's own count, so the pool matches it if that number changes.
        for (var i = 0; i < EffectMoreCoin.CoinCount; i++)
        {
            var coin = RectTransform.Create("Coin " + i, layer);
            coin.GameObject.SetActive(false);
            Effect.coinImages.Add(coin);
        }

        var pageHolder = RectTransform.Create("Coin page", screen);
        Page = pageHolder.GameObject.AddComponent<CoinManager>();
        var page = RectTransform.Create("Page", pageHolder);
        // The panel is a child of the object that carries the manager, so hiding the page does not
        // switch off the manager.
        Page.panelRoot = page.GameObject;
        // Page must be assigned before this, because Tile links each button back to it.
        FreeTile = Tile(page, CoinShopButton.State.free, 200);
        VideoTile = Tile(page, CoinShopButton.State.video, 300);
        Page.coinShopButtons = new[] { FreeTile, VideoTile };
        Page.notification = new GameObject("Coin badge");
        Page.notification.SetActive(false);

        var holder = RectTransform.Create("Daily", screen);
        Daily = holder.GameObject.AddComponent<DailyRewardPopup>();
        // Keeps the popup from opening on its own; tests open it with Activate at the moment they
        // choose.
        Daily.openByItself = false;
        var root = RectTransform.Create("Popup", holder);
        Daily.popupRoot = root.GameObject;
        // The order is the slot order of the calendar: index 0 is the coins, 1 the outfit and 2
        // the pose. Tests rely on these positions and on the length of three.
        Daily.dailyRewards = new[]
        {
            Day(root, DailyReward.Species.money, 100),
            Day(root, DailyReward.Species.outfit, 4),
            Day(root, DailyReward.Species.pose, 2),
        };
        Daily.buttonClaim = new GameObject("Claim");
        Daily.buttonClaimed = new GameObject("Claimed");
        Daily.noteText = new GameObject("Note").AddComponent<Text>();
        Daily.notification = new GameObject("Daily badge");
        var claim = RectTransform.Create("Result", root);
        claim.GameObject.AddComponent<Image>();
        var window = RectTransform.Create("Window", claim);
        Daily.claimGroup = claim.GameObject;
        Daily.groupCoin = RectTransform.Create("Coins", window).GameObject;
        Daily.groupComboCoin = RectTransform.Create("Combo", window).GameObject;
        Daily.groupOutfit = RectTransform.Create("Outfit", window).GameObject;
        Daily.groupPose = RectTransform.Create("Pose", window).GameObject;
        // Each of these texts just needs an object to sit on, so existing groups are used. Where
        // they sit means nothing: the coin button's text is on the outfit group.
        Daily.rewardTextCoin1 = window.GameObject.AddComponent<Text>();
        Daily.rewardTextCoin2 = Daily.groupCoin.AddComponent<Text>();
        Daily.rewardTextAll = Daily.groupComboCoin.AddComponent<Text>();
        Daily.buttonTextCoin = Daily.groupOutfit.AddComponent<Text>();
        // The result window and the popup root are hidden last, after all their children are in
        // place, so the popup begins closed.
        claim.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Free and video tiles get the same parts and the same 120 minutes; only state and money
    /// differ.
    /// </summary>
    private CoinShopButton Tile(RectTransform page, CoinShopButton.State state, int money)
    {
        var rt = RectTransform.Create(state + " tile", page);
        var tile = rt.GameObject.AddComponent<CoinShopButton>();
        tile.manager = Page;
        tile.state = state;
        tile.money = money;
        tile.minute = 120;
        tile.iconText = rt.GameObject.AddComponent<Text>();
        tile.button = RectTransform.Create("Button", rt).GameObject;
        tile.cooldown = RectTransform.Create("Cooldown", rt).GameObject;
        tile.cooldownText = tile.cooldown.AddComponent<Text>();
        return tile;
    }

    /// <summary>
    /// The meaning of count depends on the species: an amount for money, a set index for an outfit
    /// and a pose id for a pose.
    /// </summary>
    private static DailyReward Day(RectTransform parent, DailyReward.Species species, int count)
    {
        var rt = RectTransform.Create(species + " day", parent);
        var day = rt.GameObject.AddComponent<DailyReward>();
        day.species = species;
        day.count = count;
        // One icon for each of the three states a day can be in: locked, unlocked and collected.
        day.iconLocked = RectTransform.Create("Locked", rt).GameObject;
        day.iconUnlock = RectTransform.Create("Unlock", rt).GameObject;
        day.iconCollected = RectTransform.Create("Collected", rt).GameObject;
        return day;
    }
}
