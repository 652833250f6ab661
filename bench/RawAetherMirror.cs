using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Flingman.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ASettings = nkast.Aether.Physics2D.Settings;

namespace Flingman.Bench;

/// <summary>
/// The same bodies as a world of our physics layer, built straight in the physics library: every body
/// with its pose, velocity, mass, inertia and fixtures, every hinge with its anchors, reference angle and
/// limits, and the hinge servo stepped by hand as the layer does it. Limbs of one stickman skip each
/// other through a negative collision group (the way one would write it without our layer).
/// </summary>
public sealed class RawAetherMirror
{
    private readonly World world;
    private readonly List<(RevoluteJoint Raw, HingeJoint Ours)> hinges = new();
    private SolverIterations iterations;

    public RawAetherMirror(PhysicsSystem source, int velocityIterations, int positionIterations)
    {
        world = new World(source.World.Gravity);
        var map = new Dictionary<Body, Body>();
        var groups = new Dictionary<Transform, short>();
        foreach (var b in source.World.BodyList)
        {
            var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            copy.LinearVelocity = b.LinearVelocity;
            copy.AngularVelocity = b.AngularVelocity;
            copy.LinearDamping = b.LinearDamping;
            copy.AngularDamping = b.AngularDamping;
            copy.IsBullet = b.IsBullet;
            copy.IgnoreCCD = b.IgnoreCCD;
            copy.SleepingAllowed = b.SleepingAllowed;
            short group = 0;
            if (b.Tag is Rigidbody rb && rb.Transform.Parent is { } root)
            {
                if (!groups.TryGetValue(root, out group)) groups[root] = group = (short)-(groups.Count + 1);
            }
            foreach (var f in b.FixtureList)
            {
                var cf = copy.CreateFixture(f.Shape.Clone());
                cf.Friction = f.Friction;
                cf.Restitution = f.Restitution;
                cf.CollisionCategories = f.CollisionCategories;
                cf.CollidesWith = f.CollidesWith;
                cf.CollisionGroup = group;
            }
            if (b.BodyType == BodyType.Dynamic)
            {
                copy.Mass = b.Mass;
                copy.Inertia = b.Inertia;
            }
            map[b] = copy;
        }
        foreach (var j in source.World.JointList)
        {
            if (j is not RevoluteJoint r || r.Tag is not HingeJoint ours) continue;
            var copy = new RevoluteJoint(map[r.BodyA], map[r.BodyB], r.LocalAnchorA, r.LocalAnchorB)
            {
                ReferenceAngle = r.ReferenceAngle,
                CollideConnected = r.CollideConnected,
            };
            copy.SetLimits(r.LowerLimit, r.UpperLimit);
            copy.LimitEnabled = r.LimitEnabled;
            world.Add(copy);
            hinges.Add((copy, ours));
        }
        iterations = new SolverIterations
        {
            VelocityIterations = velocityIterations,
            PositionIterations = positionIterations,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    /// <summary>One step: the servo of every hinge from its spring (read from our component), then the world.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < hinges.Count; i++)
        {
            var (j, ours) = hinges[i];
            HingeServo.Apply(j, ours.Spring, ours.UseLimits, dt);
        }
        ASettings.ContinuousPhysics = false;
        ASettings.AllowSleep = true;
        world.Step(dt, ref iterations);
    }

    /// <summary>Mean |target − angle| over the hinges, in degrees.</summary>
    public float MeanPoseErrorDegrees()
    {
        var sum = 0f;
        foreach (var (j, ours) in hinges) sum += MathF.Abs(HingeServo.ErrorRadians(j, ours.Spring, ours.UseLimits));
        return hinges.Count == 0 ? 0 : sum / hinges.Count * 180f / MathF.PI;
    }
}

/// <summary>The hinge spring as the layer realises it (a velocity servo on the joint motor), written out for raw joints.</summary>
internal static class HingeServo
{
    public static float ErrorRadians(RevoluteJoint j, JointSpring spring, bool useLimits)
    {
        var goal = spring.TargetPosition * MathF.PI / 180f;
        if (useLimits) goal = Math.Clamp(goal, j.LowerLimit, j.UpperLimit);
        var e = goal - j.JointAngle;
        return MathF.IEEERemainder(e, 2 * MathF.PI);
    }

    public static void Apply(RevoluteJoint j, JointSpring spring, bool useLimits, float dt)
    {
        var error = ErrorRadians(j, spring, useLimits);
        var inertia = PivotInertia(j);
        var stiffness = spring.Spring;
        var gain = inertia > 0 ? MathF.Min(MathF.Sqrt(stiffness / inertia), 0.5f / dt) : 0.5f / dt;
        var braking = spring.Damper + 2f * MathF.Sqrt(stiffness * inertia);
        var speed = j.JointSpeed;
        var cap = stiffness * MathF.Abs(error) + braking * MathF.Abs(speed);
        var enabled = cap > 0;
        if (j.MotorEnabled != enabled) j.MotorEnabled = enabled;
        if (!enabled) return;
        var desired = Math.Clamp(gain * error, -30f, 30f);
        if (j.MotorSpeed != desired) j.MotorSpeed = desired;
        if (j.MaxMotorTorque != cap) j.MaxMotorTorque = cap;
    }

    private static float PivotInertia(RevoluteJoint j)
    {
        var anchor = j.WorldAnchorB;
        var inverse = InverseAbout(j.BodyA, anchor) + InverseAbout(j.BodyB, anchor);
        return inverse > 0 ? 1f / inverse : 0f;
    }

    private static float InverseAbout(Body b, AVec point)
    {
        if (b.BodyType != BodyType.Dynamic || b.FixedRotation) return 0f;
        var about = b.Inertia - b.Mass * b.LocalCenter.LengthSquared() + b.Mass * (b.WorldCenter - point).LengthSquared();
        return about > 0 ? 1f / about : 0f;
    }
}
