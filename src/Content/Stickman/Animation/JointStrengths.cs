using Flingman.Engine;

namespace Flingman.Content;

/// <summary>
/// How stiff each joint of the physics body holds the animated pose, per joint-strength state. The
/// layer-1 clips set the animation limbs' spring and damper, which the drive copies onto the hinges
/// (spring in newton-metres per radian, damper in newton-metre-seconds per radian; the hinge adds
/// its own critical damping on top, so the dampers here only add a little drag: more makes the
/// limbs trail a moving pose).
///
/// default_joint holds a stunt firmly against the wind of a spin yet still gives on impact; the weak
/// states are what the body falls back to after hard landings (weak_3 is a rag doll), the strong ones
/// keep a long flight crisp.
/// </summary>
public static class JointStrengths
{
    /// <summary>The component the clips animate on every limb, and its two members.</summary>
    public const string LimbComponent = "StickmanAnimationLimb";
    public const string SpringMember = "spring";
    public const string DamperMember = "damper";

    /// <summary>default_joint per limb: torso stiffest, extremities lighter (less mass to hold, less to fling).</summary>
    private static readonly Dictionary<string, (float Spring, float Damper)> byLimb = new(StringComparer.Ordinal)
    {
        ["spine0"] = (1200, 6),
        ["spine1"] = (1200, 6),
        ["spine2"] = (1200, 6),
        ["head"] = (500, 2),
        ["rarm1"] = (600, 3),
        ["larm1"] = (600, 3),
        ["rarm2"] = (350, 1),
        ["larm2"] = (350, 1),
        ["rleg1"] = (1000, 5),
        ["lleg1"] = (1000, 5),
        ["rleg2"] = (800, 4),
        ["lleg2"] = (800, 4),
        ["rleg3"] = (300, 1),
        ["lleg3"] = (300, 1),
    };

    /// <summary>Share of default_joint for each state, weakest first (same order as the state names).</summary>
    private static readonly float[] factors = { 0.05f, 0.15f, 0.3f, 0.6f, 1f, 1.4f, 1.9f, 2.5f };

    /// <summary>Spring and damper of <paramref name="limb"/> in <paramref name="state"/>; (0, 0) for unknown names.</summary>
    public static (float Spring, float Damper) For(string state, string limb)
    {
        var index = IndexOf(state);
        if (index < 0 || limb is null || !byLimb.TryGetValue(limb, out var d)) return (0f, 0f);
        return (d.Spring * factors[index], d.Damper * factors[index]);
    }

    internal static AnimationClip Clip(string state)
    {
        var clip = new AnimationClip(state, 1f, loop: false);
        foreach (var limb in StickmanLimbPaths.Limbs)
        {
            var (spring, damper) = For(state, limb);
            var path = StickmanLimbPaths.PathOf(limb)!;
            clip.SetMemberCurve(path, LimbComponent, SpringMember, AnimationCurve.Constant(0f, 1f, spring));
            clip.SetMemberCurve(path, LimbComponent, DamperMember, AnimationCurve.Constant(0f, 1f, damper));
        }
        return clip;
    }

    private static int IndexOf(string state)
    {
        var names = StickmanAnimationNames.JointStrengths;
        for (var i = 0; i < names.Count; i++)
            if (names[i] == state) return i;
        return -1;
    }
}
