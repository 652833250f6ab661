namespace Flingman.Game;

/// <summary>Which plans a level gets: Running levels keep their run-and-leap plans, Destroy levels add gun mode and restarts.</summary>
internal static class LevelPlanSamplers
{
    public static ILevelPlanSampler For(string scene, Random random, RunningPlanSampler runs, RunTimings timings, bool gunAllowed) =>
        IsDestroyLevel(scene) ? new DestroyPlanSampler(random, runs, timings, gunAllowed) : runs;

    public static bool IsDestroyLevel(string scene) =>
        LevelSceneName.TryParse(scene, out var type, out _) && type == LevelSceneName.DestroyType;
}
