namespace Flingman.Game.Tests;

/// <summary>The runtime and the game's registries are process-wide, so these tests never run side by side.</summary>
[CollectionDefinition("Game runtime", DisableParallelization = true)]
public sealed class GameTestCollection
{
}
