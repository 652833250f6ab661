using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A limb that can take hold of things, with its grab point and what it holds.</summary>
[DeepCopy]
public sealed class GrabLimb
{
    public Rigidbody? limb;
    public Transform? grabPoint;
    public HingeJoint? connectionHJ;
    public float lastGrabTime = float.NegativeInfinity;
    public Transform? lastGrabObject;
    public GrabLimbState state;
}
