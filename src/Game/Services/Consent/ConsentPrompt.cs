namespace Flingman.Game;

/// <summary>
/// Whether this run may put the consent question to the player. Only a player at a window can answer it,
/// so the host allows it for an interactive window session alone; headless, bot, replay, measuring and
/// test runs leave it off (and the answer unstored) unless they ask for it.
/// </summary>
public static class ConsentPrompt
{
    public static bool Allowed { get; set; }

    /// <summary>True when the question is due: allowed in this run and not answered in this save.</summary>
    public static bool IsDue => Allowed && !ConsentStore.IsAsked;
}
