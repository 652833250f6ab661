namespace Flingman.Engine;

/// <summary>
/// The game's stickman as preview bones, with the limb names the bodies use: a three-part spine rising
/// from the hips, a head, two-part arms from the shoulders and three-part legs (thigh, shin, foot).
/// </summary>
public static class StickmanSkeleton
{
    public const float LimbThickness = 0.13f;

    public static IReadOnlyList<SkeletonBone> CreateBones() => new SkeletonBone[]
    {
        new("spine0", null, 0.3f, LimbThickness, 90f),
        new("spine1", "spine0", 0.3f, LimbThickness, 0f),
        new("spine2", "spine1", 0.25f, LimbThickness, 0f),
        new("head", "spine2", 0.42f, LimbThickness, 0f, IsHead: true),
        new("larm1", "spine2", 0.45f, LimbThickness, 195f),
        new("larm2", "larm1", 0.42f, LimbThickness, -15f),
        new("lleg1", null, 0.5f, LimbThickness, -100f),
        new("lleg2", "lleg1", 0.48f, LimbThickness, -5f),
        new("lleg3", "lleg2", 0.16f, LimbThickness, 90f),
        new("rleg1", null, 0.5f, LimbThickness, -80f),
        new("rleg2", "rleg1", 0.48f, LimbThickness, -10f),
        new("rleg3", "rleg2", 0.16f, LimbThickness, 90f),
        new("rarm1", "spine2", 0.45f, LimbThickness, 165f),
        new("rarm2", "rarm1", 0.42f, LimbThickness, 15f),
    };
}
