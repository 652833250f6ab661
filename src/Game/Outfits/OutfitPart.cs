namespace Flingman.Game;

/// <summary>The shop's tabs: whole sets, then the head, body and foot pieces alone.</summary>
public enum OutfitPart
{
    Full = 0,
    Head = 1,
    Body = 2,
    Foot = 3,
}
