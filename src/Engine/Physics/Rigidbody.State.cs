using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Flingman.Engine;

public sealed partial class Rigidbody
{
    internal PhysicsSystem? System;
    internal Body? NativeBody;

    /// <summary>Colliders whose fixtures live on this body.</summary>
    internal readonly List<Collider> Colliders = new(2);

    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    // Poses before and after the last step (for interpolation), and what was last written to the transform.
    internal Vector2 PreviousPosition, CurrentPosition, WrittenPosition;
    internal float PreviousAngle, CurrentAngle, WrittenAngle;
    internal int WrittenVersion;

    /// <summary>Depth in the hierarchy, so parents are posed before their children.</summary>
    internal int Depth;

    private bool hasMoveTarget, hasRotationTarget, movedKinematically;
    private Vector2 moveTarget;
    private float rotationTarget;

    /// <summary>Copies the settings onto a freshly made solver body.</summary>
    internal void ConfigureBody(Body b)
    {
        b.Tag = this;
        b.LinearDamping = drag;
        b.AngularDamping = angularDrag;
        b.IgnoreGravity = !useGravity;
        b.FixedRotation = freezeRotation;
        b.IsBullet = isBullet;
        b.IgnoreCCD = !isBullet;
        b.SleepingAllowed = sleepingAllowed;
        b.LinearVelocity = PhysicsMath.ToAether(pendingVelocity);
        b.AngularVelocity = pendingAngularVelocity;
        CurrentPosition = PreviousPosition = WrittenPosition = PhysicsMath.ToVector2(b.Position);
        CurrentAngle = PreviousAngle = WrittenAngle = b.Rotation;
        WrittenVersion = Transform.Version;
    }

    /// <summary>
    /// Sets the solver's mass to <see cref="Mass"/>, scaling the inertia the colliders' areas give (a
    /// body without solid colliders gets the inertia of a half-metre disc).
    /// </summary>
    internal void ApplyMass()
    {
        if (NativeBody is not { } b || isKinematic) return;
        b.ResetMassData();
        var shapeMass = b.Mass;
        var shapeInertia = b.Inertia;
        b.Mass = mass;
        if (!freezeRotation) b.Inertia = shapeInertia > 0 ? shapeInertia * (mass / shapeMass) : 0.125f * mass;
        if (centerOfMass is { } c) b.LocalCenter = PhysicsMath.ToAether(c);
    }

    /// <summary>Moves the body at once and shows it there (no blending from the old pose).</summary>
    internal void Teleport(Vector2 position, float angle, float z)
    {
        if (NativeBody is not { } b) return;
        b.SetTransform(PhysicsMath.ToAether(position), angle);
        CurrentPosition = PreviousPosition = position;
        CurrentAngle = PreviousAngle = angle;
        System?.WritePose(this, position, angle, z);
    }

    /// <summary>Game code moved the transform: the body follows it, keeping its velocity.</summary>
    internal void TeleportToTransform()
    {
        if (NativeBody is not { } b) return;
        var t = Transform;
        var p = PhysicsMath.XY(t.Position);
        var a = PhysicsMath.AngleOf(t.Rotation);
        // Keep the angle continuous so joint angles and interpolation do not jump by a turn.
        a = b.Rotation + PhysicsMath.WrapPi(a - b.Rotation);
        b.SetTransform(PhysicsMath.ToAether(p), a);
        CurrentPosition = PreviousPosition = WrittenPosition = p;
        CurrentAngle = PreviousAngle = WrittenAngle = a;
        WrittenVersion = t.Version;
    }

    internal void BeforeStep(float dt)
    {
        if (NativeBody is not { } b) return;
        PreviousPosition = PhysicsMath.ToVector2(b.Position);
        PreviousAngle = b.Rotation;
        if (!hasMoveTarget && !hasRotationTarget) return;
        var position = PreviousPosition;
        var angle = PreviousAngle;
        var targetPosition = hasMoveTarget ? moveTarget : position;
        var targetAngle = hasRotationTarget ? angle + PhysicsMath.WrapPi(rotationTarget - angle) : angle;
        hasMoveTarget = hasRotationTarget = false;
        if (isKinematic)
        {
            b.LinearVelocity = PhysicsMath.ToAether((targetPosition - position) / dt);
            b.AngularVelocity = (targetAngle - angle) / dt;
            movedKinematically = true;
        }
        else
        {
            var p = PhysicsMath.ToAether(targetPosition);
            b.SetTransformIgnoreContacts(ref p, targetAngle);
        }
    }

    internal void AfterStep()
    {
        if (NativeBody is not { } b) return;
        if (movedKinematically)
        {
            // A kinematic move lasts one step; the body stops unless moved again.
            movedKinematically = false;
            b.LinearVelocity = default;
            b.AngularVelocity = 0;
        }
        else if (!isKinematic && MathF.Abs(b.AngularVelocity) > maxAngularVelocity)
        {
            b.AngularVelocity = MathF.CopySign(maxAngularVelocity, b.AngularVelocity);
        }
        CurrentPosition = PhysicsMath.ToVector2(b.Position);
        CurrentAngle = b.Rotation;
    }

    internal void ResetPhysicsState()
    {
        System = null;
        NativeBody = null;
        Colliders.Clear();
        hasMoveTarget = hasRotationTarget = movedKinematically = false;
        WrittenVersion = 0;
    }
}
