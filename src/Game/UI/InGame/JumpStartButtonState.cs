/*
 * Tracks one standing jump; JumpStartButton accepts a press only in none.
 */
namespace Flingman.Game;

public enum JumpStartButtonState
{
    none,
    pressed,
    released,
}
