namespace Flingman.Game;

/// <summary>An attempt at a level as numbers the solver varies; it becomes a timed key script.</summary>
internal interface ILevelPlan
{
    InputScript ToScript(string scene, int seed, RunTimings timings);
}
