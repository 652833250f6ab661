namespace Flingman.Game;

/// <summary>Which start control a level offers: the standing-jump button or the run button.</summary>
public enum StickmanMotionStartType
{
    jump_from_position = 0,
    run = 1,
}
