using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Ties a grid pillar's sprite to its box while a level is laid out, so the two are sized together; it
/// does nothing while the game runs.
/// </summary>
public sealed class GridPillarValidate : Component
{
    [LevelField] public SpriteRenderer? spriteRenderer;
    [LevelField] public BoxCollider? col;
}
