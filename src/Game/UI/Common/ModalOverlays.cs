using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Whether a shop or a dialog lies over the scene, so the menu's and the HUD's keys leave it alone. A
/// key the overlays answered counts for the rest of its frame too, so the Escape that closed the shop
/// does not also open the menu behind it.
/// </summary>
public static class ModalOverlays
{
    private static long consumedFrame = -1;
    // A frame number means nothing across runtimes: a later game in the same process counts from 0 again.
    private static Runtime? consumedIn;

    public static bool AnyOpen()
    {
        if (consumedFrame == Time.FrameCount && ReferenceEquals(consumedIn, Runtime.CurrentOrNull)) return true;
        if (ShopManager.instance is { } shop && shop.IsActivate()) return true;
        if (VoteDialog.instance is { IsShowing: true }) return true;
        if (DialogWindow.instance is { IsShowing: true }) return true;
        if (CrossPromoCanvas.instance is { IsShowing: true }) return true;
        if (AchievementPopUp.IsOpen || GiftBoxPopup.IsOpen) return true;
        if (ConsentDialog.IsOpen) return true;
        if (DailyRewardPopup.instance is { IsShowing: true }) return true;
        return MessengManager.instance is { IsShowing: true };
    }

    /// <summary>The overlays answered a key this frame.</summary>
    public static void ConsumeFrame()
    {
        consumedFrame = Time.FrameCount;
        consumedIn = Runtime.CurrentOrNull;
    }
}
