using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class TooHardPopup : Component
{
    public void SetCallback(Callback? callbackWatchVideo, Callback? callbackRestart) { }
}
