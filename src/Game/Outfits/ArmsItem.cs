namespace Flingman.Game;

/// <summary>Sleeves: the main piece on the right upper arm, the others on the right forearm and the left arm.</summary>
public class ArmsItem : OutfitItem
{
    public OutfitItem? rarm2Item;
    public OutfitItem? larm1Item;
    public OutfitItem? larm2Item;

    public override int SubPieceCount => 3;

    public override OutfitItem? SubPiece(int index) => index switch
    {
        0 => rarm2Item,
        1 => larm1Item,
        2 => larm2Item,
        _ => null,
    };
}
