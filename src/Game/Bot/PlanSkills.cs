namespace Flingman.Game;

/// <summary>
/// Skills a Running plan may use after the run press. A level designer leaves some out of the search to
/// check that a level really needs them: a level about the bar should not be won without letting go.
/// </summary>
[Flags]
public enum PlanSkills
{
    None = 0,
    Tilt = 1,
    Jump = 2,
    Poses = 4,
    Turns = 8,
    LetGo = 16,
    All = Tilt | Jump | Poses | Turns | LetGo,
}
