namespace Flingman.Game;

/// <summary>
/// What the shop frame needs of a panel it opens (the outfit shop, the stunt shop, the coin panel, the
/// abilities). <see cref="ShopPanel"/> meets it with the usual convention; a panel may also meet it alone.
/// </summary>
public interface IShopPanel
{
    /// <summary>The frame the panel closes when it closes itself; the frame sets it.</summary>
    ShopManager? Frame { get; set; }

    bool IsShowing { get; }

    /// <summary>Opens the panel over the scene (covering the menu or the HUD), or closes it and the frame.</summary>
    void Activate(bool activate);

    /// <summary>Shows the panel in an open frame, as a tab takes over from another.</summary>
    void Switch();

    /// <summary>Hides the panel while the frame stays open (another tab took over).</summary>
    void Hide();
}
