using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The named poses of a skeleton ("default" authored with the model, "[initializationPose]" taken at
/// start-up). Poses are measured around the "spine0" limb in world space.
/// </summary>
[DeepCopy]
public sealed class StickmanSkeletonPoseHolder
{
    public const string RootLimbName = "spine0";

    public List<StickmanSkeletonPose>? poses = new();

    public StickmanSkeletonPose? GetPose(string name)
    {
        if (poses is null) return null;
        foreach (var pose in poses)
            if (pose is not null && pose.poseName == name) return pose;
        return null;
    }

    /// <summary>Captures the holder's limbs into the pose of that name, creating it when missing.</summary>
    public void SavePose(string name, IStickmanSkeletonHolder skeletonHolder)
    {
        var limbs = skeletonHolder?.GetSkeletonLimbs();
        if (limbs is null) { Log.Warning($"Pose '{name}' not saved: no skeleton"); return; }
        var root = StickmanSkeletonUtils.GetSkeletonLimb(limbs, RootLimbName)?.GetLimbTransform();
        if (root is null) { Log.Warning($"Pose '{name}' not saved: the skeleton has no '{RootLimbName}'"); return; }

        var pose = GetPose(name);
        if (pose is null)
        {
            pose = new StickmanSkeletonPose(name);
            (poses ??= new List<StickmanSkeletonPose>()).Add(pose);
        }
        var locations = new List<StickmanSkeletonLimbLocationHolder>(limbs.Length);
        foreach (var limb in limbs)
        {
            var t = limb?.GetLimbTransform();
            if (limb is null || t is null) continue;
            locations.Add(new StickmanSkeletonLimbLocationHolder(limb.GetLimbName(), PhysicsUtils.GetLimbLocationRelative(root, t)));
        }
        pose.limbsLocations = locations;
    }

    /// <summary>Applies the pose of that name; an unknown name changes nothing.</summary>
    public void ApplyPose(string name, IStickmanSkeletonHolder skeletonHolder)
    {
        var pose = GetPose(name);
        if (pose is not null) ApplyPose(pose, skeletonHolder);
    }

    /// <summary>
    /// Places every stored limb at its offset from the root. Limbs are placed parents first: in a nested
    /// model, placing a child before its parent would let the parent's move drag the child off its spot.
    /// </summary>
    public void ApplyPose(StickmanSkeletonPose pose, IStickmanSkeletonHolder skeletonHolder)
    {
        var limbs = skeletonHolder?.GetSkeletonLimbs();
        if (pose?.limbsLocations is null || limbs is null) return;
        var root = StickmanSkeletonUtils.GetSkeletonLimb(limbs, RootLimbName)?.GetLimbTransform();
        if (root is null) { Log.Warning($"Pose '{pose.poseName}' not applied: the skeleton has no '{RootLimbName}'"); return; }

        var placements = new List<(int depth, int order, Transform limb, StickmanSkeletonLimbLocation location)>(pose.limbsLocations.Count);
        for (var i = 0; i < pose.limbsLocations.Count; i++)
        {
            var stored = pose.limbsLocations[i];
            if (stored?.limbLocation is null) continue;
            var t = StickmanSkeletonUtils.GetSkeletonLimb(limbs, stored.limbName)?.GetLimbTransform();
            if (t is null)
            {
                Log.WarnOnce("pose.nolimb." + stored.limbName, $"Pose '{pose.poseName}': the skeleton has no limb '{stored.limbName}'");
                continue;
            }
            placements.Add((Depth(t), i, t, stored.limbLocation));
        }
        placements.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.order.CompareTo(b.order));
        foreach (var p in placements) PhysicsUtils.ApplyLimbLocationRelative(root, p.limb, p.location);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
