using Flingman.Engine;

namespace Flingman.Game;

/// <summary>One rigid limb of the physical stickman: where the world touches the body.</summary>
public partial class StickmanPhysicsLimb : StickmanSkeletonLimb
{
    public StickmanPhysicsController? physicsController;
    public Rigidbody? rb;
    public HingeJoint? hj;
    public PhysicsLimbType physicsLimbType;
    public JointAngleCalculationInfo jointAngleCalculationInfo;
    public bool isGrounded;
    public SpriteRenderer? spriteRenderer;
    public Color normalLimbColor = Color.Black;

    public override PhysicsLimbType GetPhysicsLimbType() => physicsLimbType;
}
