using System.Numerics;

namespace Flingman.Game;

/// <summary>A limb's momentum, so a body can be swapped for another without losing it.</summary>
public struct StickmanLimbPhysicsMotionInfo
{
    public string limbName;
    public Vector3 velocity;
    public Vector3 angularVelocity;

    public StickmanLimbPhysicsMotionInfo(string limbName, Vector3 velocity, Vector3 angularVelocity)
    {
        this.limbName = limbName;
        this.velocity = velocity;
        this.angularVelocity = angularVelocity;
    }
}
