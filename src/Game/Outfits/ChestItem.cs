namespace Flingman.Game;

/// <summary>A body piece on the pelvis with plates for the two upper spine limbs.</summary>
public class ChestItem : OutfitItem
{
    public OutfitItem? spine1Item;
    public OutfitItem? spine2Item;

    public override int SubPieceCount => 2;

    public override OutfitItem? SubPiece(int index) => index switch
    {
        0 => spine1Item,
        1 => spine2Item,
        _ => null,
    };
}
