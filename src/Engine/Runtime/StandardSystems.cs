namespace Flingman.Engine;

/// <summary>The engine systems every game runtime runs, in one place so hosts, tests and benches agree.</summary>
public static class StandardSystems
{
    public static Runtime AddTo(Runtime runtime)
    {
        runtime.AddSystem(new PhysicsSystem());
        runtime.AddSystem(new AnimationSystem());
        runtime.AddSystem(new TweenSystem());
        runtime.AddSystem(new UISystem());
        return runtime;
    }
}
