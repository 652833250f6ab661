using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One entry of the outfit shop: its picture and name, and while it is locked the way to get it (a price,
/// a video counter or its claim, or the reward that gives it). Lists recycle their rows, so an entry is
/// filled again whenever its row shows another set.
/// </summary>
public sealed partial class OutfitItemButton
{
    public const string DailyLabel = "DAILY REWARD";
    public const string GiftBoxLabel = "GIFT BOX";

    public OutfitCanvasManager? manager;
    public int targetWatchAd;
    public Text? nameText;
    public int itemId;
    /// <summary>A picture sprite, used when the shop has no picture of the pieces themselves.</summary>
    public Image? icon;
    /// <summary>The picture drawn from the pieces.</summary>
    public OutfitPictureGraphic? picture;
    public GameObject? currentButton;
    public GameObject? price;
    public GameObject? video;
    public GameObject? claim;
    public GameObject? eventButton;
    public GameObject? locked;
    public GameObject? equipIcon;
    /// <summary>Shown on an owned entry that is not worn: one tap puts it on.</summary>
    public GameObject? ownedLabel;
    public Text? itemPriceText;
    public Text? itemVideoText;
    public Text? targetVideoText;
    public Text? eventText;
    public OutfitItemButtonState outfitItemButtonState;
    public Species species;
    /// <summary>The entry's own face and the three obtain buttons; their clicks are wired when the entry wakes.</summary>
    public Button? entryButton;
    public Button? priceButton;
    public Button? videoButton;
    public Button? claimButton;

    protected override void Awake()
    {
        entryButton?.OnClick.AddListener(HandleClick);
        priceButton?.OnClick.AddListener(PurchaseSelectedItem);
        videoButton?.OnClick.AddListener(ButtonWatchVideo);
        claimButton?.OnClick.AddListener(Claim);
    }

    public void SetData(OutfitCanvasManager? owner, int id, string name, string priceText, int targetAds, Species kind, OutfitItemButtonState state)
    {
        itemId = id;
        manager = owner;
        species = kind;
        outfitItemButtonState = state;
        ShowPicture();
        PlaceMarker();

        Show(price, false);
        Show(video, false);
        Show(claim, false);
        Show(eventButton, false);
        currentButton = null;
        if (nameText is not null) nameText.Content = name;
        switch (kind)
        {
            case Species.BUY:
                // What a purchase charges now: on the tops tab that is the top and its sleeves together.
                if (itemPriceText is not null)
                    itemPriceText.Content = manager is null ? priceText : manager.PriceOf(manager.outfitPart, id).ToString(CultureInfo.InvariantCulture);
                currentButton = price;
                break;
            case Species.VIDEO:
                targetWatchAd = targetAds;
                var watched = manager?.WatchedVideos(id) ?? 0;
                if (watched < targetWatchAd)
                {
                    WriteVideoTexts(watched);
                    currentButton = video;
                }
                else currentButton = claim;
                break;
            case Species.DAILY:
                if (eventText is not null) eventText.Content = DailyLabel;
                currentButton = eventButton;
                break;
            case Species.GIFTBOX:
                if (eventText is not null) eventText.Content = GiftBoxLabel;
                currentButton = eventButton;
                break;
        }

        Show(currentButton, state == OutfitItemButtonState.locked);
        Show(locked, state == OutfitItemButtonState.locked);
        Show(equipIcon, state == OutfitItemButtonState.equiped);
        Show(ownedLabel, state == OutfitItemButtonState.unlocked);
    }

    /// <summary>A tap on the entry: the marker comes here and the catalogue chooses (and, when owned, wears) it.</summary>
    public void HandleClick()
    {
        if (manager is null) return;
        manager.ShowButtonSelected(true, Transform);
        manager.HandleItemClick(itemId);
    }

    public void PurchaseSelectedItem()
    {
        manager?.TurnOnDialog(itemId);
        HudSounds.Click();
    }

    /// <summary>
    /// Asks for a rewarded video; only one watched to its end counts. The set is remembered now, since the
    /// row may show another set by the time the video ends.
    /// </summary>
    public void ButtonWatchVideo()
    {
        HudSounds.Click();
        if (manager is not { } owner) return;
        var set = itemId;
        owner.RequestRewardedVideo(result =>
        {
            if (result == AdsManager.TYPEADS.WATCH_SUCC) SuccessVideo(owner, set);
        });
    }

    public void Claim()
    {
        HudSounds.Click();
        manager?.ClaimOutfitFromWatchVideo(itemId);
    }

    /// <summary>One more video counted for <paramref name="set"/>; once the target is reached the claim replaces the video button.</summary>
    private void SuccessVideo(OutfitCanvasManager owner, int set)
    {
        if (!owner.AddWatchedVideo(set, out var watched)) return;
        if (IsDestroyed || itemId != set || !ReferenceEquals(manager, owner)) return;
        WriteVideoTexts(watched);
        if (watched < targetWatchAd) return;
        Show(currentButton, false);
        currentButton = claim;
        Show(currentButton, true);
    }

    private void WriteVideoTexts(int watched)
    {
        if (targetVideoText is not null) targetVideoText.Content = "/" + targetWatchAd.ToString(CultureInfo.InvariantCulture);
        if (itemVideoText is not null) itemVideoText.Content = watched.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPicture()
    {
        var part = manager?.outfitPart ?? OutfitPart.Full;
        var drawn = manager?.PictureOf(part, itemId);
        if (picture is not null) picture.Picture = drawn;
        if (icon is null) return;
        var sprite = drawn is null ? manager?.IconOf(part, itemId) : null;
        icon.Sprite = sprite;
        icon.Enabled = sprite is not null;
        if (sprite is not null) icon.SetNativeSize();
    }

    private void PlaceMarker()
    {
        if (manager is null) return;
        if (manager.IsChosen(itemId)) manager.ShowButtonSelected(true, Transform);
        else if (manager.MarkerSitsOn(Transform)) manager.ShowButtonSelected(false, Transform);
    }

    private static void Show(GameObject? part, bool show)
    {
        if (part is not null && part.ActiveSelf != show) part.SetActive(show);
    }
}
