namespace Flingman.Game.Tests.Stickman;

/// <summary>An animation limb with the animated joint strength the physics joints copy.</summary>
public sealed class TestAnimationLimb : StickmanSkeletonLimb, IStickmanJointStrengthSource
{
    public float spring = 200f;
    public float damper;

    public float Spring => spring;
    public float Damper => damper;
}
