using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// One layout of the video panel. The desktop build has no video player: the rectangle shows the
/// promotion's still (or its icon, large) in the video's place, stretched as the video would be.
/// </summary>
public sealed class CrossPromoVideoTarget : Component
{
    public Image? appIconImage;
    public Text? appNameText;
    public Text? developerNameText;
    public Button? closeButton;
    public Button? openButton;
    public GameObject? notificationRoot;
    /// <summary>The rectangle the video plays in.</summary>
    public Image? videoRenderer;
}
