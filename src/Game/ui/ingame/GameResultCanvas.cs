using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class GameResultCanvas : Component
{
    public TooHardPopup? tooHardPopup;

    public void ShowGameResult(GameResult result, GameType type) { }
    public void FadeAlpha(bool inOrOut, GameObject? targetRoot = null) { }
}
