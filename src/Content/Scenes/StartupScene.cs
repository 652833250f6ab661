using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The scene a normal launch opens: it creates the long-lived companions (game configuration, sound
/// manager with its music) and lets the game configuration show the start splash, which then leads on
/// to the first real scene.
/// </summary>
public static class StartupScene
{
    public const string Name = "startup";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, scene => Build(scene, runtime));

    private static void Build(Scene scene, Runtime runtime)
    {
        _ = scene;
        // The splash gives a sound card's device time to make every clip before the first level needs one.
        Audio.SoundLibrary.PrepareAll(runtime.Audio);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(0x26, 0x46, 0x53);
        if (Resources.Exists(Audio.SoundLibrary.SoundManagerPath))
            EngineObject.Instantiate(Resources.Load<GameObject>(Audio.SoundLibrary.SoundManagerPath)!);
        new GameObject("GameConfig").AddComponent<GameConfig>();
        Services.ServicesContent.CreateCompanions();
    }
}
