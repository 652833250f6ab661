using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>The running lab's stand-in for the HUD: keys for the run, the zone's arrow and leap, and the restart; a line of state.</summary>
internal sealed class RunningLabControls : Component
{
    public const float LabRunForce = 0.9f;

    public float autoRunDelay = -1f;
    public TextRenderer? stateLabel;

    private float sinceStart;
    private bool autoRunDone;

    protected override void Update()
    {
        sinceStart += Time.DeltaTime;
        var controller = GameControllerBase.instance;
        var zone = controller?.runZoneTrigger as RunZoneTrigger;
        var player = controller?.stickmanPlayer as StickmanPlayer;
        var start = Input.GetKeyDown(Key.Space) && player is { isRunning: false } && controller?.GetGameState() == GameState.before_start;
        if (!autoRunDone && autoRunDelay >= 0f && sinceStart >= autoRunDelay)
        {
            autoRunDone = true;
            start = true;
        }
        if (start) InputManager.instance?.TriggerRunStartInputEvent(new RunStartEventParams(LabRunForce));
        if (zone is not null)
        {
            var tilt = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
            if (tilt != 0) zone.GetJumpDirectionRotation(tilt);
            if (Input.GetKeyDown(Key.Enter)) zone.GetJumpInput();
        }
        if (Input.GetKeyDown(Key.R)) controller?.RestartLevel();
        // The line is rebuilt a few times a second, not every frame.
        if (stateLabel is not null && controller is not null && Time.FrameCount % 6 == 0)
            stateLabel.Text = $"{controller.GetGameState()}  {controller.GetGameResult()}   zone: {zone?.state}   time x{Time.TimeScale:0.00}   " +
                $"health {player?.health ?? 0:0.0}   lives {controller.playerLifesCount}";
    }
}
