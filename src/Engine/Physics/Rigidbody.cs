using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Flingman.Engine;

/// <summary>
/// Puts an object under physics. Its colliders, and those of child objects that have no rigid body of
/// their own, move with it. Positions use x and y; rotation is about z. Units: metres, kilograms,
/// seconds; <see cref="AngularVelocity"/> and <see cref="MaxAngularVelocity"/> are in radians per
/// second (z component). The mass is set directly (default 1) and spread over the colliders' areas for
/// the rotational inertia. With <see cref="Interpolate"/> (the default) the transform shows a pose
/// blended between the last two physics steps, so motion stays smooth at any time scale; the true pose
/// is <see cref="Position"/> and <see cref="Rotation"/>. Moving the transform from game code teleports
/// the body at the next physics step (velocity kept).
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool isBullet;
    private bool sleepingAllowed = true;
    private Vector2? centerOfMass;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warning($"Mass {value} on '{Name}' ignored"); return; }
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = float.IsFinite(value) ? Math.Max(0, value) : drag;
            if (NativeBody is { } b) b.LinearDamping = drag;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = float.IsFinite(value) ? Math.Max(0, value) : angularDrag;
            if (NativeBody is { } b) b.AngularDamping = angularDrag;
        }
    }

    /// <summary>Cap on the spin in radians per second, applied after every step.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = float.IsFinite(value) ? Math.Max(0, value) : maxAngularVelocity;
    }

    /// <summary>Moved only by code (velocity, <see cref="MovePosition"/>, the transform); pushes others but is never pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (NativeBody is not { } b) return;
            b.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (NativeBody is { } b) b.IgnoreGravity = !value;
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            if (freezeRotation == value) return;
            freezeRotation = value;
            if (NativeBody is not { } b) return;
            b.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Continuous collision for a fast body (shots, thrown weights) so it cannot pass through thin
    /// walls. It costs an extra pass and some garbage per step while any body has it, so use it sparingly.
    /// </summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            if (isBullet == value) return;
            isBullet = value;
            if (NativeBody is not { } b) return;
            b.IsBullet = value;
            b.IgnoreCCD = !value;
            System?.CountBullet(value ? 1 : -1);
        }
    }

    /// <summary>Whether the solver may put the body to sleep when it comes to rest.</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (NativeBody is { } b) b.SleepingAllowed = value;
        }
    }

    /// <summary>Show poses blended between physics steps (smooth at low time scales).</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Centre of mass in the body's local space (metres, unscaled); setting it overrides the shapes' centroid.</summary>
    public Vector3 CenterOfMass
    {
        get => NativeBody is { } b && !isKinematic ? PhysicsMath.ToVector3(b.LocalCenter) : new Vector3(centerOfMass ?? Vector2.Zero, 0);
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Centre of mass {value} on '{Name}' ignored"); return; }
            centerOfMass = PhysicsMath.XY(value);
            ApplyMass();
        }
    }

    /// <summary>Goes back to the centroid of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        ApplyMass();
    }

    public Vector3 WorldCenterOfMass => NativeBody is { } b ? PhysicsMath.ToVector3(b.WorldCenter) : Transform.Position;

    /// <summary>Velocity of the centre of mass. A kinematic body ignores writes (move it with <see cref="MovePosition(Vector3)"/>).</summary>
    public Vector3 Velocity
    {
        get => NativeBody is { } b ? PhysicsMath.ToVector3(b.LinearVelocity) : new Vector3(pendingVelocity, 0);
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Velocity {value} on '{Name}' ignored"); return; }
            if (isKinematic) return;
            pendingVelocity = PhysicsMath.XY(value);
            if (NativeBody is { } b) b.LinearVelocity = PhysicsMath.ToAether(value);
        }
    }

    /// <summary>Spin about z in radians per second (x and y are always 0). A kinematic body ignores writes.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0, 0, NativeBody is { } b ? b.AngularVelocity : pendingAngularVelocity);
        set
        {
            if (!float.IsFinite(value.Z)) { Log.Warning($"Angular velocity {value} on '{Name}' ignored"); return; }
            if (isKinematic) return;
            pendingAngularVelocity = value.Z;
            if (NativeBody is { } b) b.AngularVelocity = value.Z;
        }
    }

    /// <summary>The true (not interpolated) position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => NativeBody is { } b ? new Vector3(b.Position.X, b.Position.Y, Transform.Position.Z) : Transform.Position;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Position {value} on '{Name}' ignored"); return; }
            if (NativeBody is { } b) Teleport(PhysicsMath.XY(value), b.Rotation, value.Z);
            else Transform.Position = value;
        }
    }

    /// <summary>The true (not interpolated) rotation about z; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => NativeBody is { } b ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation) : Transform.Rotation;
        set
        {
            if (NativeBody is { } b) Teleport(PhysicsMath.ToVector2(b.Position), PhysicsMath.AngleOf(value), Transform.Position.Z);
            else Transform.Rotation = value;
        }
    }

    /// <summary>The true rotation about z in degrees, in [0, 360).</summary>
    public float AngleZ => Mathx.Repeat((NativeBody?.Rotation ?? PhysicsMath.AngleOf(Transform.Rotation)) * PhysicsMath.Rad2Deg, 360f);

    public bool IsSleeping => NativeBody is { } b && !b.Awake;

    public void Sleep()
    {
        if (NativeBody is { } b) b.Awake = false;
    }

    public void WakeUp()
    {
        if (NativeBody is { } b) b.Awake = true;
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (NativeBody is not { } b) return Vector3.Zero;
        return PhysicsMath.ToVector3(b.GetLinearVelocityFromWorldPoint(PhysicsMath.ToAether(worldPoint)));
    }

    protected override void OnEnable()
    {
        var system = PhysicsSystem.ForCurrentRuntime();
        if (system is null)
        {
            Log.WarnOnce("physics.nosystem", $"Rigidbody on '{Name}' has no physics system to join (add a PhysicsSystem to the runtime)");
            return;
        }
        system.AddBody(this);
    }

    protected override void OnDisable() => System?.RemoveBody(this);

    protected override void OnCopied(Component original)
    {
        ResetPhysicsState();
        base.OnCopied(original);
    }
}
