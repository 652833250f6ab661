using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The outfit shop screen on top of the catalogue: four tabs (sets, hats, tops, legwear) of rows of three
/// entries, a preview stickman in the chosen pieces beside the menu's own stickman in the worn ones, the
/// name line and the property values and bars. It is the shop frame's outfit panel in the menu and in
/// every level; it always opens on the sets tab with what is owned first.
/// </summary>
public sealed partial class OutfitCanvasManager : IShopPanel
{
    /// <summary>The panel object that shows and hides.</summary>
    public GameObject? screenRoot;
    /// <summary>The shop's preview stickman: wears the chosen pieces.</summary>
    public StickmanAnimationController? animationController;
    /// <summary>The menu's own stickman: wears the worn pieces. Empty in a level, where the player is dressed on closing.</summary>
    public StickmanAnimationController? animationController2;
    /// <summary>In the menu: the menu's player is the stickman in the worn pieces, found when first wanted.</summary>
    public bool followMenuPlayer;
    /// <summary>Draws the preview stickman into the screen.</summary>
    public OutfitModelGraphic? previewGraphic;
    public Text? nameText;
    public OutfitItem?[] currentModelEquipedItems = new OutfitItem?[TypeCount];
    public OutfitItem?[] currentMainModelEquipedItems = new OutfitItem?[TypeCount];
    public RectTransform? selectedHolder;
    public List<OutfitPropertyDisplayer> propertyDisplayers = new();
    public List<OutfitBarPropertyDisplayer> totalPropertyDisplayers = new();
    public List<int> full = new();
    public List<int> head = new();
    public List<int> body = new();
    public List<int> foot = new();
    public List<DataOutfit> outfitFull = new();
    public List<DataOutfit> outfitHead = new();
    public List<DataOutfit> outfitBody = new();
    public List<DataOutfit> outfitFoot = new();
    public List<DataOutfit> currentOutfit = new();
    /// <summary>The highlight of each tab button, by tab.</summary>
    public List<GameObject> iconSwitchButton = new();
    public RecyclingListView? scroller;
    public GameObject? cellViewTemplate;
    public float cellHeight = 270f;
    public bool scroll;
    /// <summary>The tab shown: 0 sets, 1 head, 2 body, 3 foot; -1 makes the next tab switch redraw everything.</summary>
    public int currentPart = -1;

    /// <summary>Pictures of an entry on a tab, drawn from its pieces; the icon lists serve when it is unset or gives none.</summary>
    public Func<OutfitPart, int, OutfitPicture?>? pictureSource;

    /// <summary>How a rewarded video is asked for; the ads manager's unless a test answers instead.</summary>
    internal Action<Action<AdsManager.TYPEADS>>? videoRequest;

    private readonly Dictionary<int, OutfitPicture?> pictures = new();
    private bool screenAttached;

    ShopManager? IShopPanel.Frame
    {
        get => shopManager;
        set => shopManager = value;
    }

    public bool IsShowing => EngineObject.Alive(screenRoot) && screenRoot!.ActiveSelf;

    /// <summary>Makes this catalogue the screen of the UI set in its fields: it hears every change and feeds the list.</summary>
    public void AttachScreen()
    {
        if (scroller is not null)
        {
            scroller.Source = this;
            if (cellViewTemplate is not null) scroller.CellTemplate = cellViewTemplate;
        }
        if (screenAttached) return;
        screenAttached = true;
        Changed += OnCatalogueChanged;
        if (!initialized) Initialize();
        SetDefaultList();
    }

    /// <summary>Opens the screen over the menu or the HUD, or closes it, the frame with it, and dresses the player anew in a level.</summary>
    public void Activate(bool activate)
    {
        if (activate)
        {
            ShowScreen();
            Cover(true);
            return;
        }
        Hide();
        Cover(false);
        shopManager?.Activate(false, ShopManager.State.none);
        if (CanvasManager.instance is { } level)
        {
            if (ScenePlayer() is { animationController: { } model } player) player.equipmentHolder?.DressModel(model);
            level.inGameCanvasController?.UpdateMoneyText();
        }
        HudSounds.Click();
    }

    public void Switch() => ShowScreen();

    public void Hide()
    {
        if (IsShowing) screenRoot!.SetActive(false);
    }

    /// <summary>Every opening starts on the sets tab, sorted, with the preview in what is worn.</summary>
    private void ShowScreen()
    {
        if (!initialized) Initialize();
        if (!screenAttached) AttachScreen();
        if (EngineObject.Alive(screenRoot) && !screenRoot!.ActiveSelf) screenRoot.SetActive(true);
        if (!scroll && scroller is not null) scroller.Source = this;
        sortOutfit = true;
        currentPart = -1;
        SwitchPart(0);
        scroll = true;
    }

    /// <summary>The tab buttons: 0 sets, 1 head, 2 body, 3 foot.</summary>
    public void SwitchPart(int part)
    {
        if (part == currentPart || part < 0 || part > 3) return;
        currentPart = part;
        for (var i = 0; i < iconSwitchButton.Count; i++)
            if (EngineObject.Alive(iconSwitchButton[i]) && iconSwitchButton[i].ActiveSelf != (i == part)) iconSwitchButton[i].SetActive(i == part);
        if (outfitFull.Count == 0 && SetCount > 0) SetDefaultList();
        outfitPart = (OutfitPart)part;
        currentOutfit = RowsOf(outfitPart);
        sortOutfit = true;
        LoadData();
        SortOutfit();
        RefreshScreen();
        ReloadList();
        scroller?.JumpTo(0, animated: false);
    }

    /// <summary>The purchase popup, opened or closed; closing clicks.</summary>
    public void ActivateDialog1(bool activate)
    {
        shopManager?.ActivateDialog(activate, ShopManager.DialogState.outfit);
        if (!activate) HudSounds.Click();
    }

    /// <summary>The not-enough-coins popup, opened or closed; closing clicks.</summary>
    public void ActivateDialog2(bool activate)
    {
        shopManager?.ActivateDialog(activate, ShopManager.DialogState.notEnough);
        if (!activate) HudSounds.Click();
    }

    /// <summary>Asks for a rewarded video; the caller hears how it went, and only a video watched to its end pays.</summary>
    public void RequestRewardedVideo(Action<AdsManager.TYPEADS> done)
    {
        if (videoRequest is { } request)
        {
            request(done);
            return;
        }
        if (AdsManager.Instance is { } ads)
        {
            ads.showVideoReward(done);
            return;
        }
        Log.Info("No rewarded video on this build; the outfit video is not counted");
        done(AdsManager.TYPEADS.LOAD_FAILED);
    }

    /// <summary>Counts one video for set k and tells how many are counted now; false for a set the catalogue lacks.</summary>
    public bool AddWatchedVideo(int setIndex, out int watched)
    {
        watched = 0;
        if (setIndex < 0 || setIndex >= SetCount) return false;
        AddWatchedVideo(setIndex);
        watched = WatchedVideos(setIndex);
        return true;
    }

    /// <summary>After every change of the catalogue: the screen, the previews and the rows follow, and the list jumps when asked.</summary>
    private void OnCatalogueChanged(int jumpToSet)
    {
        if (!EngineObject.Alive(screenRoot)) return;
        if (!IsShowing)
        {
            // A reward put on while the shop is shut still shows on the menu's stickman.
            UpdateMainModel();
            return;
        }
        RefreshScreen();
        ReloadList();
        if (jumpToSet >= 0) scroller?.JumpTo(RowOfChosen(), animated: false);
    }

    private void RefreshScreen()
    {
        UpdateGraphics();
        UpdateStickmanModel();
    }

    private static void Cover(bool covered)
    {
        if (CanvasManager.instance is { } level)
        {
            level.ActivateInGameCanvas(!covered);
            return;
        }
        MenuCanvas.instance?.CoverForPanel(covered);
    }
}
