using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A limb of the animation model. Its sprite shows the pose while the stickman is on the ground; its
/// spring and damper are set by the joint-strength animations and copied onto the physics joints.
/// </summary>
public class StickmanAnimationLimb : StickmanSkeletonLimb, IStickmanJointStrengthSource
{
    public SpriteRenderer? spriteRenderer;
    public float spring = 200f;
    public float damper;

    public float Spring => spring;

    public float Damper => damper;
}
