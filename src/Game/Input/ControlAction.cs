namespace Flingman.Game;

/// <summary>Everything a player can do with a key or a pad button; the names are stored with the bindings.</summary>
public enum ControlAction
{
    RunJump,
    Left,
    Right,
    Pose1,
    Pose2,
    LetGo,
    Gun,
    Restart,
    Confirm,
    Back,
}
