using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

public partial class StickmanPhysicsController
{
    /// <summary>
    /// Places every physics limb on its animation limb, using the conversion records the animation model
    /// took in its "default" pose, then calls <paramref name="rbFunc"/> (default: stop the limb) on each body.
    /// </summary>
    public void CloneLimbsToAnimationLimbs(RigidbodyFunc? rbFunc = null)
    {
        var model = AnimationModel;
        var animationLimbs = model?.GetSkeletonLimbs();
        if (model is null || animationLimbs is null) { Log.Warning($"'{Name}' has no animation model to be placed on"); return; }
        var infos = model.GetInitializationConvertionGroup().convertionInfos;
        var func = rbFunc ?? defaultCloneRbFunc ?? StopRigidbody;
        var sign = physicsCharacterOrientation == PhysicsCharacterOrientation.left ? -1f : 1f;
        foreach (var animationLimb in animationLimbs)
        {
            if (animationLimb is null) continue;
            var name = animationLimb.GetLimbName();
            var physicsLimb = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(this, name);
            var info = StickmanSkeletonUtils.GetConvertionInfo(infos, name);
            if (physicsLimb is null || !IsUsable(info)) continue;
            var a = LimbTransform(animationLimb);
            var p = LimbTransform(physicsLimb);
            p.Rotation = a.Rotation * info.relativeRotation;
            // The offset was measured with the animation limb at its recorded rotation; turn it as far as the limb has turned since.
            var turned = Vector3.Transform(info.relativePosition, a.Rotation * Rotation.Inverse(RecordedRotation(physicsLimb.jointAngleCalculationInfo.startTargetRotation)));
            var mirrored = name.Contains("arm") || name.Contains("leg3");
            p.Position = a.Position + (mirrored ? sign : 1f) * turned;
            if (physicsLimb.rb is { } rb) func(rb);
        }
    }

    /// <summary>Places the given animation model on this physics body (the reverse of <see cref="CloneLimbsToAnimationLimbs"/>).</summary>
    public void CloneAnimationLimbsToPhysicsLimbs(IStickmanAnimationModel? animationController)
    {
        var animationLimbs = animationController?.GetSkeletonLimbs();
        if (animationController is null || animationLimbs is null) { Log.Warning($"'{Name}' was asked to place a missing animation model"); return; }
        var infos = animationController.GetInitializationConvertionGroup().convertionInfos;
        // The animated model is nested: parents go first, or placing a parent would drag its placed children away.
        foreach (var animationLimb in ParentsFirst(animationLimbs))
        {
            var name = animationLimb.GetLimbName();
            var physicsLimb = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(this, name);
            var info = StickmanSkeletonUtils.GetConvertionInfo(infos, name);
            if (physicsLimb is null || !IsUsable(info)) continue;
            var a = LimbTransform(animationLimb);
            var p = LimbTransform(physicsLimb);
            a.Rotation = p.Rotation * Rotation.Inverse(info.relativeRotation);
            var turned = Vector3.Transform(info.relativePosition, p.Rotation * Rotation.Inverse(RecordedRotation(physicsLimb.jointAngleCalculationInfo.startJointRotation)));
            a.Position = p.Position - turned;
        }
    }

    private static bool IsUsable(in StickmanPoseConvertionInfo info)
    {
        if (info.limbName != StickmanSkeletonUtils.NullLimbName) return true;
        Log.WarnOnce("stickman.clone.noinfo", "A limb has no conversion record; it is not placed");
        return false;
    }

    // Before initialisation nothing is recorded (a zero quaternion): treat the limb as unturned.
    private static Quaternion RecordedRotation(Quaternion q) => q.LengthSquared() > 1e-6f ? q : Quaternion.Identity;

    private static List<StickmanSkeletonLimb> ParentsFirst(StickmanSkeletonLimb?[] limbs)
    {
        var ordered = new List<(int depth, int index, StickmanSkeletonLimb limb)>(limbs.Length);
        for (var i = 0; i < limbs.Length; i++)
            if (limbs[i] is { } limb) ordered.Add((Depth(LimbTransform(limb)), i, limb));
        ordered.Sort(static (x, y) => x.depth != y.depth ? x.depth.CompareTo(y.depth) : x.index.CompareTo(y.index));
        var result = new List<StickmanSkeletonLimb>(ordered.Count);
        foreach (var entry in ordered) result.Add(entry.limb);
        return result;
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
