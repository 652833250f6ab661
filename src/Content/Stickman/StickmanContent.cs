using Flingman.Engine;

namespace Flingman.Content;

/// <summary>The whole stickman ("Stickman/Stickman") and what it is made of: with the physics layers and the physics body it is built from.</summary>
public static class StickmanContent
{
    public static void Register(Runtime runtime)
    {
        StickmanPhysicsContent.Register(runtime);
        ConfigureSolver(runtime);
        Resources.RegisterTemplate(StickmanTemplate.ResourcePath, static () => StickmanTemplate.Build());
    }

    /// <summary>
    /// Thirteen sprung hinges in a chain of light hands and heavy thighs. The hinge drive pushes like a damped
    /// spring sized on the inertia it turns, never like a rigid link, so the chain holds its pose in a few
    /// velocity passes and more passes change little (bench "stickman-physics-sweep"); the engine's default
    /// is a little short of it for a stickman in a pile. Position passes only mop up joint drift.
    /// </summary>
    public const int SolverVelocityIterations = 16;
    public const int SolverPositionIterations = 4;

    private static void ConfigureSolver(Runtime runtime)
    {
        var physics = runtime?.GetSystem<PhysicsSystem>();
        if (physics is null) return;
        physics.VelocityIterations = Math.Max(physics.VelocityIterations, SolverVelocityIterations);
        physics.PositionIterations = Math.Max(physics.PositionIterations, SolverPositionIterations);
    }
}
