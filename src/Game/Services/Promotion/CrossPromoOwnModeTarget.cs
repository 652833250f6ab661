using Flingman.Engine;

namespace Flingman.Game;

/// <summary>The panel's card for the game's own other mode: one look per mode, one pair of buttons.</summary>
public sealed class CrossPromoOwnModeTarget : Component
{
    public GameObject? notificationRoot;
    public GameObject? runningCard;
    public GameObject? destroyCard;
    public Button? closeButton;
    public Button? openButton;
}
