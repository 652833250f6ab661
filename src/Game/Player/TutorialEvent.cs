namespace Flingman.Game;

/// <summary>The hints the tutorial overlay can show; controls report them on and off.</summary>
public enum TutorialEvent
{
    HoldAndRun,
    SliderRun,
    Direction,
    Jump,
    Pose,
    HandOff,
    Gun,
}
