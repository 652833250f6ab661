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

    private readonly List<Collider> grabScratch = new();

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
                if (g.state == GrabLimbState.none) TryGrab(g, now);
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

    private void TryGrab(GrabLimb g, float now)
    {
        if (g.limb is null || g.limb.IsDestroyed || g.grabPoint is null || g.grabPoint.IsDestroyed) return;
        var point = g.grabPoint.Position;
        if (Physics.OverlapCircle(point, grabRadius, grabMask, grabScratch) == 0) return;
        var target = grabScratch[0].GameObject;
        var sameObject = g.lastGrabObject is { IsDestroyed: false } last && last.Root == target.Transform.Root;
        if (sameObject && !(now - g.lastGrabTime > onGrabLostDelay)) return;

        g.lastGrabObject = target.Transform;
        var q = PhysicsUtils.GetClosestColliderPoint(grabScratch, new Vector2(point.X, point.Y));
        var joint = g.limb.GameObject.AddComponent<HingeJoint>();
        g.connectionHJ = joint;
        var connected = target.GetComponent<Rigidbody>()
            ?? target.Transform.GetComponentInParentRecursively<Rigidbody>(false)
            ?? AddHoldBody(target);
        joint.AutoConfigureConnectedAnchor = false;
        joint.Axis = Vector3.UnitZ;
        joint.EnablePreprocessing = false;
        joint.ConnectedBody = connected;
        joint.Anchor = g.limb.Transform.InverseTransformPoint(point);
        joint.ConnectedAnchor = connected.Transform.InverseTransformPoint(new Vector3(q, 0));
        joint.BreakForce = grabBreakForce;
        joint.BreakTorque = grabBreakTorque;
        g.state = GrabLimbState.grab;
        g.lastGrabTime = now;
        grabScratch.Clear();

        target.GetComponent<IGrabListener>()?.OnGrab(g, connected);
        target.Transform.GetComponentInParentRecursively<IGrabListener>(false)?.OnGrab(g, connected);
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
