using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The convention every panel of the shop frame follows. Opened, it shows itself and covers what is
/// behind: in a level (a <see cref="CanvasManager"/> is live) the HUD fades out, in the menu the menu's
/// groups do. Closed, it fades them back, closes the frame, refreshes the HUD's coins and clicks.
/// Panels derive from it and add their own contents.
/// </summary>
public abstract class ShopPanel : Component, IShopPanel
{
    /// <summary>The part that shows and hides; this object unless set.</summary>
    public GameObject? panelRoot;

    public ShopManager? Frame { get; set; }

    private GameObject Root => EngineObject.Alive(panelRoot) ? panelRoot! : GameObject;

    public bool IsShowing => Root.ActiveSelf;

    public virtual void Activate(bool activate)
    {
        if (activate)
        {
            Show();
            Cover(true);
            return;
        }
        Hide();
        Cover(false);
        Frame?.Activate(false, ShopManager.State.none);
        CanvasManager.instance?.inGameCanvasController?.UpdateMoneyText();
        HudSounds.Click();
    }

    public virtual void Switch() => Show();

    public virtual void Hide()
    {
        if (Root.ActiveSelf) Root.SetActive(false);
    }

    /// <summary>Shows the panel; panels refresh their contents here.</summary>
    protected virtual void Show()
    {
        if (!Root.ActiveSelf) Root.SetActive(true);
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
