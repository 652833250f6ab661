using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class GameInfoBar : Component
{
    public void SetLevelInfo(string levelInfo) { }
}
