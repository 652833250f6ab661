namespace Flingman.Game;

/// <summary>Draws plans of one level mode at random and nudges good ones.</summary>
internal interface ILevelPlanSampler
{
    ILevelPlan Sample();

    ILevelPlan Nudge(ILevelPlan plan, float scale);
}
