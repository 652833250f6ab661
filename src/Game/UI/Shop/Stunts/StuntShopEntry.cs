using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The ways into the stunt shop: from the main menu and, before the run starts, from a level. P opens
/// it from the keyboard in both places, as the buttons do.
/// </summary>
public static class StuntShopEntry
{
    public const Key OpenKey = Key.P;

    /// <summary>Opens the stunt shop of the level; false when the run has started or the level has none.</summary>
    public static bool OpenInLevel()
    {
        var hub = CanvasManager.instance;
        if (hub is null || !CanOpenInLevel()) return false;
        hub.EnsureShopCanvas();
        if (hub.shopManager?.PanelOf(ShopManager.State.pose) is null) return false;
        hub.ActivateStuntShopManager(true);
        return hub.shopManager.IsActivate();
    }

    /// <summary>Opens the stunt shop from the main menu; false while the level select or a screen is over it.</summary>
    public static bool OpenInMenu()
    {
        var menu = MenuCanvas.instance;
        if (menu?.shopManager is not { } frame || menu.LevelsOpen || SettingsScreen.IsOpen) return false;
        if (frame.PanelOf(ShopManager.State.pose) is null || frame.IsActivate()) return false;
        menu.ActivatePoseCanvasManager(true);
        return frame.IsActivate();
    }

    // Once the stickman runs the shop would cover a live run.
    private static bool CanOpenInLevel() =>
        GameControllerBase.instance?.GetGameState() is null or GameState.before_start;

    /// <summary>Whether the open key was pressed this frame with nothing over the scene to take it.</summary>
    public static bool OpenKeyPressed() =>
        Input.GetKeyDown(OpenKey) && !ModalOverlays.AnyOpen() && !GamePause.BlocksGameKeys && !PauseScreen.IsOpen && !SettingsScreen.IsOpen;
}
