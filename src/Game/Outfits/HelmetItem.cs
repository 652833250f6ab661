namespace Flingman.Game;

/// <summary>A head piece: hats, helmets, masks. It sits on the head alone.</summary>
public class HelmetItem : OutfitItem
{
}
