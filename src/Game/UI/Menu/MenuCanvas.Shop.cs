using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The menu's way into the shop frame, and the fade and popup animation the shop panels use while the menu shows.</summary>
public sealed partial class MenuCanvas
{
    public ShopManager? shopManager;
    /// <summary>The main menu's shop button; hidden when the frame has no panel to open.</summary>
    public GameObject? shopButton;

    private bool mainHiddenForPanel;

    /// <summary>
    /// Fades a group in (switched on first) or out (switched off at the end), <see cref="mainGroup"/>
    /// when none is named, over 0.3 s of real time. It goes through the same fade as the menu's own
    /// groups, so a group the shop hid comes back exactly as the level select left it. That fade works
    /// on the group as a whole, so it has no exceptions to leave alone.
    /// </summary>
    public void FadeAlpha(bool inOrOut, GameObject? targetRoot = null) => FadeGroup(targetRoot ?? mainGroup, inOrOut);

    /// <summary>The menu's popup animation (dim to 0.8 and grow over 0.15 s; shrink, then off).</summary>
    public void ScalePopup(bool inOrOut, GameObject? popup) => PopupScaler.Scale(inOrOut, popup);

    /// <summary>
    /// A shop panel opening over the menu hides the main menu; closing brings it back. The level
    /// select's dimming stays as it is: the panels open from the main menu, where it is off.
    /// </summary>
    public void CoverForPanel(bool covered)
    {
        if (covered)
        {
            if (mainGroup is null || !mainGroup.ActiveSelf) return;
            mainHiddenForPanel = true;
            FadeAlpha(false, mainGroup);
            return;
        }
        if (!mainHiddenForPanel) return;
        mainHiddenForPanel = false;
        FadeAlpha(true, mainGroup);
    }

    public void ActivateOutfitCanvasManager(bool activate) => OpenShop(activate, ShopManager.State.outfit);

    public void ActivatePoseCanvasManager(bool activate) => OpenShop(activate, ShopManager.State.pose);

    public void ActivateStatCanvasManager(bool activate) => OpenShop(activate, ShopManager.State.ability);

    public void ActivateShopManager(bool activate) => OpenShop(activate, ShopManager.State.coin);

    /// <summary>The coin counter: the coin tab of an open frame, or the frame opened on the coins.</summary>
    public void ButtonMoreCoin()
    {
        if (shopManager is null) return;
        if (shopManager.IsActivate())
        {
            shopManager.SwitchToCoinGroup();
            return;
        }
        HudSounds.Click();
        shopManager.Activate(true, ShopManager.State.coin);
    }

    /// <summary>The main menu's shop button: the first panel this build has.</summary>
    public void OpenFirstShopPanel()
    {
        if (shopManager is null) return;
        foreach (var state in new[] { ShopManager.State.outfit, ShopManager.State.pose, ShopManager.State.coin, ShopManager.State.ability })
        {
            if (shopManager.PanelOf(state) is null) continue;
            OpenShop(true, state);
            return;
        }
    }

    private void OpenShop(bool activate, ShopManager.State state)
    {
        shopManager?.Activate(activate, state);
        HudSounds.Click();
    }

    private void ShowShopButton()
    {
        var show = shopManager is not null && shopManager.HasAnyPanel;
        if (shopButton is not null && shopButton.ActiveSelf != show) shopButton.SetActive(show);
    }
}
