namespace Flingman.Game;

/// <summary>
/// What the ads manager needs from whatever plays the adverts: keep one of each kind loaded, show it,
/// and say what happened through the events. Every event is raised on the main thread, from
/// <see cref="Tick"/> or from a call of the manager's.
/// </summary>
public interface IAdProvider
{
    event Action<AdKind>? Loaded;
    event Action<AdKind, string>? FailedToLoad;
    event Action<AdKind>? Opening;
    event Action<AdKind, string>? FailedToShow;
    event Action<AdKind>? Closed;

    /// <summary>The rewarded advert was watched to its end: amount and type of the reward.</summary>
    event Action<int, string>? Rewarded;

    /// <summary>False when this provider has nothing it could ever show (no load will ever succeed).</summary>
    bool CanFill { get; }

    /// <summary>True from the advert's opening until the player is back where the advert took him from.</summary>
    bool IsShowing { get; }

    bool IsLoaded(AdKind kind);

    /// <summary>Starts loading one of this kind; it ends in <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(AdKind kind);

    /// <summary>Shows a loaded advert; afterwards the game goes on in <paramref name="thenScene"/>.</summary>
    void Show(AdKind kind, string thenScene);

    /// <summary>One frame, with its unscaled (real) length.</summary>
    void Tick(float realDeltaSeconds);
}
