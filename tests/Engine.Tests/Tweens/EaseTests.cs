/*
 * Pins the results of EaseFunctions.Evaluate and checks one tween that is eased by an
 * AnimationCurve. The end-point theory takes its cases from the Ease enum, so a new member is
 * covered without an edit here, while the value and overshoot tests cover only the eases they
 * name.
 */
namespace Flingman.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is held at the nearer end, and NaN counts as the start.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 7f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// For example, OutQuad at 0.5 is 1 - 0.5² = 0.75. Results are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_eases_overshoot()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void A_curve_ease_maps_its_key_range_onto_the_progress()
    {
        var rig = new TweenRig();
        var value = 0f;
        var curve = AnimationCurve.Linear(0, 0, 2, 1); // keys over 0..2 s, used as 0..1 progress
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(curve);
        // Half the duration falls on key time 1, where the curve gives 0.5, hence 5. Read at key
        // time 0.5 instead, it would give 2.5.
        rig.Run(0.5f);
        Assert.Equal(5f, value, 1);
    }
}
