namespace Flingman.Game;

/// <summary>How strong the body's joints are; each name is also the name of a joint-strength animation.</summary>
public enum JointsFrequencyState
{
    weak_3_joint = 0,
    weak_2_joint = 1,
    weak_1_joint = 2,
    weak_0_joint = 3,
    default_joint = 4,
    strong_0_joint = 5,
    strong_1_joint = 6,
    strong_2_joint = 7,
}
