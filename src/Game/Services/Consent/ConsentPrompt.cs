namespace Flingman.Game;

/// <summary>
/// Whether this run may put the consent question to the player. Only a player at a window can answer it,
/// so the host allows it for an interactive window session alone; headless, bot, replay, measuring and
/// test runs leave it off (and the answer unstored) unless they ask for it with <see cref="Forced"/>.
/// </summary>
public static class ConsentPrompt
{
    private static bool forced;

    /// <summary>The question may come when the save has no answer yet.</summary>
    public static bool Allowed { get; set; }

    /// <summary>The question comes once in this run even over a stored answer (to look at it, or to test it).</summary>
    public static bool Forced
    {
        get => forced;
        set
        {
            forced = value;
            ShownThisRun = false;
        }
    }

    public static bool ShownThisRun { get; private set; }

    /// <summary>True when the question is due: allowed in this run and not answered in this save, or forced and not shown yet.</summary>
    public static bool IsDue => forced ? !ShownThisRun : Allowed && !ConsentStore.IsAsked;

    /// <summary>The dialog calls this when it opens, so it comes once a run at most.</summary>
    public static void MarkShown() => ShownThisRun = true;
}
