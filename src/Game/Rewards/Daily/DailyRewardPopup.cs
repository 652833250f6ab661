using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The daily reward calendar: a row of days, one opening on each calendar day the game is played,
/// collected strictly in order. A coin day can be taken as it is (which raises the multiplier offered
/// next time, up to 5) or multiplied by watching a rewarded reel (which sets it back to 2). Outfit and
/// pose days go through the shops; while a shop is missing the day stays collectable and nothing is lost.
/// A day is only marked collected in the same save that pays it.
/// </summary>
public sealed partial class DailyRewardPopup : Component
{
    public const float FadeSeconds = 0.3f;
    public const int FirstLateOutfitDay = 7;
    public const string MissingShopNote = "This gift opens once the shop is here; it waits for you.";

    private static DailyRewardPopup? _instance;

    /// <summary>The days, in order.</summary>
    public DailyReward[] dailyRewards = Array.Empty<DailyReward>();
    /// <summary>The part that fades in and out; this object unless set.</summary>
    public GameObject? popupRoot;
    /// <summary>Scaled down on screens narrower than 16:9.</summary>
    public RectTransform? content;
    public GameObject? buttonClaim;
    public GameObject? buttonClaimed;
    public Text? buttonClaimedText;
    public Text? noteText;
    /// <summary>The result popup and its four variants.</summary>
    public GameObject? claimGroup;
    public GameObject? groupCoin;
    public GameObject? groupComboCoin;
    public GameObject? groupPose;
    public GameObject? groupOutfit;
    public Text? rewardTextCoin1;
    public Text? rewardTextCoin2;
    public Text? rewardTextAll;
    public Text? buttonTextCoin;
    public GameObject? iconOutfit1;
    public GameObject? iconOutfit2;
    /// <summary>The badge on the menu's daily button.</summary>
    public GameObject? notification;
    /// <summary>Only the menu's calendar opens by itself when a day waits.</summary>
    public bool openByItself = true;

    private DailyReward? dailyRewardSelected;
    private int selectedSlot = -1;
    private int offeredTurn = DailyCalendar.FirstTurnGift;
    private int paidBefore;
    private int paidTotal;
    private bool comboPaid;
    private bool wanted;
    private Action? _callback;

    /// <summary>The calendar of the loaded scene, or null.</summary>
    public static DailyRewardPopup? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    private GameObject Root => EngineObject.Alive(popupRoot) ? popupRoot! : GameObject;

    public bool IsShowing => wanted && Root.ActiveSelf;

    public bool ClaimShowing => PopupScaler.IsShowing(claimGroup);

    protected override void Awake() => _instance = this;

    protected override void Start() => Init();

    /// <summary>Keys while the calendar shows: Escape (pad east) goes back, Enter (pad south) claims or takes.</summary>
    protected override void Update()
    {
        if (!IsShowing || SettingsScreen.IsOpen) return;
        // A message over the calendar (no video ready) takes the keys first.
        if (MessengManager.instance is { IsShowing: true } || DialogWindow.instance is { IsShowing: true }) return;
        if (ShopManager.instance is { } shop && shop.IsActivate()) return;
        var back = BackKey.TryTake() | Input.GetButtonDown(GamepadButton.East);
        var enter = !back && (ControlBindings.Pressed(ControlAction.Confirm) || Input.GetButtonDown(GamepadButton.South));
        if (!back && !enter) return;
        ModalOverlays.ConsumeFrame();
        if (back) Back();
        else Confirm();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (EngineObject.Alive(Root) && Root.GetComponent<CanvasGroup>() is { } group) Tweens.Kill(group);
    }

    /// <summary>Fits the calendar to the screen and looks at the day; the menu's calendar opens itself when a day waits.</summary>
    public void Init()
    {
        if (content is not null && GameConfig.instance is not null && GameConfig.ratio < 1f)
            content.Transform.LocalScale = new System.Numerics.Vector3(GameConfig.ratio, GameConfig.ratio, 1f);
        if (CheckTime() && openByItself && !IsShowing) Activate(true);
    }

    /// <summary>Looks at the calendar and shows the badge; true when the popup should open by itself.</summary>
    public bool CheckTime()
    {
        var check = DailyCalendar.Refresh(RewardClock.Now, dailyRewards.Length, GameConfig.firstDaily != 0);
        if (check.Badge is { } badge) ShowBadge(badge);
        return check.OpenPopup;
    }

    /// <summary>Opens the calendar over the menu, or closes it (with the click).</summary>
    public void Activate(bool activate) => Open(activate, click: true);

    private void Open(bool activate, bool click)
    {
        if (activate == wanted && Root.ActiveSelf == activate) return;
        wanted = activate;
        MenuCanvas.instance?.CoverForPanel(activate);
        if (activate)
        {
            // A result left up by an interrupted close must not come back with the calendar.
            if (ClaimShowing && !comboPaid) claimGroup!.SetActive(false);
            ShowDays();
            Fade(true);
            return;
        }
        if (PopupScaler.IsShowing(claimGroup)) PopupScaler.Scale(false, claimGroup, onClosed: RunCallback);
        Fade(false);
        if (click) HudSounds.Click();
    }

    /// <summary>Shows every day in its look and the claim button as today allows.</summary>
    public void ShowDays()
    {
        CheckTime();
        var collected = DailyCalendar.Collected;
        var unlocked = DailyCalendar.Unlocked;
        for (var i = 0; i < dailyRewards.Length; i++)
        {
            var day = dailyRewards[i];
            if (day is null) continue;
            if (i < collected) day.ShowOnly(DailyReward.State.collected);
            else if (i > collected || i >= unlocked) day.ShowOnly(DailyReward.State.locked);
            else day.ShowOnly(DailyReward.State.unlock);
        }
        var ready = DailyCalendar.ReadySlot(dailyRewards.Length) >= 0;
        Show(buttonClaim, ready);
        Show(buttonClaimed, !ready);
        if (buttonClaimedText is not null)
            buttonClaimedText.Content = collected >= dailyRewards.Length ? "ALL DAYS COLLECTED" : "COME BACK TOMORROW";
        if (noteText is not null) noteText.Content = "";
    }

    /// <summary>The claim button: today's day shows what it gives.</summary>
    public void Collect()
    {
        var slot = DailyCalendar.ReadySlot(dailyRewards.Length);
        if (slot < 0 || ClaimShowing) return;
        HudSounds.Click();
        var day = dailyRewards[slot];
        if (day is null) return;
        switch (day.species)
        {
            case DailyReward.Species.money: OfferCoins(slot, day); break;
            case DailyReward.Species.outfit: GiveOutfit(slot, day); break;
            default: GivePose(slot, day); break;
        }
    }

    private void Select(int slot, DailyReward day)
    {
        selectedSlot = slot;
        dailyRewardSelected = day;
        day.Collect();
        Show(buttonClaim, false);
        Show(buttonClaimed, true);
    }

    private void OpenClaim(GameObject? group)
    {
        Show(groupCoin, group == groupCoin);
        Show(groupComboCoin, group == groupComboCoin);
        Show(groupOutfit, group == groupOutfit);
        Show(groupPose, group == groupPose);
        PopupScaler.Scale(true, claimGroup);
    }

    // The result's own button has clicked already.
    private void CloseAll()
    {
        PopupScaler.Scale(false, claimGroup, onClosed: RunCallback);
        Open(false, click: false);
    }

    private void RunCallback()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    private void ShowBadge(bool show) => Show(notification, show);

    private static void Show(GameObject? part, bool show)
    {
        if (EngineObject.Alive(part) && part!.ActiveSelf != show) part.SetActive(show);
    }

    /// <summary>Fades the calendar in (switched on first) or out (switched off at the end) on real time.</summary>
    private void Fade(bool show)
    {
        var root = Root;
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        Tweens.Kill(group);
        if (show)
        {
            if (!root.ActiveSelf)
            {
                group.Alpha = 0f;
                root.SetActive(true);
            }
            group.Interactable = true;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, UIFader.standartFadeInTime).UseRealTime().SetTarget(group);
            return;
        }
        if (!root.ActiveSelf) return;
        group.Interactable = false;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds).UseRealTime().SetTarget(group)
            .OnComplete(() =>
            {
                if (EngineObject.Alive(root) && !wanted) root.SetActive(false);
            });
    }
}
