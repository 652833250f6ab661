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
    /// Thirteen sprung hinges in a chain of light hands and heavy thighs need more solver passes than loose
    /// bodies: with the engine's default the hinges give and open under a stunt's swings. The velocity passes
    /// are what hold the pose (the hinge servo is a motor, solved in them): at 20 a swept pose trails its
    /// target by about 7°, at 40 by about 2° (bench "stickman-physics-sweep"). Position passes only mop up
    /// joint drift and 4 hold the pose nearly as well as 10, but fewer change how the recorded levels play out.
    /// </summary>
    public const int SolverVelocityIterations = 40;
    public const int SolverPositionIterations = 10;

    private static void ConfigureSolver(Runtime runtime)
    {
        var physics = runtime?.GetSystem<PhysicsSystem>();
        if (physics is null) return;
        physics.VelocityIterations = Math.Max(physics.VelocityIterations, SolverVelocityIterations);
        physics.PositionIterations = Math.Max(physics.PositionIterations, SolverPositionIterations);
    }
}
