/*
 * Checks that internal stunt and limb keys turn into readable labels, first on chosen examples and
 * then over the stunt list and a written-out set of limbs. The tests call the label classes
 * directly and build no runtime.
 */
using Flingman.Content.Labs;
using Flingman.Game;

namespace Flingman.Content.Tests.Labs;

public sealed class LabLabelTests
{
    /// <summary>
    /// In these rows a trailing 0 goes away with the stunt prefix, other numbers stay, and a key
    /// without the prefix comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("stunt_stretch_0", "stretch")]
    [InlineData("stunt_back_flip_2", "back flip 2")]
    [InlineData("stunt_parachute_1", "parachute 1")]
    [InlineData("idle", "idle")]
    public void Stunt_keys_read_as_words(string key, string shown) => Assert.Equal(shown, StuntLabels.For(key));

    [Fact]
    public void Every_stunt_and_limb_gets_a_label_without_the_rig_s_own_spelling()
    {
        foreach (var stunt in StickmanAnimationNames.Stunts)
        {
            var label = StuntLabels.For(stunt);
            Assert.DoesNotContain("_", label);
            Assert.DoesNotContain("stunt", label);
        }
        foreach (var limb in new[] { "head", "spine0", "spine1", "spine2", "rarm1", "rarm2", "larm1", "larm2", "rleg1", "rleg2", "rleg3", "lleg1", "lleg2", "lleg3" })
            Assert.DoesNotMatch("[0-9]", LimbLabels.For(limb));
    }
}
