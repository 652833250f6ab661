using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>The stickman's physics layers and the physics body template ("Stickman/PhysicsStickman").</summary>
public static class StickmanPhysicsContent
{
    public static void Register(Runtime runtime)
    {
        StickmanLayers.Configure(runtime);
        Resources.RegisterTemplate(PhysicsStickmanTemplate.ResourcePath, static () => PhysicsStickmanTemplate.Build());
    }
}
