using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One offer tile of the coin page: a free gift that comes back after its cooldown, or coins for a
/// rewarded reel watched to its end. The free tile's countdown follows the local clock, so it resumes
/// where it was after a restart and is never stretched by a pause or slow motion.
/// </summary>
public sealed partial class CoinShopButton : Component
{
    public const string VideoEvent = "COIN_WATCH_VIDEO_";

    public CoinManager? manager;
    public State state;
    public Text? iconText;
    public Text? cooldownText;
    /// <summary>Cooldown of a free tile, in minutes.</summary>
    public int minute = 240;
    public int money = 100;
    /// <summary>The claim or watch button, and the cooldown panel that takes its place.</summary>
    public GameObject? button;
    public GameObject? cooldown;
    public Button? pressable;

    private bool initialized;
    private bool wired;
    private DateTime? lastClaim;
    private long shownSeconds = -1;

    protected override void Awake()
    {
        if (wired) return;
        wired = true;
        pressable?.OnClick.AddListener(Press);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (state != State.free || !EngineObject.Alive(cooldown) || !cooldown!.ActiveSelf) return;
        var left = SecondsLeft(RewardClock.Now);
        if (left <= 0)
        {
            ShowReady(true);
            return;
        }
        if (left == shownSeconds) return;
        shownSeconds = left;
        if (cooldownText is not null) cooldownText.Content = FreeGiftClock.Format(left);
    }

    /// <summary>Whether the free gift is ready (a video tile always is).</summary>
    public bool CheckTime() => state != State.free || FreeGiftClock.IsReady(RewardClock.Now, minute);

    public void Press()
    {
        if (state == State.free) ClaimFree();
        else ButtonWatchVideo();
    }

    /// <summary>Shows the tile as the store has it: the amount, and for the free gift ready or counting down.</summary>
    public void Refresh()
    {
        if (!initialized && iconText is not null)
        {
            initialized = true;
            iconText.Content = GameResultCanvas.GetFormatedDigit(money, ".");
        }
        if (state != State.free) return;
        lastClaim = FreeGiftClock.LastClaim();
        shownSeconds = -1;
        ShowReady(SecondsLeft(RewardClock.Now) <= 0);
    }

    /// <summary>
    /// Takes the free gift: the claim time and the coins go into the store in one save before the claim
    /// dialog shows, so closing the game at that moment loses nothing. A press while cooling down does nothing.
    /// </summary>
    public void ClaimFree()
    {
        if (state != State.free) return;
        var now = RewardClock.Now;
        if (!FreeGiftClock.IsReady(now, minute))
        {
            Refresh();
            return;
        }
        var before = CoinPayment.Balance();
        FreeGiftClock.Stage(now);
        CoinPayment.Stage(before, money);
        GameData.Flush();
        lastClaim = now;
        shownSeconds = -1;
        ShowReady(false);
        manager?.MoreCoin(money, before);
        HudSounds.Click();
    }

    /// <summary>Asks for a rewarded reel; only one watched to its end pays, and it pays once.</summary>
    public void ButtonWatchVideo()
    {
        HudSounds.Click();
        if (AdsManager.Instance is not { } ads)
        {
            Log.Info("No ads manager here; the coin video does nothing");
            return;
        }
        var amount = money;
        ads.showVideoReward(result =>
        {
            if (result != AdsManager.TYPEADS.WATCH_SUCC) return;
            // The reel may have reloaded the scene: the page that pays is whichever is live now.
            var before = CoinPayment.Add(amount);
            AnalyticsReporter.PushEventData(VideoEvent, "SUCC");
            CoinManager.ShowPaidClaim(amount, before);
        });
    }

    private long SecondsLeft(DateTime now) => FreeGiftClock.SecondsLeft(lastClaim, now, minute);

    private void ShowReady(bool ready)
    {
        if (EngineObject.Alive(cooldown) && cooldown!.ActiveSelf == ready) cooldown.SetActive(!ready);
        if (EngineObject.Alive(button) && button!.ActiveSelf != ready) button.SetActive(ready);
        if (ready && cooldownText is not null) cooldownText.Content = "";
        manager?.ShowNotification(ready);
    }
}
