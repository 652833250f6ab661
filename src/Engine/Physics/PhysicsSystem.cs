using System.Diagnostics;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using ASettings = nkast.Aether.Physics2D.Settings;

namespace Flingman.Engine;

/// <summary>
/// The 2D physics world. The host adds one to the runtime (<c>runtime.AddSystem(new PhysicsSystem())</c>);
/// rigid bodies, colliders and joints join it when enabled. Each physics step of the frame:
///   1. transforms moved by game code since the last step teleport their bodies; new or changed joints
///      are built; joint drives and kinematic moves are applied;
///   2. the world steps (single-threaded, fixed step, so the same inputs give the same result);
///   3. angular speeds are capped, true poses are written to the transforms, contact callbacks are
///      handed out, then joint-break callbacks.
/// After the steps of a frame, interpolated poses are written for bodies that interpolate; before the
/// next frame's steps the true poses are put back, so FixedUpdate always reads the simulated pose.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private static Runtime? cachedRuntime;
    private static PhysicsSystem? cachedSystem;

    private ContactTracker contacts = new();
    private readonly Stopwatch stepWatch = new();
    private SolverIterations iterations;

    public PhysicsSystem()
    {
        onJointBroke = OnJointBroke;
        (World, WorldAnchor) = CreateWorld(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        Queries = new PhysicsQueries(this);
        Array.Fill(layerCollisionMasks, -1);
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    /// <summary>Before other systems, so poses are in place when they run.</summary>
    public override int Order => -1000;

    internal World World { get; private set; }

    /// <summary>A fixture-less static body that joints without a connected body hold on to.</summary>
    internal Body WorldAnchor { get; private set; }

    internal PhysicsQueries Queries { get; }

    public Vector2 Gravity
    {
        get => PhysicsMath.ToVector2(World.Gravity);
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Log.Warning($"Gravity {value} ignored"); return; }
            World.Gravity = PhysicsMath.ToAether(value);
        }
    }

    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Clamp(value, 1, 100);
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Clamp(value, 1, 100);
    }

    /// <summary>Whether bodies at rest may sleep (and cost nothing until touched).</summary>
    public bool SleepEnabled { get; set; } = true;

    /// <summary>Whether ray casts and overlap queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => bodies.Count;
    public int JointCount => joints.Count;
    public int ContactPairCount => contacts.PairCount;
    public long StepCount { get; private set; }

    /// <summary>Wall time of the last world step (for overlays and reports).</summary>
    public TimeSpan LastStepTime { get; private set; }

    /// <summary>The physics system of the current runtime, or null.</summary>
    internal static PhysicsSystem? ForCurrentRuntime()
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        if (rt == cachedRuntime && cachedSystem is not null) return cachedSystem;
        cachedRuntime = rt;
        cachedSystem = rt.GetSystem<PhysicsSystem>();
        return cachedSystem;
    }

    public override void EarlyUpdate()
    {
        SyncFromTransforms();
        WritePoses(interpolated: false);
    }

    public override void FixedStep(float dt)
    {
        if (!(dt > 0)) return;
        SyncFromTransforms();
        BuildJoints();
        for (var i = 0; i < joints.Count; i++) joints[i].BeforeStep(dt);
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt);

        // The solver's switches are process-wide; set them for this world before every step.
        ASettings.ContinuousPhysics = bulletCount > 0;
        ASettings.AllowSleep = SleepEnabled;
        contacts.BeginStep();
        stepWatch.Restart();
        World.Step(dt, ref iterations);
        stepWatch.Stop();
        LastStepTime = stepWatch.Elapsed;
        StepCount++;

        for (var i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        var invDt = 1f / dt;
        for (var i = 0; i < joints.Count; i++) joints[i].AfterStep(invDt);
        WritePoses(interpolated: false);
        contacts.Deliver();
        DeliverJointBreaks();
    }

    public override void AfterPhysics()
    {
        SyncFromTransforms();
        WritePoses(interpolated: true);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.F1)) PhysicsDebug.Enabled = !PhysicsDebug.Enabled;
    }

    public override void Draw(DrawContext context)
    {
        if (PhysicsDebug.Enabled) PhysicsDebugDraw.Draw(context, this, contacts);
    }

    /// <summary>
    /// A hash of every rigid body's position, rotation, velocity and spin (bit patterns, FNV-1a), in the
    /// order the bodies joined the world. Two runs of the same scene, seed and frames give the same value.
    /// </summary>
    public ulong ComputeStateHash()
    {
        var hash = 14695981039346656037UL;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].NativeBody is not { } b) continue;
            hash = Mix(hash, b.Position.X);
            hash = Mix(hash, b.Position.Y);
            hash = Mix(hash, b.Rotation);
            hash = Mix(hash, b.LinearVelocity.X);
            hash = Mix(hash, b.LinearVelocity.Y);
            hash = Mix(hash, b.AngularVelocity);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, float value)
    {
        // -0 and 0 are the same state; fold them so the hash does not tell them apart.
        var bits = value == 0f ? 0u : BitConverter.SingleToUInt32Bits(value);
        for (var i = 0; i < 4; i++)
        {
            hash ^= (bits >> (i * 8)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    private readonly Action<AJoint, float> onJointBroke;
}
