using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Flingman.Engine;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody"/> and ties that body to
/// <see cref="ConnectedBody"/> (null = the world). <see cref="Anchor"/> is in the object's local space;
/// <see cref="ConnectedAnchor"/> is in the connected body's local space (world space without one) and,
/// while <see cref="AutoConfigureConnectedAnchor"/> is set, is computed so both anchors meet where the
/// joint is created. The joint is built at the start of the next physics step, so settings made right
/// after AddComponent all apply. A joint whose reaction force passes <see cref="BreakForce"/> (newtons)
/// or whose torque passes <see cref="BreakTorque"/> (newton-metres) breaks once: the object's components
/// get OnJointBreak after that step and the joint component is destroyed at the end of the frame.
/// MassScale, ConnectedMassScale and EnablePreprocessing are kept for code that copies joint settings;
/// the solver does not use them.
/// </summary>
public abstract partial class Joint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private bool autoConfigureConnectedAnchor = true;
    private Vector3 axis;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;
    private bool enableCollision;

    private protected Joint(Vector3 defaultAxis) => axis = defaultAxis;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            MarkForRebuild();
        }
    }

    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Joint anchor {value} on '{Name}' ignored"); return; }
            anchor = value;
            MarkForRebuild();
        }
    }

    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Joint connected anchor {value} on '{Name}' ignored"); return; }
            connectedAnchor = value;
            if (!autoConfigureConnectedAnchor) MarkForRebuild();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            if (autoConfigureConnectedAnchor == value) return;
            autoConfigureConnectedAnchor = value;
            MarkForRebuild();
        }
    }

    /// <summary>The joint's main axis in the object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!PhysicsMath.IsFinite(value) || value.LengthSquared() < 1e-12f) { Log.Warning($"Joint axis {value} on '{Name}' ignored"); return; }
            axis = value;
            MarkForRebuild();
        }
    }

    public float BreakForce
    {
        get => breakForce;
        set
        {
            if (float.IsNaN(value) || value < 0) { Log.Warning($"Break force {value} on '{Name}' ignored"); return; }
            breakForce = value;
            if (Native is { } j) j.Breakpoint = SolverBreakpoint(value);
        }
    }

    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            if (float.IsNaN(value) || value < 0) { Log.Warning($"Break torque {value} on '{Name}' ignored"); return; }
            breakTorque = value;
        }
    }

    /// <summary>Whether the two jointed bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (Native is { } j) j.CollideConnected = value;
        }
    }

    public bool EnablePreprocessing { get; set; } = true;
    public float MassScale { get; set; } = 1f;
    public float ConnectedMassScale { get; set; } = 1f;

    /// <summary>The force the joint applied in the last step (newtons, on this body).</summary>
    public Vector3 CurrentForce { get; private protected set; }

    /// <summary>The torque the joint applied about z in the last step (newton-metres).</summary>
    public Vector3 CurrentTorque { get; private protected set; }

    /// <summary>Builds the solver joint between the two bodies at their current poses; null when the settings cannot be met.</summary>
    private protected abstract AJoint? CreateNative(Body own, Body connected, AVec worldAnchor, AVec connectedWorldAnchor);

    /// <summary>Updates drives, motors and limits before a step.</summary>
    internal abstract void BeforeStep(float dt);

    protected override void OnEnable()
    {
        var system = PhysicsSystem.ForCurrentRuntime();
        if (system is null)
        {
            Log.WarnOnce("physics.nosystem", $"Joint on '{Name}' has no physics system to join (add a PhysicsSystem to the runtime)");
            return;
        }
        system.AddJoint(this);
    }

    protected override void OnDisable() => System?.RemoveJoint(this);

    protected override void OnCopied(Component original)
    {
        System = null;
        ForgetNative();
        NeedsBuild = true;
        IsBroken = false;
        base.OnCopied(original);
    }

    private static float SolverBreakpoint(float force) => float.IsPositiveInfinity(force) ? float.MaxValue : force;
}
