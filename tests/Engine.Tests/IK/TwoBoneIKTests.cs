/*
 * Checks that TwoBoneIK places a two-bone arm so that the hand meets a target. The constructor
 * builds a body with nested upper, lower and hand transforms plus a separate target, and wires
 * them to the component. Tests move the target, call Solve directly without running frames, and
 * read the resulting world positions; the lower bone's position is the elbow.
 */
using System.Numerics;

namespace Flingman.Engine.Tests.IK;

[Collection(Flingman.Engine.Tests.UI.UiTestCollection.Name)]
public sealed class TwoBoneIKTests
{
    private readonly TwoBoneIK ik;
    private readonly Transform upper, lower, hand, target;

    public TwoBoneIKTests()
    {
        // Comes before the first GameObject, as objects are made against the current runtime.
        _ = new Runtime(new SimulatedClock());
        var body = new GameObject("body");
        upper = new GameObject("upper", body.Transform).Transform;
        lower = new GameObject("lower", upper).Transform;
        // Both bones are 1 long and the shoulder is at the origin, so the arm reaches 2 at most.
        lower.LocalPosition = new Vector3(1, 0, 0);
        hand = new GameObject("hand", lower).Transform;
        hand.LocalPosition = new Vector3(1, 0, 0);
        target = new GameObject("target").Transform;
        ik = body.AddComponent<TwoBoneIK>();
        ik.UpperBone = upper;
        ik.LowerBone = lower;
        ik.EndEffector = hand;
        ik.Target = target;
    }

    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>
    /// For (0, -1.5) the elbow lies halfway down at -0.75 and sideways by the root of 1 - 0.75²,
    /// which is 0.6614. Bend 1 puts it counterclockwise of the line from shoulder to target, -1 on
    /// the other side. Beyond 2 the arm lies straight toward the target.
    /// </summary>
    [Theory]
    // target, bend -> hand, elbow, reachable
    [InlineData(1f, 1f, 1, 1f, 1f, 0f, 1f, true)]
    [InlineData(1f, 1f, -1, 1f, 1f, 1f, 0f, true)]
    [InlineData(0f, -1.5f, 1, 0f, -1.5f, 0.6614378f, -0.75f, true)]
    [InlineData(5f, 0f, 1, 2f, 0f, 1f, 0f, false)]
    [InlineData(0f, 7f, -1, 0f, 2f, 0f, 1f, false)]
    public void Hand_reaches_a_reachable_target_and_stretches_toward_one_out_of_reach(
        float tx, float ty, int bend, float hx, float hy, float ex, float ey, bool reachable)
    {
        target.Position = new Vector3(tx, ty, 0);
        ik.BendDirection = bend;
        ik.Solve();
        Near(new Vector2(hx, hy), hand.Position);
        Near(new Vector2(ex, ey), lower.Position);
        Assert.Equal(reachable, ik.LastTargetReachable);
        // The bones keep their lengths.
        Assert.Equal(1f, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(1f, Vector3.Distance(lower.Position, hand.Position), 4);
    }

    [Fact]
    public void Works_on_a_moved_rotated_scaled_body_and_with_partial_weight()
    {
        var body = upper.Parent!;
        body.Position = new Vector3(3, -2, 0);
        body.LocalAngleZ = 40f;
        body.LocalScale = new Vector3(2, 2, 1);
        target.Position = new Vector3(4, 1, 0);
        // The scale of 2 makes each bone 2 long in the world, a reach of 4; the target is about
        // 3.16 from the shoulder.
        ik.Solve();
        Near(new Vector2(4, 1), hand.Position);

        var before = hand.Position;
        target.Position = new Vector3(2, -1, 0);
        // The new target is within reach too, so a hand that stays put shows the zero weight at
        // work.
        ik.Weight = 0f;
        ik.Solve();
        Near(new Vector2(before.X, before.Y), hand.Position);
    }

    [Fact]
    public void Degenerate_targets_and_chains_leave_no_nan()
    {
        // The target is right on the shoulder, so the distance is zero and there is no direction
        // to aim along.
        target.Position = Vector3.Zero;
        ik.Solve();
        Assert.True(float.IsFinite(hand.Position.X) && float.IsFinite(hand.Position.Y));
        ik.Target = null;
        ik.Solve();
        ik.Target = target;
        // The target is no child of the upper bone, so the three bones no longer form a chain.
        ik.LowerBone = target;
        ik.Solve();
        Assert.True(float.IsFinite(hand.Position.X));
    }
}
