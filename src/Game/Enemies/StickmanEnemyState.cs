namespace Flingman.Game;

/// <summary>An enemy is alive until its health first reaches 0, then dead for good.</summary>
public enum StickmanEnemyState
{
    alive = 0,
    dead = 1,
}
