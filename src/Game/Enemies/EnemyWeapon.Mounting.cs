using System.Collections;
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class EnemyWeapon
{
    /// <summary>How long a freshly mounted gun is held still and unbreakable while the body settles around it.</summary>
    public const float SettleSeconds = 1f;

    public Transform? armsIKRoot;
    public EnemyWeaponSpawnSettings spawnSettings = new();
    public float[] startJointsBreakForce = Array.Empty<float>();

    private Routine? settling;
    private bool breakReportPending;
    private bool breakReported;
    private long breakFrame;
    private readonly List<Collider> gunColliders = new();

    /// <summary>True during the first second after mounting, while no force can break the grip.</summary>
    public bool IsSettling => settling is not null;

    /// <summary>
    /// Puts the gun in the hands: placed in the aiming rig as recorded, each hinge tied to its limb of the
    /// holder's physics body, and held still and unbreakable for a second. A missing rig, body, joint or
    /// limb leaves the gun untouched and returns false with one log line.
    /// The hinges count their angles from the arrangement they are tied in, so the authored limits and
    /// spring targets already describe the gun as mounted and are kept as they are.
    /// </summary>
    public bool EmployWeaponSpawnSettings(Transform? armsIK, StickmanPhysicsController? physicsController)
    {
        var settings = spawnSettings;
        if (armsIK is null || armsIK.IsDestroyed || physicsController is null || physicsController.IsDestroyed || settings is null)
        {
            Log.Error($"Gun '{Name}' cannot be mounted: it has no {(armsIK is null || armsIK.IsDestroyed ? "aiming rig" : physicsController is null || physicsController.IsDestroyed ? "holder body" : "spawn settings")}");
            return false;
        }
        var connections = settings.jointConnections ?? new List<WeaponJointConnection>();
        foreach (var c in connections)
        {
            if (c?.joint is null || c.joint.IsDestroyed)
            {
                Log.Error($"Gun '{Name}' cannot be mounted: a hand connection has no joint");
                return false;
            }
            var limb = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physicsController, c.limbName);
            if (limb?.rb is null || limb.rb.IsDestroyed)
            {
                Log.Error($"Gun '{Name}' cannot be mounted: the holder '{physicsController.Name}' has no hand limb '{c.limbName}'");
                return false;
            }
        }

        var position = armsIK.TransformPoint(settings.localPosition);
        var rotation = Quaternion.Normalize(armsIK.Rotation * Rotation.Inverse(settings.localRotation));
        Transform.SetPositionAndRotation(position, rotation);
        if (rb is not null && !rb.IsDestroyed)
        {
            rb.Position = position;
            rb.Rotation = rotation;
        }

        startJointsBreakForce = new float[connections.Count];
        for (var i = 0; i < connections.Count; i++)
        {
            var joint = connections[i].joint!;
            joint.ConnectedBody = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(physicsController, connections[i].limbName)!.rb;
            startJointsBreakForce[i] = joint.BreakForce;
            joint.BreakForce = float.PositiveInfinity;
        }
        IgnoreHolderCollisions(physicsController);
        if (settling is not null) StopRoutine(settling);
        settling = StartRoutine(Settle());
        PrepareShots();
        return true;
    }

    /// <summary>The gun and the body holding it pass through each other; only the hinges tie them.</summary>
    private void IgnoreHolderCollisions(StickmanPhysicsController holder)
    {
        GameObject.GetComponentsInChildren(true, gunColliders);
        foreach (var limb in holder.physicsLimbs)
        {
            var limbCollider = limb?.GetComponent<Collider>();
            if (limbCollider is null) continue;
            foreach (var own in gunColliders) Physics.IgnoreCollision(own, limbCollider);
        }
        gunColliders.Clear();
    }

    private IEnumerator Settle()
    {
        var until = Time.GameTime + SettleSeconds;
        while (Time.GameTime < until)
        {
            if (rb is not null && !rb.IsDestroyed)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            yield return null;
        }
        RestoreBreakForces();
        settling = null;
    }

    private void RestoreBreakForces()
    {
        var connections = spawnSettings?.jointConnections;
        if (connections is null) return;
        for (var i = 0; i < connections.Count && i < startJointsBreakForce.Length; i++)
        {
            var joint = connections[i]?.joint;
            if (joint is not null && !joint.IsDestroyed) joint.BreakForce = startJointsBreakForce[i];
        }
    }

    /// <summary>
    /// An authoring aid: records where the gun now sits in <see cref="armsIKRoot"/> and which limb each of
    /// its hinges holds, so the next mount puts it back the same way.
    /// </summary>
    public void SaveWeaponSpawnSettings()
    {
        var root = armsIKRoot;
        if (root is null || root.IsDestroyed) return;
        var joints = new List<HingeJoint>();
        GetComponents(joints);
        var settings = spawnSettings ??= new EnemyWeaponSpawnSettings();
        settings.jointConnections = new List<WeaponJointConnection>(joints.Count);
        foreach (var joint in joints)
        {
            var limb = joint.ConnectedBody?.GetComponent<StickmanSkeletonLimb>();
            settings.jointConnections.Add(new WeaponJointConnection { joint = joint, limbName = limb?.GetLimbName() ?? "" });
        }
        settings.localPosition = root.InverseTransformPoint(Transform.Position);
        settings.localRotation = Rotation.FromToRotation(Transform.Right, root.Right);
    }

    /// <summary>A hinge to the hands gave way: the gun is broken for good, and its holder hears of it next frame.</summary>
    protected override void OnJointBreak(float breakForce)
    {
        weaponState = WeaponState.broken;
        if (breakReported || breakReportPending) return;
        breakReportPending = true;
        breakFrame = Time.FrameCount;
    }

    private void DeliverBreakReport()
    {
        if (!breakReportPending || Time.FrameCount <= breakFrame) return;
        breakReportPending = false;
        breakReported = true;
        try { OnWeaponJointBreak?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"{nameof(OnWeaponJointBreak)} listener on '{Name}'"); }
    }

    private void ResetMountState()
    {
        settling = null;
        breakReportPending = false;
        breakReported = false;
    }
}
