/*
 * Moves hinge settings from a live joint into a holder and from a holder onto a newly added joint.
 * GetSettings makes a holder and lets WriteSettingsToAsset fill it; both GetJoint overloads end in
 * the one that takes a holder. Missing input is logged as a warning and not thrown, so callers
 * have to allow for an unfilled holder or a null joint.
 */
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Captures a hinge joint's settings and makes a joint again from them.</summary>
public static class HingeJointUtils
{
    /// <summary>
    /// Never returns null: for a null joint the result is a holder with its default values, and the
    /// warning comes from WriteSettingsToAsset.
    /// </summary>
    public static HingeJointSettingsHolder GetSettings(HingeJoint joint)
    {
        var holder = new HingeJointSettingsHolder();
        WriteSettingsToAsset(holder, joint);
        return holder;
    }

    public static void WriteSettingsToAsset(HingeJointSettingsHolder holder, HingeJoint joint)
    {
        // Returns before the first write, so a holder passed with a null joint keeps what it held.
        if (holder is null || joint is null) { Log.Warning("Hinge settings not captured: missing holder or joint"); return; }
        holder.anchor = joint.Anchor;
        holder.angle = joint.Angle;
        holder.autoConfigureConnectedAnchor = joint.AutoConfigureConnectedAnchor;
        holder.axis = joint.Axis;
        holder.breakForce = joint.BreakForce;
        holder.breakTorque = joint.BreakTorque;
        holder.connectedAnchor = joint.ConnectedAnchor;
        holder.connectedBody = joint.ConnectedBody;
        holder.connectedMassScale = joint.ConnectedMassScale;
        holder.currentForce = joint.CurrentForce;
        holder.currentTorque = joint.CurrentTorque;
        holder.enablePreprocessing = joint.EnablePreprocessing;
        holder.enableCollision = joint.EnableCollision;
        // A new record replaces the old one, so a struct made earlier by ToSettings keeps the
        // limits it was given. The motor and spring below work the same way.
        holder.limits = new JointLimitsStruct(joint.Limits);
        holder.massScale = joint.MassScale;
        holder.motor = new JointMotorStruct(joint.Motor);
        holder.spring = new JointSpringStruct(joint.Spring);
        holder.useLimits = joint.UseLimits;
        holder.useMotor = joint.UseMotor;
        holder.useSpring = joint.UseSpring;
        holder.velocity = joint.Velocity;
    }

    /// <summary>
    /// Going through ToHolder fills null limits, motor or spring with zeroed records before the
    /// joint is built.
    /// </summary>
    public static HingeJoint? GetJoint(Rigidbody rigidbody, HingeJointSettings settings) => GetJoint(rigidbody, settings.ToHolder());

    /// <summary>Adds a hinge to the body's object with the stored settings (the read-only values are not written).</summary>
    public static HingeJoint? GetJoint(Rigidbody rigidbody, HingeJointSettingsHolder settings)
    {
        // A destroyed body counts as missing; callers must check for null before using the joint.
        if (rigidbody is null || rigidbody.IsDestroyed || settings is null) { Log.Warning("Hinge not made: missing body or settings"); return null; }
        // Each call adds another hinge; one already on the object is neither reused nor removed.
        var joint = rigidbody.GameObject.AddComponent<HingeJoint>();
        joint.Anchor = settings.anchor;
        joint.AutoConfigureConnectedAnchor = settings.autoConfigureConnectedAnchor;
        joint.Axis = settings.axis;
        joint.BreakForce = settings.breakForce;
        joint.BreakTorque = settings.breakTorque;
        joint.ConnectedAnchor = settings.connectedAnchor;
        // Links to the very body the holder refers to, and a null one stays null.
        joint.ConnectedBody = settings.connectedBody;
        joint.ConnectedMassScale = settings.connectedMassScale;
        joint.EnablePreprocessing = settings.enablePreprocessing;
        joint.EnableCollision = settings.enableCollision;
        // The holder's field can still be set to null from outside, so zeroed limits stand in for
        // it.
        joint.Limits = (settings.limits ?? new JointLimitsStruct()).GetJointLimit();
        joint.MassScale = settings.massScale;
        joint.Motor = (settings.motor ?? new JointMotorStruct()).GetJointMotor();
        joint.Spring = (settings.spring ?? new JointSpringStruct()).GetJointSpring();
        // The switches are stored apart from the values: limits of -30 to 45 with useLimits false
        // are still written, but stay switched off.
        joint.UseLimits = settings.useLimits;
        joint.UseMotor = settings.useMotor;
        joint.UseSpring = settings.useSpring;
        return joint;
    }
}
