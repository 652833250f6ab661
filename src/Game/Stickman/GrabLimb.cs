using System.Numerics;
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

    /// <summary>Where the grab point was (true physics pose) at the last grab step, and that step's frame, for the swept catch.</summary>
    public Vector2 lastGrabPoint;
    public long lastGrabPointFrame = -1;
}
