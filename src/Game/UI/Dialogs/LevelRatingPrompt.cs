namespace Flingman.Game;

/// <summary>
/// The level flow's rating prompt in a level scene. The schedule needs no dialog; the dialog itself is
/// only placed when it is to show, so a level that never asks carries none of it.
/// </summary>
public sealed class LevelRatingPrompt : IRatingPrompt
{
    private readonly CanvasManager hub;

    public LevelRatingPrompt(CanvasManager hub) => this.hub = hub;

    public bool AskHasVoted() => VoteDialog.PlayerHasVoted();

    public void Show(Action onClosed)
    {
        hub.EnsureShopCanvas();
        if (hub.voteDialog is IRatingPrompt dialog) dialog.Show(onClosed);
        else onClosed();
    }
}
