using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsController
{
    /// <summary>The level (zero-based) whose tutorial teaches letting go.</summary>
    public const int HandOffTutorialLevel = 2;
    public const string GrabSound = "swoosh";

    public bool useAutoGrab = true;
    public LayerMask grabMask;
    public float grabBreakForce = float.PositiveInfinity;
    public float grabBreakTorque = float.PositiveInfinity;
    public float grabRadius = 0.1f;
    public float onGrabLostDelay = 0.75f;
    public GrabLimb[] grabLimbs = Array.Empty<GrabLimb>();
    public bool lastCanGrabState;

    /// <summary>
    /// A hand that moved further than this since the last grab step was moved by code (a reset or a teleport),
    /// so it only grabs where it is now; flying hands move well under a metre a frame.
    /// </summary>
    public const float MaxGrabSweep = 2f;

    /// <summary>True while any grab limb holds on.</summary>
    public bool isGrabbing
    {
        get
        {
            if (grabLimbs is null) return false;
            foreach (var g in grabLimbs)
                if (g is not null && g.state == GrabLimbState.grab) return true;
            return false;
        }
    }

    /// <summary>
    /// One grab step: notices lost grips, lets free grab points take hold of what they touch, and shows or
    /// hides the ungrab button when holding on starts or stops (a new grip counts from the next step).
    /// </summary>
    public void StepGrab()
    {
        var held = false;
        var now = Time.GameTime;
        if (grabLimbs is not null)
        {
            foreach (var g in grabLimbs)
            {
                if (g is null) continue;
                if (g.state == GrabLimbState.grab)
                {
                    if (PhysicsUtils.JointExists(g.connectionHJ)) held = true;
                    else
                    {
                        // A grip that snapped counts as a release, so the hand does not snatch the same object straight back.
                        if (g.connectionHJ is not null) g.lastGrabTime = now;
                        g.connectionHJ = null;
                        g.state = GrabLimbState.none;
                    }
                }
                if (!TryGrabPoint(g, out var point)) continue;
                var swept = g.lastGrabPointFrame >= 0 && Time.FrameCount - g.lastGrabPointFrame <= 1 &&
                            Vector2.DistanceSquared(g.lastGrabPoint, point) <= MaxGrabSweep * MaxGrabSweep;
                var from = swept ? g.lastGrabPoint : point;
                g.lastGrabPoint = point;
                g.lastGrabPointFrame = Time.FrameCount;
                if (g.state == GrabLimbState.none) TryGrab(g, now, from, point);
            }
        }
        if (held != lastCanGrabState)
        {
            if (held)
            {
                ReportHandOff(true);
                StickmanBodyHooks.ShowUngrabButton?.Invoke(true);
                StickmanBodyHooks.PlaySoundOnce?.Invoke(GrabSound, Rng.Range(0.5f, 0.8f), Rng.Range(0.6f, 1f), 0.1f);
            }
            else StickmanBodyHooks.ShowUngrabButton?.Invoke(false);
        }
        lastCanGrabState = held;
    }

    /// <summary>Lets go of everything. <paramref name="backend"/> means another action (a new jump) does it, so the HUD is left alone.</summary>
    public void Ungrab(bool backend)
    {
        var now = Time.GameTime;
        if (grabLimbs is not null)
        {
            foreach (var g in grabLimbs)
            {
                if (g is null || !PhysicsUtils.JointExists(g.connectionHJ)) continue;
                g.lastGrabTime = now;
                NotifyUngrab(g);
                var joint = g.connectionHJ!;
                joint.Enabled = false;
                EngineObject.Destroy(joint);
                g.connectionHJ = null;
            }
        }
        if (backend) return;
        ReportHandOff(false);
        StickmanBodyHooks.ShowUngrabButton?.Invoke(false);
    }

    /// <summary>
    /// The grab point where the physics has the hand now (not the blended pose drawn between steps), so the
    /// swept path is the one the solver moved it along and the grip is placed where the joint will pull.
    /// </summary>
    private static bool TryGrabPoint(GrabLimb g, out Vector2 point)
    {
        point = default;
        var limb = g.limb;
        var grab = g.grabPoint;
        if (limb is null || limb.IsDestroyed || grab is null || grab.IsDestroyed) return false;
        var local = grab.Parent == limb.Transform ? grab.LocalPosition : limb.Transform.InverseTransformPoint(grab.Position);
        var world = limb.Position + Vector3.Transform(local, limb.Rotation);
        point = new Vector2(world.X, world.Y);
        return float.IsFinite(point.X) && float.IsFinite(point.Y);
    }

    /// <summary>
    /// Sweeps the grab circle from where the hand was at the last grab step to where it is now, so a hand
    /// flying several of its radii per step still catches a thin bar it passes; the grip goes where the sweep
    /// first touched.
    /// </summary>
    private void TryGrab(GrabLimb g, float now, Vector2 from, Vector2 to)
    {
        if (!Physics.CircleCast(from, grabRadius, to - from, out var hit, Vector2.Distance(from, to), grabMask)) return;
        var target = hit.Collider!.GameObject;
        var sameObject = g.lastGrabObject is { IsDestroyed: false } last && last.Root == target.Transform.Root;
        if (sameObject && !(now - g.lastGrabTime > onGrabLostDelay)) return;

        g.lastGrabObject = target.Transform;
        var limb = g.limb!;
        var joint = limb.GameObject.AddComponent<HingeJoint>();
        g.connectionHJ = joint;
        var connected = target.GetComponent<Rigidbody>()
            ?? target.Transform.GetComponentInParentRecursively<Rigidbody>(false)
            ?? AddHoldBody(target);
        joint.AutoConfigureConnectedAnchor = false;
        joint.Axis = Vector3.UnitZ;
        joint.EnablePreprocessing = false;
        joint.ConnectedBody = connected;
        joint.Anchor = g.grabPoint!.Parent == limb.Transform ? g.grabPoint.LocalPosition : limb.Transform.InverseTransformPoint(g.grabPoint.Position);
        joint.ConnectedAnchor = SharedGrip(g, connected, out var shared)
            ? shared
            : OnHolder(connected, hit.Point);
        joint.BreakForce = grabBreakForce;
        joint.BreakTorque = grabBreakTorque;
        g.state = GrabLimbState.grab;
        g.lastGrabTime = now;

        target.GetComponent<IGrabListener>()?.OnGrab(g, connected);
        target.Transform.GetComponentInParentRecursively<IGrabListener>(false)?.OnGrab(g, connected);
    }

    /// <summary>
    /// Seen from the side both hands on one bar close round the same point: two grips apart would pin the
    /// body to the bar like a frame and it could not swing, so a second hand takes the first one's grip.
    /// </summary>
    private bool SharedGrip(GrabLimb g, Rigidbody connected, out Vector3 anchor)
    {
        anchor = default;
        foreach (var other in grabLimbs)
        {
            if (other is null || other == g || other.state != GrabLimbState.grab) continue;
            if (other.connectionHJ is not { } held || !PhysicsUtils.JointExists(held) || held.ConnectedBody != connected) continue;
            anchor = held.ConnectedAnchor;
            return true;
        }
        return false;
    }

    /// <summary>A world point in the held body's true frame: a moving holder's drawn pose lags its physics pose.</summary>
    private static Vector3 OnHolder(Rigidbody connected, Vector3 world)
    {
        var local = Vector3.Transform(world - connected.Position, Quaternion.Conjugate(connected.Rotation));
        return new Vector3(local.X, local.Y, 0);
    }

    /// <summary>Something with no body anywhere above it is held by a kinematic body of its own (kept after the grab).</summary>
    private static Rigidbody AddHoldBody(GameObject target)
    {
        var body = target.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Tells the same listeners that heard of the grab: the grabbed object's own, then the first above it.</summary>
    private static void NotifyUngrab(GrabLimb g)
    {
        var grabbed = g.lastGrabObject;
        if (grabbed is null || grabbed.IsDestroyed) return;
        grabbed.GameObject.GetComponent<IGrabListener>()?.OnUngrab(g);
        grabbed.GetComponentInParentRecursively<IGrabListener>(false)?.OnUngrab(g);
    }

    private static void ReportHandOff(bool shown)
    {
        if (GameControllerBase.instance is { levelID: HandOffTutorialLevel }) StickmanBodyHooks.HandOffTutorial?.Invoke(shown);
    }
}
