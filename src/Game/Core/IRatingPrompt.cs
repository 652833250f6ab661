namespace Flingman.Game;

/// <summary>The "rate us" dialog, as the level flow asks it before moving on.</summary>
public interface IRatingPrompt
{
    /// <summary>Whether the player has rated; asking counts towards the next prompt.</summary>
    bool AskHasVoted();

    /// <summary>Shows the dialog and calls <paramref name="onClosed"/> once it closes.</summary>
    void Show(Action onClosed);
}
