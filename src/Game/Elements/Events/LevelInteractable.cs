using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Marks a level object the player can interact with; it has no behaviour of its own.</summary>
public sealed class LevelInteractable : Component
{
}
