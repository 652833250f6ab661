namespace Flingman.Game;

/// <summary>Which of the panel's two layouts a promotion uses; written by name in the promotion file.</summary>
public enum CrossPromoOrientation
{
    horizontal = 0,
    vertical = 1,
}
