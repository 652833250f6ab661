using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.UI.Menu;

/// <summary>
/// The menu's stickman is played without the level interface: Space (pad west) sends him on his run,
/// he leaps at the run zone by himself, and R puts him back at the start (a soft restart). The keys are
/// the run/jump and restart keys of the action map; the pad keeps west, as south opens the menu's choice.
/// </summary>
internal sealed class MenuStickmanControls : Component
{
    public const float RunForce = 0.85f;

    protected override void Update()
    {
        var controller = GameControllerBase.instance;
        if (controller is null || SettingsScreen.IsOpen) return;
        var run = ControlBindings.Get(ControlAction.RunJump);
        if ((Input.GetKeyDown(run.Primary) || Input.GetKeyDown(run.Secondary) || Input.GetButtonDown(GamepadButton.West))
            && controller.stickmanPlayer is StickmanPlayer { isRunning: false } && controller.GetGameResult() == GameResult.none)
            InputManager.instance?.TriggerRunStartInputEvent(new RunStartEventParams(RunForce));
        var restart = ControlBindings.Get(ControlAction.Restart);
        if (Input.GetKeyDown(restart.Primary) || Input.GetKeyDown(restart.Secondary)) controller.RestartLevel();
    }
}
