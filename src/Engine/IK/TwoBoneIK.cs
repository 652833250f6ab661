using System.Numerics;

namespace Flingman.Engine;

/// <summary>
/// Bends a two-bone limb (an arm: upper bone, lower bone, hand) so the hand reaches
/// <see cref="Target"/>, turning the bones about the world z axis only. The lower bone must be a
/// descendant of the upper one and the end effector of the lower one. While enabled it solves every
/// frame after animation; <see cref="Solve"/> solves at once whenever called.
/// </summary>
public sealed class TwoBoneIK : Component
{
    private float weight = 1f;
    private int bendDirection = 1;

    public Transform? UpperBone { get; set; }
    public Transform? LowerBone { get; set; }
    public Transform? EndEffector { get; set; }
    public Transform? Target { get; set; }

    /// <summary>+1 bends the middle joint to the left of the line from shoulder to target, −1 to the right.</summary>
    public int BendDirection { get => bendDirection; set => bendDirection = value < 0 ? -1 : 1; }

    /// <summary>0 leaves the animated pose, 1 reaches fully, between blends the bone turns.</summary>
    public float Weight { get => weight; set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : weight; }

    /// <summary>Whether the component solves on its own after each frame's animation.</summary>
    public bool SolveEveryFrame { get; set; } = true;

    /// <summary>Whether the last solve found the target within reach.</summary>
    public bool LastTargetReachable { get; private set; }

    protected override void LateUpdate()
    {
        if (SolveEveryFrame) Solve();
    }

    /// <summary>Turns the bones now. Missing or degenerate bones are logged once and leave the pose alone.</summary>
    public void Solve()
    {
        if (!EngineObject.Alive(UpperBone) || !EngineObject.Alive(LowerBone) || !EngineObject.Alive(EndEffector) || !EngineObject.Alive(Target))
        {
            Log.WarnOnce($"ik-missing-{InstanceId}", $"Limb IK on '{Name}' lacks a bone or a target");
            return;
        }
        Transform upper = UpperBone!, lower = LowerBone!, effector = EndEffector!, target = Target!;
        if (!lower.IsChildOf(upper) || !effector.IsChildOf(lower))
        {
            Log.WarnOnce($"ik-chain-{InstanceId}", $"Limb IK on '{Name}': the bones are not one chain");
            return;
        }
        var root = Flat(upper.Position);
        var joint = Flat(lower.Position);
        var end = Flat(effector.Position);
        var upperLength = Vector2.Distance(root, joint);
        var lowerLength = Vector2.Distance(joint, end);
        if (upperLength < 1e-6f || lowerLength < 1e-6f)
        {
            Log.WarnOnce($"ik-length-{InstanceId}", $"Limb IK on '{Name}' has a bone of zero length");
            return;
        }
        LastTargetReachable = TwoBoneIKSolver.Solve(root, upperLength, lowerLength, Flat(target.Position), bendDirection,
            joint - root, out var wantedJoint, out var wantedEnd);
        var upperTurn = TwoBoneIKSolver.SignedAngle(joint - root, wantedJoint - root);
        var lowerTurn = TwoBoneIKSolver.SignedAngle(end - joint, wantedEnd - wantedJoint);
        // The lower bone is carried along by the upper bone's turn; it only adds the difference.
        TurnAboutZ(upper, upperTurn * weight);
        TurnAboutZ(lower, WrapAngle(lowerTurn - upperTurn) * weight);
    }

    private static void TurnAboutZ(Transform bone, float radians)
    {
        if (radians == 0f || !float.IsFinite(radians)) return;
        bone.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * bone.Rotation);
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
