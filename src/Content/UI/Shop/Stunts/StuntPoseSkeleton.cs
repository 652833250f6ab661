using Flingman.Engine;
using Flingman.Game;
using G = Flingman.Content.StickmanRigGeometry;

namespace Flingman.Content.UI.Shop.Stunts;

/// <summary>
/// The stickman's rig as preview bones, posed straight from each stunt's own pose table, so a stunt's
/// picture is the pose the body takes in the air. The rig turns each limb from its rest pose (spine up,
/// arms and legs hanging, feet forward); a preview bone turns from its parent's direction, so each rest
/// direction is folded into the bone's rest angle and a table's angle is added on top.
/// </summary>
internal static class StuntPoseSkeleton
{
    private const float Thickness = G.Thickness * 1.25f;

    public static readonly IReadOnlyList<SkeletonBone> Bones = new SkeletonBone[]
    {
        new("spine0", null, G.SpineSegment, Thickness, 90f),
        new("spine1", "spine0", G.SpineSegment, Thickness, 0f),
        new("spine2", "spine1", G.Shoulder, Thickness, 0f),
        new("neck", "spine2", G.Neck - G.Shoulder, Thickness, 0f),
        new("head", "neck", G.HeadRadius * 2f, Thickness, 0f, IsHead: true),
        new("larm1", "spine2", G.UpperArm, Thickness, 180f),
        new("larm2", "larm1", G.Forearm, Thickness, 0f),
        new("rarm1", "spine2", G.UpperArm, Thickness, 180f),
        new("rarm2", "rarm1", G.Forearm, Thickness, 0f),
        new("lleg1", null, G.Thigh, Thickness, -90f),
        new("lleg2", "lleg1", G.Shin, Thickness, 0f),
        new("lleg3", "lleg2", G.Foot, Thickness, 90f),
        new("rleg1", null, G.Thigh, Thickness, -90f),
        new("rleg2", "rleg1", G.Shin, Thickness, 0f),
        new("rleg3", "rleg2", G.Foot, Thickness, 90f),
    };

    private static Dictionary<string, Action<SkeletonPose, float>>? animations;

    /// <summary>Hands the skeleton and every stunt's pose to the pictures.</summary>
    public static void Register()
    {
        animations ??= StuntPoses.All().ToDictionary(static p => p.Name, Animate, StringComparer.Ordinal);
        StuntPictures.Register(Bones, static key => animations!.TryGetValue(key, out var a) ? a : null);
    }

    /// <summary>
    /// The pose over time: each row's angle with its sway, as the clip plays it. Superman flies level, head
    /// first, which in play comes from the body; his picture is turned to show it.
    /// </summary>
    private static Action<SkeletonPose, float> Animate(LoopingPose pose)
    {
        var rows = pose.Where(static r => StickmanLimbPaths.IsLimb(r.Channel)).ToArray();
        var period = pose.Period;
        var attitude = pose.Name == StickmanAnimationNames.Superman ? -90f : 0f;
        return (target, seconds) =>
        {
            target.RootAngle = attitude;
            foreach (var row in rows)
            {
                var angle = row.Value;
                if (row.Sway != 0f) angle += row.Sway * MathF.Sin(2f * MathF.PI * (row.Cycles * seconds / period + row.Phase));
                if (row.Channel == "spine0") target.RootAngle = attitude + angle;
                else target.SetOffset(row.Channel, angle);
            }
        };
    }
}
