namespace Flingman.Game;

/// <summary>The four achievement tracks; the names are also the keys of the stored progress.</summary>
public enum SpecieAchievement
{
    RunEnd = 0,
    KillEnd = 1,
    BuyOutfit = 2,
    BuyPose = 3,
}
