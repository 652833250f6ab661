using Flingman.Engine;

namespace Flingman.Content.Labs;

/// <summary>
/// The "physics-lab" scene: every physics feature in one place, with debug drawing on (F1 toggles it).
/// The scene itself is built by <see cref="PhysicsLab"/> so engine tests and benchmarks can use it too.
/// </summary>
public static class PhysicsLabScene
{
    public const string Name = PhysicsLab.SceneName;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, PhysicsLab.Build);
}
