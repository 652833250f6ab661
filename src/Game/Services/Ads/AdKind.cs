namespace Flingman.Game;

/// <summary>The two kinds of advert the game keeps ready.</summary>
public enum AdKind
{
    interstitial = 0,
    rewarded = 1,
}
