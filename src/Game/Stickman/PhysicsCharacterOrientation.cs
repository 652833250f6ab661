namespace Flingman.Game;

/// <summary>Which way the physics body faces.</summary>
public enum PhysicsCharacterOrientation
{
    right = 0,
    left = 1,
}
