namespace Flingman.Engine.Tests.PhysicsLayer;

/// <summary>Physics tests drive the process-wide current runtime, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}
