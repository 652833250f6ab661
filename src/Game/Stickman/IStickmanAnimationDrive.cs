namespace Flingman.Game;

/// <summary>
/// The drive as the animation model calls on it: besides what the physics body needs from the drive,
/// the animation model needs the physics body itself, to measure how it sits on the model and to put it there.
/// </summary>
public interface IStickmanAnimationDrive : IStickmanPhysicsAnimation
{
    /// <summary>The physics body paired with the animation model.</summary>
    StickmanPhysicsController? PhysicsController { get; }
}
