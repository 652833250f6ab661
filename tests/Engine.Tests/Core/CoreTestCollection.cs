namespace Flingman.Engine.Tests.Core;

/// <summary>The runtime is process-wide, so tests that drive one never run side by side.</summary>
[CollectionDefinition("Core runtime", DisableParallelization = true)]
public sealed class CoreTestCollection
{
}
