namespace Flingman.Content.Tests;

/// <summary>The runtime and the resource registry are process-wide, so these tests never run side by side.</summary>
[CollectionDefinition("Content runtime", DisableParallelization = true)]
public sealed class ContentTestCollection
{
}
