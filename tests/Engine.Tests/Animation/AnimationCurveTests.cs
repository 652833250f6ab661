/*
 * Checks how animation curves turn a time into a value, using curves small enough to work out by
 * hand. The cases cover the factory shapes, tangents, wrapping outside the key range, and odd
 * input such as empty curves and NaN. The later tests pin down key order: keys may arrive in any
 * order through the constructor, the Keys property or AddKey, and must evaluate alike. Keys that
 * share a time keep the order in which they were given.
 */
namespace Flingman.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]   // clamped before the first key
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(3f, 6f)]    // clamped after the last key
    public void Linear_runs_straight_between_its_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 2, 1, 6).Evaluate(t), 4);

    [Fact]
    public void EaseInOut_is_flat_at_both_ends_and_symmetric()
    {
        var c = AnimationCurve.EaseInOut(0, 0, 2, 1);
        Assert.Equal(0f, c.Evaluate(0), 5);
        Assert.Equal(0.5f, c.Evaluate(1), 5);
        Assert.Equal(1f, c.Evaluate(2), 5);
        // At 0.2 of 2 a straight line would give 0.1, and the curve must stay below half of that,
        // 0.05.
        Assert.True(c.Evaluate(0.2f) < 0.2f / 2f * 0.5f, "starts slower than a straight line");
        // Times 0.4 and 1.6 lie equally far from the midpoint 1, so their values must add up to 1.
        Assert.Equal(1f - c.Evaluate(0.4f), c.Evaluate(1.6f), 5);
    }

    [Fact]
    public void Hermite_segment_follows_the_tangents()
    {
        // Flat values, slope 4 leaving the first key: halfway the Hermite basis h10 = 0.125 gives 4 × 0.125.
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0, 0, 0));
        Assert.Equal(0.5f, c.Evaluate(0.5f), 5);
    }

    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(CurveWrapMode.Clamp, 5f, 1f)]
    public void Wrap_modes_repeat_or_mirror_the_key_range(CurveWrapMode mode, float t, float expected)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        // Both sides are set because the -0.25 case falls before the first key and the others
        // after the last. PingPong at 1.25 runs backwards from 1 to 0.75, and at 2.25 it is going
        // forwards again at 0.25.
        c.PreWrapMode = c.PostWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Steps_hold_each_value_until_the_next_key()
    {
        var c = AnimationCurve.Steps((0, 1), (0.5f, 0), (1, 1));
        Assert.Equal(1f, c.Evaluate(0.49f));
        // A key's own time already belongs to the new value, not to the one held before it.
        Assert.Equal(0f, c.Evaluate(0.5f));
        Assert.Equal(0f, c.Evaluate(0.99f));
        Assert.Equal(1f, c.Evaluate(1f));
    }

    [Fact]
    public void Polyline_and_unsorted_keys_read_in_time_order()
    {
        var c = AnimationCurve.Polyline((1, 10), (0, 0), (2, 0));
        Assert.Equal(5f, c.Evaluate(0.5f), 4);
        Assert.Equal(5f, c.Evaluate(1.5f), 4);
        var k = c.AddKey(0.25f, 99);
        // AddKey returns the index in time order: 0.25 lands between the keys at 0 and 1, so it is
        // 1 and not the last index.
        Assert.Equal(1, k);
        Assert.Equal(99f, c.Evaluate(0.25f), 4);
    }

    [Fact]
    public void Degenerate_curves_and_times_give_safe_values()
    {
        // The rules in turn: no keys gives 0, a single key gives its value at a far-off time, a
        // NaN time gives the first key's value, a constant of zero length still evaluates, and a
        // key with a NaN time is dropped.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(5, 3)).Evaluate(-100));
        Assert.Equal(2f, AnimationCurve.Linear(0, 2, 1, 6).Evaluate(float.NaN));
        Assert.Equal(7f, AnimationCurve.Constant(0, 0, 7).Evaluate(3));
        Assert.Equal(1, new AnimationCurve(new Keyframe(float.NaN, 1), new Keyframe(0, 1)).KeyCount);
    }

    public static TheoryData<float[]> KeyOrders => new()
    {
        new[] { 0f, 1f, 2f, 3f },
        new[] { 3f, 2f, 1f, 0f },
        new[] { 2f, 0f, 3f, 1f },
        new[] { 1f, 3f, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(KeyOrders))]
    public void Keys_given_in_any_order_evaluate_as_if_sorted(float[] times)
    {
        // Points on t² with their true slope 2t make each segment follow the parabola, so a key
        // out of place would change the values.
        static Keyframe Key(float t) => new(t, t * t, 2 * t, 2 * t);
        var sorted = new AnimationCurve(Key(0), Key(1), Key(2), Key(3));
        var given = new AnimationCurve(times.Select(Key).ToArray());
        var assigned = new AnimationCurve { Keys = times.Select(Key).ToArray() };
        var inserted = new AnimationCurve();
        foreach (var t in times) inserted.AddKey(Key(t));
        // Quarter steps are exact in a float, so the loop meets each key time and also runs half a
        // second past both ends.
        for (var t = -0.5f; t <= 3.5f; t += 0.25f)
        {
            Assert.Equal(sorted.Evaluate(t), given.Evaluate(t));
            Assert.Equal(sorted.Evaluate(t), assigned.Evaluate(t));
            Assert.Equal(sorted.Evaluate(t), inserted.Evaluate(t));
        }
    }

    [Fact]
    public void Keys_at_the_same_time_keep_their_given_order_as_a_jump()
    {
        var c = new AnimationCurve(new Keyframe(2, 10), new Keyframe(1, 5), new Keyframe(0, 0), new Keyframe(1, 10));
        // Sorting must be stable: the two keys at 1 stay as 5 then 10. The curve approaches 5 from
        // the left and reads 10 at exactly 1, because the later key wins.
        Assert.Equal(new[] { 0f, 5f, 10f, 10f }, c.Keys.Select(k => k.Value).ToArray());
        Assert.Equal(10f, c.Evaluate(1f));
        Assert.True(c.Evaluate(0.999f) < 5.01f);
        var steps = AnimationCurve.Steps((1, 2), (0, 1), (1, 3), (float.NaN, 9));
        Assert.Equal(3, steps.KeyCount);
        Assert.Equal(3f, steps.EvaluateStep(1f));
    }
}
