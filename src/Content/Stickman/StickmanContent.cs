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
    /// bodies: with the engine's default the hinges give and open under a stunt's swings.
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
