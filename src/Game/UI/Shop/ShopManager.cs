using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The shop frame: the shared backdrop over which one panel at a time shows (outfits, stunts, coins,
/// abilities), the tabs that switch between the first three, the coin balance, and the four small
/// confirmation popups the panels use. One lives in the menu and one in every level. A panel that is
/// missing has no tab and cannot be opened; with no panel at all the frame never opens.
/// </summary>
public sealed partial class ShopManager : Component
{
    public const float FadeOutSeconds = 0.3f;

    /// <summary>The template the menu and the levels place, one frame each.</summary>
    public const string ResourcePath = "UI/ShopCanvas";

    private static ShopManager? _instance;

    /// <summary>Shared backdrop; the frame is open while it is active.</summary>
    public GameObject? background;
    /// <summary>Frame parts faded with the backdrop in a level.</summary>
    public GameObject? info;
    public IShopPanel? outfitGroup;
    public IShopPanel? stuntShopManager;
    public IShopPanel? coinManager;
    public IShopPanel? abilitiesCanvas;
    public Text? moneyText;
    /// <summary>The tab buttons; a tab shows only when its panel exists. A child named "Selected" marks the open one.</summary>
    public GameObject? outfitTab;
    public GameObject? poseTab;
    public GameObject? coinTab;
    public Graphic[]? fadeExceptions;

    /// <summary>The frame of the loaded scene, or null.</summary>
    public static ShopManager? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public bool HasAnyPanel => outfitGroup is not null || stuntShopManager is not null || coinManager is not null || abilitiesCanvas is not null;

    protected override void Awake()
    {
        _instance = this;
        RefreshPanels();
    }

    /// <summary>Plugs a panel into the frame (or takes it out with null) and shows the tabs that now have one.</summary>
    public void SetPanel(State state, IShopPanel? panel)
    {
        switch (state)
        {
            case State.outfit: outfitGroup = panel; break;
            case State.pose: stuntShopManager = panel; break;
            case State.coin: coinManager = panel; break;
            case State.ability: abilitiesCanvas = panel; break;
            default: return;
        }
        RefreshPanels();
    }

    private void RefreshPanels()
    {
        foreach (var panel in Panels()) if (panel is not null) panel.Frame = this;
        ShowTab(outfitTab, outfitGroup is not null);
        ShowTab(poseTab, stuntShopManager is not null);
        ShowTab(coinTab, coinManager is not null);
        // Without a coin panel the not-enough popup can only be closed.
        if (Confirm(DialogState.notEnough)?.yesButton is { } getCoins) getCoins.GameObject.SetActive(coinManager is not null);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        KillFades(background);
        KillFades(info);
    }

    public IShopPanel? PanelOf(State state) => state switch
    {
        State.outfit => outfitGroup,
        State.pose => stuntShopManager,
        State.coin => coinManager,
        State.ability => abilitiesCanvas,
        _ => null,
    };

    /// <summary>
    /// Opens or closes the panel of <paramref name="state"/>, then fades the frame in or out. A panel
    /// that is not in this build refuses to open, so no empty frame ever shows.
    /// </summary>
    public void Activate(bool activate, State state)
    {
        var panel = PanelOf(state);
        if (activate && state != State.none && panel is null)
        {
            Log.WarnOnce("shop-no-panel-" + state, $"The shop has no {state} panel in this build");
            return;
        }
        panel?.Activate(activate);
        if (activate) UpdateMoneyText();
        FadeAlpha(activate, background);
        if (CanvasManager.instance is not null) FadeAlpha(activate, info);
        RefreshTabs();
    }

    public bool IsActivate() => EngineObject.Alive(background) && background!.ActiveSelf;

    // The abilities panel has no tab, but Tab (or a not-enough popup's way to the coins) can leave it for one.
    public void SwitchToOutfit() => SwitchTo(outfitGroup, stuntShopManager, coinManager, abilitiesCanvas);

    public void SwitchToPose() => SwitchTo(stuntShopManager, outfitGroup, coinManager, abilitiesCanvas);

    /// <summary>The coin tab; it also takes the place of a not-enough-coins popup that sent the player here.</summary>
    public void SwitchToCoinGroup()
    {
        if (!SwitchTo(coinManager, outfitGroup, stuntShopManager, abilitiesCanvas)) return;
        if (PopupScaler.IsShowing(dialog) && PopupScaler.IsShowing(dialogNotEnough)) TurnOffNotEnough();
    }

    public IShopPanel? GetCoinManager() => coinManager;

    /// <summary>The panel showing now, or null.</summary>
    public IShopPanel? ShowingPanel()
    {
        foreach (var panel in Panels())
            if (panel is { IsShowing: true }) return panel;
        return null;
    }

    /// <summary>Writes the stored coin balance into the frame.</summary>
    public void UpdateMoneyText()
    {
        if (moneyText is null) return;
        var data = GameData.instance;
        moneyText.Content = data is null ? "0" : GameResultCanvas.GetFormatedDigit(data.money, ".");
    }

    /// <summary>False when the wanted panel is missing or already showing: then only the click sounds.</summary>
    private bool SwitchTo(IShopPanel? show, IShopPanel? hideA, IShopPanel? hideB, IShopPanel? hideC)
    {
        HudSounds.Click();
        if (show is null || show.IsShowing) return false;
        show.Switch();
        if (hideA is { IsShowing: true }) hideA.Hide();
        if (hideB is { IsShowing: true }) hideB.Hide();
        if (hideC is { IsShowing: true }) hideC.Hide();
        RefreshTabs();
        return true;
    }

    /// <summary>
    /// Fades a part of the frame in (0 to 1 over the standard fade-in time, switched on) or out (1 to 0
    /// over 0.3 s, switched off). Real time, as every interface fade, so a slowed game fades it the same.
    /// </summary>
    private void FadeAlpha(bool inOrOut, GameObject? root)
    {
        var target = root ?? GameObject;
        if (!EngineObject.Alive(target)) return;
        KillFades(target);
        if (!inOrOut && !target.ActiveSelf) return;
        var fader = UIFader.instance;
        if (fader is null)
        {
            target.SetActive(inOrOut);
            return;
        }
        var seconds = inOrOut ? UIFader.standartFadeInTime : FadeOutSeconds;
        fader.FadeNative(target, inOrOut ? 0f : 1f, inOrOut ? 1f : 0f, seconds, inOrOut, fadeExceptions, ignoreTimeScale: true);
    }

    // A close that ends after a newer open must not switch the frame off under it.
    private static void KillFades(GameObject? root)
    {
        if (EngineObject.Alive(root)) Tweens.Kill(root);
    }

    private void RefreshTabs()
    {
        Mark(outfitTab, outfitGroup is { IsShowing: true });
        Mark(poseTab, stuntShopManager is { IsShowing: true });
        Mark(coinTab, coinManager is { IsShowing: true });
    }

    private static void ShowTab(GameObject? tab, bool show)
    {
        if (EngineObject.Alive(tab) && tab!.ActiveSelf != show) tab.SetActive(show);
    }

    private static void Mark(GameObject? tab, bool selected)
    {
        if (!EngineObject.Alive(tab)) return;
        var t = tab!.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == "Selected" && child.ActiveSelf != selected) child.SetActive(selected);
        }
    }

    private IShopPanel?[] Panels() => new[] { outfitGroup, stuntShopManager, coinManager, abilitiesCanvas };
}
