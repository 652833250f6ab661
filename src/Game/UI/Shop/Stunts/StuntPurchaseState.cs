namespace Flingman.Game;

/// <summary>Whether a stunt of the catalogue is owned; stored as its "purchase_" key.</summary>
public enum StuntPurchaseState
{
    none = 0,
    purchased = 1,
}
