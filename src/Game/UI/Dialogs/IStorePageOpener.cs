namespace Flingman.Game;

/// <summary>Opens the game's page in a store, where players rate it; an outside page, opened by the desktop.</summary>
public interface IStorePageOpener
{
    /// <summary>Whether this build has a store page to open at all.</summary>
    bool HasStorePage { get; }

    /// <summary>Opens the page; false when it could not (the reason is logged by the opener).</summary>
    bool OpenStorePage();
}
