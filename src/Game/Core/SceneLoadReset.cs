using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Whatever way a scene is loaded (a menu button, the next level, a restart, an advert's reel, a bot),
/// the new scene starts as it would in a fresh launch: nothing of the scene left behind runs on into
/// it, and the game's long-lived helpers forget what they saw there. The same scene, seed and input
/// then give the same game however many levels were played before it in this process.
/// </summary>
public static class SceneLoadReset
{
    public static void Attach(Runtime runtime)
    {
        runtime.Scenes.SceneCleared -= OnSceneCleared;
        runtime.Scenes.SceneCleared += OnSceneCleared;
    }

    private static void OnSceneCleared(Scene previous)
    {
        GameEvents.UnregisterAllEvents();
        // Delayed actions of the old level (a piston's return, a map event) would act on the new one.
        RoutineManager.InstanceIfExist?.StopAllRoutines();
        // Slow motion belongs to the level that started it; a paused game keeps its own time scale.
        if (!Time.Paused) Time.TimeScale = 1f;
        ScenePoolManager.InstanceIfExist?.ParkAllInUse();
        EffectsManager.InstanceIfExist?.ForgetRecentEffects();
    }
}
