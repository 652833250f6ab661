using Flingman.Engine;

namespace Flingman.Game;

// CONTRACT STUB: replaced whole by the HUD work.
public sealed class CanvasManager : Component
{
    public static CanvasManager? instance { get; private set; }

    public StartMoveCamera? startMoveCamera;
    public InGameCanvasController? inGameCanvasController;
    public GameResultCanvas? gameResultCanvas;

    /// <summary>Fades the heads-up display in or out (refreshing its coin text first).</summary>
    public void ActivateInGameCanvas(bool active) { }
}
