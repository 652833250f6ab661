namespace Flingman.Game;

/// <summary>Legwear: the main piece on the right thigh, the others on the rest of both legs.</summary>
public class FootsItem : OutfitItem
{
    public OutfitItem? rleg2Item;
    public OutfitItem? rleg3Item;
    public OutfitItem? lleg1Item;
    public OutfitItem? lleg2Item;
    public OutfitItem? lleg3Item;

    public override int SubPieceCount => 5;

    public override OutfitItem? SubPiece(int index) => index switch
    {
        0 => rleg2Item,
        1 => rleg3Item,
        2 => lleg1Item,
        3 => lleg2Item,
        4 => lleg3Item,
        _ => null,
    };
}
