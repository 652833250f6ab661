using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the centre of mass. Forces and accelerations act over the next step; impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (NativeBody is not { } b) return;
        AddForceAtPoint(b, force, b.WorldCenter, mode);
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(force, 0), mode);

    /// <summary>Pushes at a world point, which also spins the body unless the point is the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (NativeBody is not { } b) return;
        if (!PhysicsMath.IsFinite(position)) { Log.WarnOnce("rb.forcepoint", $"Force point {position} on '{Name}' ignored"); return; }
        AddForceAtPoint(b, force, PhysicsMath.ToAether(position), mode);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force) =>
        AddForceAtPosition(new Vector3(force, 0), new Vector3(position, 0), mode);

    /// <summary>Spins about z (newton-metres for a force; the modes as for <see cref="AddForce(Vector3, ForceMode)"/>).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (NativeBody is not { } b || b.BodyType != BodyType.Dynamic) return;
        if (!float.IsFinite(torque)) { Log.WarnOnce("rb.torque", $"Torque {torque} on '{Name}' ignored"); return; }
        var inertia = CentralInertia(b);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyTorque(torque); break;
            case ForceMode.Acceleration: b.ApplyTorque(torque * inertia); break;
            case ForceMode.Impulse: b.ApplyAngularImpulse(torque); break;
            case ForceMode.VelocityChange: b.ApplyAngularImpulse(torque * inertia); break;
        }
    }

    /// <summary>Uses the z component; x and y have no meaning in the plane.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(torque.Z, mode);

    /// <summary>
    /// A blast at <paramref name="center"/>: the body is pushed at its nearest collider point, away from
    /// a point <paramref name="upwardsModifier"/> below the centre (which lifts what it pushes), with a
    /// strength falling linearly from <paramref name="force"/> at the centre to 0 at
    /// <paramref name="radius"/> (a radius of 0 means full strength at any distance). Nothing shields
    /// the body: cast rays first if walls should block the blast.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (NativeBody is not { } b) return;
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) || !PhysicsMath.IsFinite(center))
        {
            Log.WarnOnce("rb.explosion", $"Explosion with bad values on '{Name}' ignored");
            return;
        }
        var c = PhysicsMath.XY(center);
        var point = NearestColliderPoint(c, b);
        var distance = Vector2.Distance(point, c);
        if (radius > 0 && distance > radius) return;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var origin = c - new Vector2(0, upwardsModifier);
        var direction = point - origin;
        if (direction.LengthSquared() < 1e-10f) direction = PhysicsMath.ToVector2(b.WorldCenter) - origin;
        if (direction.LengthSquared() < 1e-10f) direction = Vector2.UnitY;
        direction = Vector2.Normalize(direction);
        AddForceAtPoint(b, new Vector3(direction * (force * falloff), 0), PhysicsMath.ToAether(point), mode);
    }

    /// <summary>Moves a kinematic body to the position over the next step (others are carried along); a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsMath.IsFinite(position)) { Log.WarnOnce("rb.move", $"Move target {position} on '{Name}' ignored"); return; }
        moveTarget = PhysicsMath.XY(position);
        hasMoveTarget = true;
    }

    public void MovePosition(Vector2 position) => MovePosition(new Vector3(position, 0));

    /// <summary>Turns a kinematic body to the rotation over the next step; a dynamic body is set to it.</summary>
    public void MoveRotation(Quaternion rotation) => MoveRotation(PhysicsMath.AngleOf(rotation) * PhysicsMath.Rad2Deg);

    /// <summary>The same with an angle about z in degrees.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) { Log.WarnOnce("rb.rotate", $"Move rotation {degrees} on '{Name}' ignored"); return; }
        rotationTarget = degrees * PhysicsMath.Deg2Rad;
        hasRotationTarget = true;
    }

    private void AddForceAtPoint(Body b, Vector3 force, AVec point, ForceMode mode)
    {
        if (b.BodyType != BodyType.Dynamic) return;
        if (!PhysicsMath.IsFinite(force)) { Log.WarnOnce("rb.force", $"Force {force} on '{Name}' ignored"); return; }
        var f = PhysicsMath.ToAether(force);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(ref f, ref point); break;
            case ForceMode.Acceleration: f *= b.Mass; b.ApplyForce(ref f, ref point); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(ref f, ref point); break;
            case ForceMode.VelocityChange: f *= b.Mass; b.ApplyLinearImpulse(ref f, ref point); break;
        }
    }

    private static float CentralInertia(Body b) => b.Inertia - b.Mass * b.LocalCenter.LengthSquared();

    private Vector2 NearestColliderPoint(Vector2 from, Body b)
    {
        var best = PhysicsMath.ToVector2(b.WorldCenter);
        var bestDistance = float.MaxValue;
        foreach (var c in Colliders)
        {
            var p = c.ClosestPoint(new Vector3(from, 0));
            var d = Vector2.DistanceSquared(PhysicsMath.XY(p), from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = PhysicsMath.XY(p);
            }
        }
        return best;
    }
}
