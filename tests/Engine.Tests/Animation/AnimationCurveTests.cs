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
        Assert.True(c.Evaluate(0.2f) < 0.2f / 2f * 0.5f, "starts slower than a straight line");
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
        c.PreWrapMode = c.PostWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Steps_hold_each_value_until_the_next_key()
    {
        var c = AnimationCurve.Steps((0, 1), (0.5f, 0), (1, 1));
        Assert.Equal(1f, c.Evaluate(0.49f));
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
        Assert.Equal(1, k);
        Assert.Equal(99f, c.Evaluate(0.25f), 4);
    }

    [Fact]
    public void Degenerate_curves_and_times_give_safe_values()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(5, 3)).Evaluate(-100));
        Assert.Equal(2f, AnimationCurve.Linear(0, 2, 1, 6).Evaluate(float.NaN));
        Assert.Equal(7f, AnimationCurve.Constant(0, 0, 7).Evaluate(3));
        Assert.Equal(1, new AnimationCurve(new Keyframe(float.NaN, 1), new Keyframe(0, 1)).KeyCount);
    }
}
