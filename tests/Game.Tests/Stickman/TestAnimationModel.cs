/*
 * Builds a nested skeleton of animation limbs and presents it through both interfaces that the
 * physics controller reads. The constructor creates the limbs unrotated at their rest positions.
 * RecordConversion must then run against a built body before Group holds any records to hand out.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

/// <summary>The animated model and drive as the physics controller sees them, over a nested skeleton.</summary>
internal sealed class TestAnimationModel : IStickmanAnimationModel, IStickmanPhysicsAnimation
{
    public GameObject Root { get; } = new("animation model");
    public TestAnimationLimb[] Limbs { get; }
    public StickmanPoseConvertionInfoGroup Group;
    /// <summary>
    /// Playback requests are only logged here, for a test to inspect.
    /// </summary>
    public readonly List<(JointsFrequencyState state, float crossFade)> PlayedJointAnimations = new();

    public TestAnimationModel(bool thighsUnderSpine0 = true)
    {
        var made = new Dictionary<string, TestAnimationLimb>();
        // Rig has to list a parent before its children, because made[parent] is looked up as each
        // limb is created.
        foreach (var (name, parent, offset) in TestSkeleton.Rig)
        {
            var parentTransform = parent is null || (!thighsUnderSpine0 && name.Contains("leg1")) ? Root.Transform : made[parent].Transform;
            var go = new GameObject(name, parentTransform);
            // The position is measured from the rig parent even when a thigh hangs from Root, so
            // both layouts share the same rest pose.
            var world = parent is null ? new System.Numerics.Vector3(offset, 0) : made[parent].Transform.Position + new System.Numerics.Vector3(offset, 0);
            go.Transform.Position = world;
            var limb = go.AddComponent<TestAnimationLimb>();
            limb.limbName = name;
            limb.limb = go.Transform;
            made[name] = limb;
        }
        // Reorders the limbs from rig order to the order of the name table, where a limb's index
        // is its id.
        Limbs = StickmanSkeletonUtils.skeletonLimbs.Select(n => made[n]).ToArray();
    }

    /// <summary>
    /// An unknown name throws here instead of returning null.
    /// </summary>
    public Transform this[string name] => Limbs.First(l => l.limbName == name).Transform;

    public IStickmanAnimationModel AnimationModel => this;

    public StickmanSkeletonLimb[] GetSkeletonLimbs() => Limbs;

    public StickmanPoseConvertionInfoGroup GetInitializationConvertionGroup() => Group;

    public void PlayJointsFrequencyAnimation(JointsFrequencyState state, float crossFade) => PlayedJointAnimations.Add((state, crossFade));

    /// <summary>The records as the animation model takes them: physics minus animation position, and the turn between right axes.</summary>
    public void RecordConversion(StickmanPhysicsController body)
    {
        var list = new List<StickmanPoseConvertionInfo>();
        foreach (var limb in Limbs)
        {
            // The body needs a limb for each name in the model; a missing one fails at this line.
            var physics = StickmanSkeletonUtils.GetSkeletonPhysicsLimb(body, limb.limbName)!.Transform;
            list.Add(new StickmanPoseConvertionInfo(limb.limbName, physics.Position - limb.Transform.Position,
                Rotation.FromToRotation(limb.Transform.Right, physics.Right)));
        }
        Group = new StickmanPoseConvertionInfoGroup(list);
    }
}
