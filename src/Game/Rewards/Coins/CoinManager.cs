using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The coin page of the shop frame: the free gift on its cooldown and the coins for rewarded reels,
/// then the claim dialog that sends the paid coins flying to the balance. Every amount is already in
/// the store when the dialog shows; the dialog only shows it off.
/// </summary>
public sealed class CoinManager : ShopPanel
{
    public const string ClaimCaption = "CLAIM";

    private static CoinManager? _instance;

    /// <summary>The tiles; the first is the free gift.</summary>
    public CoinShopButton[] coinShopButtons = Array.Empty<CoinShopButton>();
    public RectTransform? grid;
    /// <summary>A badge elsewhere (the menu's coin counter) that shows while the free gift is ready.</summary>
    public GameObject? notification;

    private int money;
    private int before;
    private bool claimShowing;
    private string? savedYesCaption;
    private System.Numerics.Vector2? savedYesPosition;

    /// <summary>
    /// The coin page of the loaded scene, or null. A page whose frame was never opened has not woken
    /// yet (the frame starts shut); the frame knows it all the same.
    /// </summary>
    public static CoinManager? instance =>
        RuntimeOwned.IsLive(_instance) ? _instance : ShopManager.instance?.GetCoinManager() as CoinManager;

    /// <summary>The amount the open claim dialog shows.</summary>
    public int PendingClaim => claimShowing ? money : 0;

    protected override void Awake()
    {
        _instance = this;
        if (grid is not null && GameConfig.instance is not null && GameConfig.ratio < 1f)
            grid.Transform.LocalScale = new System.Numerics.Vector3(GameConfig.ratio, GameConfig.ratio, 1f);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Show()
    {
        base.Show();
        foreach (var tile in coinShopButtons)
            if (tile is not null) tile.Refresh();
    }

    /// <summary>Shows the badge exactly while the free gift is ready.</summary>
    public void CheckTime()
    {
        if (coinShopButtons.Length > 0 && coinShopButtons[0] is { } free) ShowNotification(free.CheckTime());
    }

    public void ShowNotification(bool show)
    {
        if (EngineObject.Alive(notification) && notification!.ActiveSelf != show) notification.SetActive(show);
    }

    /// <summary>
    /// Opens the claim dialog for <paramref name="get"/> coins that were added to a balance of
    /// <paramref name="balanceBefore"/>; its button sends them flying to the counter.
    /// </summary>
    public void MoreCoin(int get, int balanceBefore)
    {
        var frame = Frame;
        if (claimShowing) FlyCoins();
        money = get;
        before = balanceBefore;
        var popup = frame?.Confirm(ShopManager.DialogState.coin);
        if (frame is null || popup is null)
        {
            // No dialog to show it in: the coins are paid, so only the figures move.
            claimShowing = true;
            Accept();
            return;
        }
        popup.Set(GameResultCanvas.GetFormatedDigit(get, ".") + " COINS\nare yours", "", Accept, Accept);
        SetClaimButtons(popup, true);
        claimShowing = true;
        frame.ActivateDialog(true, ShopManager.DialogState.coin);
    }

    /// <summary>The claim dialog's button (and its Escape): closes it and plays the coins to the balance.</summary>
    public void Accept()
    {
        if (!claimShowing) return;
        var frame = Frame;
        if (frame?.Confirm(ShopManager.DialogState.coin) is { } popup)
        {
            SetClaimButtons(popup, false);
            frame.ActivateDialog(false, ShopManager.DialogState.coin);
        }
        FlyCoins();
    }

    /// <summary>
    /// A reel that paid coins may have ended in a freshly loaded scene: the live coin page opens on its
    /// tab there and shows the claim. Without a page the coins simply stay paid.
    /// </summary>
    public static void ShowPaidClaim(int amount, int balanceBefore)
    {
        if (instance is not { } page)
        {
            Log.Info($"{amount} video coins paid with no coin page to show them");
            return;
        }
        if (page.Frame is { } frame && !page.IsShowing)
        {
            if (frame.IsActivate()) frame.SwitchToCoinGroup();
            else frame.Activate(true, ShopManager.State.coin);
        }
        page.MoreCoin(amount, balanceBefore);
    }

    private void FlyCoins()
    {
        claimShowing = false;
        if (EffectMoreCoin.instance is { } effect) effect.Play(before, money);
        else Frame?.UpdateMoneyText();
    }

    // The frame's coin popup is shared: its yes button reads CLAIM and its no button hides while a claim shows.
    private void SetClaimButtons(ShopConfirmPopup popup, bool claim)
    {
        var caption = popup.yesButton?.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (claim)
        {
            if (caption is not null)
            {
                savedYesCaption ??= caption.Content;
                caption.Content = ClaimCaption;
            }
            popup.noButton?.GameObject.SetActive(false);
            // One answer sits in the middle.
            if (popup.yesButton?.GetComponent<RectTransform>() is { } yes)
            {
                savedYesPosition ??= yes.AnchoredPosition;
                yes.AnchoredPosition = new System.Numerics.Vector2(0, yes.AnchoredPosition.Y);
            }
            return;
        }
        if (caption is not null && savedYesCaption is not null) caption.Content = savedYesCaption;
        if (savedYesPosition is { } at && popup.yesButton?.GetComponent<RectTransform>() is { } back) back.AnchoredPosition = at;
        savedYesCaption = null;
        savedYesPosition = null;
        popup.noButton?.GameObject.SetActive(true);
    }
}
