namespace Flingman.Game;

/// <summary>What the panel shows; written by name in the promotion file.</summary>
public enum CrossPromoType
{
    interstitial = 0,
    video = 1,
}
