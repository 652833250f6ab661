/*
 * Tests the limb tables, the saving and applying of named poses, and the snapshots of single
 * transforms. The pose tests capture a TestSkeleton through a StickmanSkeletonPoseHolder, disturb
 * the limbs, apply the pose and compare against values noted beforehand. spine0 acts as the root:
 * a pose is laid out around wherever it stands at that moment. Unknown names and null lists are
 * tried too, and they have to leave the skeleton as it was or yield a marker entry.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Stickman;

[Collection("Game runtime")]
public sealed class SkeletonPoseTests
{
    /// <summary>
    /// The id is the index in the name table. Matching is case-sensitive, so "Spine0" is as unknown
    /// as "tail" and both give -1.
    /// </summary>
    [Theory]
    [InlineData("head", 0)]
    [InlineData("spine0", 1)]
    [InlineData("lleg3", 13)]
    [InlineData("Spine0", -1)]
    [InlineData("tail", -1)]
    public void Limb_ids_follow_the_name_table(string name, int id) => Assert.Equal(id, StickmanSkeletonUtils.GetSkeletonLimbID(name));

    [Fact]
    public void Tables_cover_every_limb_and_the_feet_differ_in_mass()
    {
        foreach (var name in StickmanSkeletonUtils.skeletonLimbs)
        {
            Assert.True(StickmanSkeletonUtils.limbsOrderLayers.ContainsKey(name));
            Assert.True(StickmanSkeletonUtils.physicsLimbsInfo.ContainsKey(name));
            Assert.True(StickmanSkeletonUtils.limbsWeaponIKPriority.ContainsKey(name));
        }
        // The feet are not mirror images, so filling one side's mass from the other would fail
        // here.
        Assert.Equal(0.7f, StickmanSkeletonUtils.physicsLimbsInfo["rleg3"].defaultLimbMass);
        Assert.Equal(1.0f, StickmanSkeletonUtils.physicsLimbsInfo["lleg3"].defaultLimbMass);
        // A higher sorting order draws in front, which puts the right forearm over the left.
        Assert.Equal(75, StickmanSkeletonUtils.limbsOrderLayers["rarm2"]);
        Assert.Equal(-45, StickmanSkeletonUtils.limbsOrderLayers["larm2"]);
    }

    [Fact]
    public void Missing_conversion_record_is_the_null_entry()
    {
        // A failed lookup returns a record rather than null, so callers must compare the name with
        // "NULL" before using its infinite position.
        var info = StickmanSkeletonUtils.GetConvertionInfo(new List<StickmanPoseConvertionInfo>(), "head");
        Assert.Equal("NULL", info.limbName);
        Assert.True(float.IsPositiveInfinity(info.relativePosition.X) && float.IsPositiveInfinity(info.relativePosition.Z));
        Assert.Equal(Quaternion.Identity, info.relativeRotation);
        Assert.Equal("NULL", StickmanSkeletonUtils.GetConvertionInfo(null, "head").limbName);
    }

    [Fact]
    public void Saving_a_pose_twice_keeps_one_pose_with_the_second_capture()
    {
        _ = new StickmanWorld();
        var skeleton = new TestSkeleton(nested: false);
        // Starting from null shows that SavePose makes the list itself.
        var holder = new StickmanSkeletonPoseHolder { poses = null };

        holder.SavePose("[initializationPose]", skeleton);
        // The shift makes the two captures differ, so the stored head position tells which one was
        // kept.
        skeleton["head"].Position += new Vector3(0.5f, 0, 0);
        holder.SavePose("[initializationPose]", skeleton);

        // Saving under a name already in use must replace that pose; an appended one would make
        // this fail.
        var pose = Assert.Single(holder.poses!);
        Assert.Equal(14, pose.limbsLocations.Count);
        Assert.Equal("head", pose.limbsLocations[0].limbName);
        StickmanWorld.AssertNear(new Vector3(0.5f, 0.62f, 0), pose.limbsLocations[0].limbLocation.position);
        var root = pose.limbsLocations.Single(l => l.limbName == "spine0").limbLocation;
        Assert.Equal(Vector3.Zero, root.position);
    }

    /// <summary>
    /// Positions and angles are treated differently. With the root turned by 30, an arm saved at 90
    /// ends at 120, but its offset from the root keeps its world direction and is not turned.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pose_applied_to_a_moved_and_turned_root_keeps_world_offsets_and_turns_limbs_with_the_root(bool nested)
    {
        _ = new StickmanWorld();
        var skeleton = new TestSkeleton(nested);
        skeleton["rarm1"].Rotation = Rotation.EulerZ(90);   // arm forward
        skeleton["rarm2"].Position = skeleton["rarm1"].Position + new Vector3(0.3f, 0, 0);
        skeleton["rarm2"].Rotation = Rotation.EulerZ(120);
        skeleton["rleg2"].Rotation = Rotation.EulerZ(-40);
        var holder = new StickmanSkeletonPoseHolder();
        holder.SavePose("wave", skeleton);
        // Both dictionaries are taken before the scramble, so they describe the same pose that was
        // just saved.
        var offsets = skeleton.Limbs.ToDictionary(l => l.limbName, l => l.Transform.Position - skeleton["spine0"].Position);
        var angles = skeleton.Limbs.ToDictionary(l => l.limbName, l => l.Transform.AngleZ);

        // Scramble the limbs, then move and turn the root before applying.
        foreach (var limb in skeleton.Limbs.Where(l => l.limbName != "spine0"))
        {
            limb.Transform.Position += new Vector3(0.3f, -0.2f, 0);
            limb.Transform.Rotation = Rotation.EulerZ(limb.Transform.AngleZ + 50);
        }
        skeleton["spine0"].Position += new Vector3(2, 1, 0);
        skeleton["spine0"].Rotation = Rotation.EulerZ(30);
        holder.ApplyPose("wave", skeleton);

        foreach (var limb in skeleton.Limbs)
        {
            StickmanWorld.AssertNear(offsets[limb.limbName], limb.Transform.Position - skeleton["spine0"].Position);
            StickmanWorld.AssertAngle(angles[limb.limbName] + 30, limb.Transform.AngleZ);
        }
    }

    [Fact]
    public void Applying_an_unknown_pose_changes_nothing()
    {
        _ = new StickmanWorld();
        var skeleton = new TestSkeleton(nested: true);
        var holder = new StickmanSkeletonPoseHolder();
        holder.SavePose("default", skeleton);
        // Moving the head off the saved pose means that wrongly applying "default" would pull it
        // back and be noticed.
        skeleton["head"].Position += Vector3.UnitX;
        var before = skeleton.Limbs.Select(l => (l.Transform.Position, l.Transform.Rotation)).ToArray();

        holder.ApplyPose("missing", skeleton);
        // Here the holder has no list at all, which must be taken like an unknown name.
        new StickmanSkeletonPoseHolder { poses = null }.ApplyPose("default", skeleton);

        Assert.Equal(before, skeleton.Limbs.Select(l => (l.Transform.Position, l.Transform.Rotation)).ToArray());
    }

    [Fact]
    public void Transform_snapshots_write_back_local_values()
    {
        _ = new StickmanWorld();
        var go = new GameObject("part");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        go.Transform.LocalRotation = Rotation.EulerZ(40);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var info = new TransformInfo(go.Transform);
        var state = new TransformState(go.Transform);
        // Each value is reset after both snapshots are taken, so whatever returns must have come
        // from them.
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;

        info.Apply(go.Transform);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        // The first snapshot has already been applied, so the rotation is cleared again; otherwise
        // the check below could pass without the second one doing anything.
        go.Transform.LocalRotation = Quaternion.Identity;
        state.Apply(go.Transform);
        StickmanWorld.AssertAngle(40, go.Transform.LocalAngleZ);
        info.Apply(null); // logged, not thrown
    }
}
