namespace Flingman.Engine.Tests.UI;

/// <summary>The runtime is process-wide current, so interface tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UiTestCollection
{
    public const string Name = "Interface runtime";
}
