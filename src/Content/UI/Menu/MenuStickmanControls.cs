using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// The menu's stickman is played without the level interface: Space (pad west) sends him on his run,
/// he leaps at the run zone by himself, and R puts him back at the start (a soft restart).
/// </summary>
internal sealed class MenuStickmanControls : Component
{
    public const float RunForce = 0.85f;

    protected override void Update()
    {
        var controller = GameControllerBase.instance;
        if (controller is null) return;
        if ((Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.West))
            && controller.stickmanPlayer is StickmanPlayer { isRunning: false } && controller.GetGameResult() == GameResult.none)
            InputManager.instance?.TriggerRunStartInputEvent(new RunStartEventParams(RunForce));
        if (Input.GetKeyDown(Key.R)) controller.RestartLevel();
    }
}
