/*
 * Holds the references CrossPromoCanvas fills, wires and fades to show one still-image promotion.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One layout of the still-image panel.</summary>
public sealed class CrossPromoInterstitialTarget : Component
{
    public Image? interstitialImage;
    public Image? appIconImage;
    public Text? appNameText;
    public Text? developerNameText;
    public Button? closeButton;
    public Button? openButton;
    /// <summary>
    /// When null, ShowInterstitial returns before filling or fading in this layout.
    /// </summary>
    public GameObject? notificationRoot;
}
