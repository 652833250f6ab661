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
    // Frame numbers start again in every runtime (a test's, a reel's); a key taken in one is not taken in another.
    private static Runtime? consumedIn;

    public static bool AnyOpen()
    {
        if (consumedFrame == Time.FrameCount && ReferenceEquals(consumedIn, Runtime.CurrentOrNull)) return true;
        if (ShopManager.instance is { } shop && shop.IsActivate()) return true;
        if (VoteDialog.instance is { IsShowing: true }) return true;
        if (DialogWindow.instance is { IsShowing: true }) return true;
        return MessengManager.instance is { IsShowing: true };
    }

    /// <summary>The overlays answered a key this frame.</summary>
    public static void ConsumeFrame()
    {
        consumedFrame = Time.FrameCount;
        consumedIn = Runtime.CurrentOrNull;
    }
}
