namespace Flingman.Engine.Tests.Animation;

/// <summary>The runtime is process-wide, so tests that build one never run alongside any other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AnimationTestCollection
{
    public const string Name = "Animation and tweens runtime";
}
