using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Where the game goes when a scene fails to build, and the word the player gets about it: back home
/// (the menu, or the first Running level in a build without one) with a short notice on top, instead
/// of a loading cover that never lifts over an empty scene.
/// </summary>
public static class SceneLoadFallback
{
    /// <summary>The menu when the registry knows it, else the first Running level.</summary>
    public static string HomeScene(SceneRegistry scenes) =>
        scenes.IsRegistered(LevelSceneName.MenuScene)
            ? LevelSceneName.MenuScene
            : LevelSceneName.For(LevelSceneName.RunningType, 0)!;

    /// <summary>Points the registry's fallback home and shows the notice after every failed build; safe to call twice.</summary>
    public static void Install(SceneRegistry scenes)
    {
        scenes.FallbackScene = HomeScene(scenes);
        scenes.SceneLoadFailed -= ShowNotice;
        scenes.SceneLoadFailed += ShowNotice;
    }

    // The registry has already logged why the build failed; the player only needs to know it did.
    private static void ShowNotice(string scene) => SceneTransitionCanvas.instance?.ShowLoadFailure(scene);
}
