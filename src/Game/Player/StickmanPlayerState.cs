/*
 * Tells a living player from a dead one, so death runs once and later jumps are ignored.
 */
namespace Flingman.Game;

public enum StickmanPlayerState
{
    alive = 0,
    dead = 1,
}
