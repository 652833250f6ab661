namespace Flingman.Game;

/// <summary>
/// An enemy stickman of a Destroy level, as reported to the level controller when it dies
/// (<see cref="GameControllerBase.OnEnemyDeath"/>, called once per enemy). The Destroy controller counts
/// it off and points the camera's death shot at its body; a controller of another mode ignores it.
/// </summary>
public interface IStickmanEnemy
{
    /// <summary>The enemy's physics body, for the camera's death shot; null when it has none.</summary>
    StickmanPhysicsController? physicsController { get; }
}
