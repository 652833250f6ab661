using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>A limb whose contact hooks a test can call directly.</summary>
public sealed class ProbedPhysicsLimb : StickmanPhysicsLimb
{
    public void Enter(Collision collision) => OnCollisionEnter(collision);
    public void Exit(Collision collision) => OnCollisionExit(collision);
}
