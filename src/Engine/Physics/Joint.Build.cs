using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Flingman.Engine;

public abstract partial class Joint
{
    internal PhysicsSystem? System;
    internal AJoint? Native;
    internal bool NeedsBuild = true;
    internal bool IsBroken;

    /// <summary>The rest arrangement (connected-to-own angle) captured the first time the joint was built to this body.</summary>
    private protected float ReferenceAngle;
    private bool hasReference;
    private Rigidbody? referenceBody;

    /// <summary>The rigid body this joint drives, when it is in the world.</summary>
    internal Rigidbody? OwnBody { get; private set; }

    /// <summary>The solver body on the other side: the connected body's, or the world's.</summary>
    internal Body? OtherNative { get; private set; }

    private protected void MarkForRebuild()
    {
        if (IsBroken) return;
        NeedsBuild = true;
    }

    /// <summary>Builds or rebuilds the solver joint; leaves it unbuilt (to retry next step) while a body is missing.</summary>
    internal void TryBuild(PhysicsSystem system)
    {
        if (IsBroken) return;
        if (Native is not null) system.RemoveNativeJoint(this);
        NeedsBuild = false;
        var own = GameObject.GetComponent<Rigidbody>();
        if (own?.NativeBody is null)
        {
            Log.WarnOnce("joint.nobody." + InstanceId, $"Joint on '{Name}' needs an enabled Rigidbody on the same object");
            NeedsBuild = true;
            return;
        }
        Body other;
        if (connectedBody is null) other = system.WorldAnchor;
        else if (connectedBody.NativeBody is { } cb && cb != own.NativeBody) other = cb;
        else { NeedsBuild = true; return; }

        var worldAnchor = Transform.TransformPoint(anchor);
        Vector3 otherAnchor;
        if (autoConfigureConnectedAnchor)
        {
            otherAnchor = worldAnchor;
            connectedAnchor = connectedBody is null ? worldAnchor : connectedBody.Transform.InverseTransformPoint(worldAnchor);
        }
        else
        {
            otherAnchor = connectedBody is null ? connectedAnchor : connectedBody.Transform.TransformPoint(connectedAnchor);
        }

        if (!hasReference || referenceBody != connectedBody)
        {
            ReferenceAngle = own.NativeBody.Rotation - other.Rotation;
            hasReference = true;
            referenceBody = connectedBody;
        }
        var native = CreateNative(own.NativeBody, other, PhysicsMath.ToAether(worldAnchor), PhysicsMath.ToAether(otherAnchor));
        if (native is null) return;
        native.Tag = this;
        native.CollideConnected = enableCollision;
        native.Breakpoint = SolverBreakpoint(breakForce);
        OwnBody = own;
        OtherNative = other;
        Native = native;
        system.AddNativeJoint(this, native);
    }

    /// <summary>After a step: record the reaction and report a torque past the break limit.</summary>
    internal void AfterStep(float invDt)
    {
        if (Native is not { Enabled: true } j) return;
        var f = j.GetReactionForce(invDt);
        var t = TransmittedTorque(j, invDt);
        CurrentForce = new Vector3(f.X, f.Y, 0);
        CurrentTorque = new Vector3(0, 0, t);
        if (MathF.Abs(t) > breakTorque) System?.QueueBreak(this, MathF.Abs(t));
    }

    /// <summary>The torque the joint carried in the last step; the solver's reaction torque leaves out motors.</summary>
    private protected virtual float TransmittedTorque(AJoint j, float invDt) => j.GetReactionTorque(invDt);

    internal void ForgetNative()
    {
        Native = null;
        OwnBody = null;
        OtherNative = null;
    }
}
