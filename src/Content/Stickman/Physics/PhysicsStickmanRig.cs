using System.Numerics;

namespace Flingman.Content;

/// <summary>
/// The physics stickman's limbs, in build order (parents first), on the rig's geometry: about 1.8 tall
/// standing on y = 0 facing +x, each limb object at its joint, every rest rotation 0.
///
/// Limits make a believable body: knees bend only backwards (negative), elbows only forwards (positive),
/// hips swing far forward for seated poses and back far enough for the splits, the spine bends forward
/// more than back, the neck nods, feet lift up to 60 degrees and drop a little when stood on. Every
/// range covers what the stunt clips ask of the limb. Shoulders are free, since stunts swing the arms
/// up and over and a limit near straight up would fold a target onto the wrong side.
///
/// Break forces sit at several times the largest pull a limb sees landing from a fall (the drop tests
/// measure it): normal play never tears a limb off, a crash into a wall at full run-jump speed can.
/// </summary>
internal static class PhysicsStickmanRig
{
    public const float PelvisHeight = 0.95f;
    public const float SpineSegment = 0.2f;
    public const float Neck = 0.22f;
    public const float Shoulder = 0.18f;
    public const float HeadRadius = 0.13f;
    public const float HeadCentre = 0.15f;
    public const float UpperArm = 0.30f;
    public const float Forearm = 0.30f;
    public const float Thigh = 0.45f;
    public const float Shin = 0.42f;
    public const float Foot = 0.10f;
    public const float Thickness = 0.09f;

    private const float TorsoRadius = 0.055f;
    private const float LimbRadius = 0.045f;
    private const float TorsoBreakForce = 9000f;
    private const float LimbBreakForce = 6000f;

    public static readonly PhysicsLimbPlan[] Limbs = Build();

    private static PhysicsLimbPlan[] Build()
    {
        var list = new List<PhysicsLimbPlan>
        {
            new("spine0", null, new Vector2(0, PelvisHeight), BoneShape.Up, SpineSegment, TorsoRadius, null, null, 0),
            new("spine1", "spine0", new Vector2(0, SpineSegment), BoneShape.Up, SpineSegment, TorsoRadius, -60, 30, TorsoBreakForce),
            new("spine2", "spine1", new Vector2(0, SpineSegment), BoneShape.Up, Neck, TorsoRadius, -45, 30, TorsoBreakForce),
            new("head", "spine2", new Vector2(0, Neck), BoneShape.Head, HeadRadius, HeadRadius, -50, 40, LimbBreakForce),
        };
        foreach (var side in new[] { "r", "l" })
        {
            list.Add(new($"{side}arm1", "spine2", new Vector2(0, Shoulder), BoneShape.Down, UpperArm, LimbRadius, null, null, LimbBreakForce));
            list.Add(new($"{side}arm2", $"{side}arm1", new Vector2(0, -UpperArm), BoneShape.Down, Forearm, LimbRadius, -5, 160, LimbBreakForce));
            list.Add(new($"{side}leg1", "spine0", Vector2.Zero, BoneShape.Down, Thigh, LimbRadius, -100, 150, TorsoBreakForce));
            list.Add(new($"{side}leg2", $"{side}leg1", new Vector2(0, -Thigh), BoneShape.Down, Shin, LimbRadius, -150, 5, LimbBreakForce));
            list.Add(new($"{side}leg3", $"{side}leg2", new Vector2(0, -Shin), BoneShape.Forward, Foot, LimbRadius, -30, 60, LimbBreakForce));
        }
        return list.ToArray();
    }
}
