namespace Flingman.Game;

/// <summary>Where a piece stands for the player; the numbers are what the store keeps.</summary>
public enum OutfitItemPurchaseState
{
    locked = 0,
    unlocked = 1,
    equiped = 2,
}
