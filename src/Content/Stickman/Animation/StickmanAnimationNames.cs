/*
 * Gives the animation code one spelling for the strings by which clips, states, parameters and
 * events are matched. GroundPoses names clips and its take-off event with them, while the
 * JointStrengths class turns a state name into a strength by its position in the list here. That
 * list must therefore keep the length and order of the factors there, or states would get the
 * wrong stiffness.
 */
namespace Flingman.Content;

/// <summary>The state, parameter, layer and event names of the stickman's animator, as the game code calls them.</summary>
public static class StickmanAnimationNames
{
    public const string BodyLayer = "body";
    public const string JointsLayer = "joints";

    public const string RunSpeed = "RunSpeed";
    public const string JumpFromPositionDirection = "JumpFromPositionDirection";
    public const string StuntTransitionSpeed = "stunt_transition_speed";

    public const string StandingIdle = "standing_idle";
    public const string Run = "run";
    /// <summary>
    /// Differs from the clip names in GroundPoses, whose two wind-ups are jump_from_position_up and
    /// jump_from_position_forward.
    /// </summary>
    public const string JumpFromPositionBlend = "jump_from_position_blend";
    public const string EnemyShock = "enemy_shock_0";

    /// <summary>Called on the model root when a standing jump's wind-up leaves the ground.</summary>
    public const string TakeOffEvent = "JumpFinalAnimationEvent";

    public const string Flip = "stunt_flip_0";
    public const string Stretch = "stunt_stretch_0";
    public const string Star = "stunt_star_0";
    public const string Half = "stunt_half_0";
    public const string Caterpillar = "stunt_caterpillar_0";
    public const string Ninja = "stunt_ninja_0";
    /// <summary>
    /// Paired constants count from 1 but their strings from 0, so Parachute2 is stunt_parachute_1.
    /// </summary>
    public const string Parachute1 = "stunt_parachute_0";
    public const string Parachute2 = "stunt_parachute_1";
    public const string Rock1 = "stunt_rock_0";
    public const string Rock2 = "stunt_rock_1";
    public const string Soldier1 = "stunt_solider_0";
    public const string Soldier2 = "stunt_solider_1";
    public const string Student1 = "stunt_student_0";
    public const string Student2 = "stunt_student_1";
    public const string Stunned = "stunt_stunned_0";
    public const string Superman = "stunt_superman_0";
    public const string Twine = "stunt_twine_0";
    public const string Yoga = "stunt_yoga_0";

    /// <summary>Every stunt pose, in shop order.</summary>
    public static readonly IReadOnlyList<string> Stunts = new[]
    {
        Flip, Stretch, Star, Half, Caterpillar, Ninja, Parachute1, Parachute2, Rock1, Rock2,
        Soldier1, Soldier2, Student1, Student2, Stunned, Superman, Twine, Yoga,
    };

    /// <summary>Layer-1 states, weakest first, named like the joint-strength values.</summary>
    public static readonly IReadOnlyList<string> JointStrengths = new[]
    {
        "weak_3_joint", "weak_2_joint", "weak_1_joint", "weak_0_joint",
        "default_joint", "strong_0_joint", "strong_1_joint", "strong_2_joint",
    };

    /// <summary>
    /// Fifth in the list above, where the factor is 1, so the per-limb table applies unchanged: the
    /// head's spring stays 500, against 25 in weak_3_joint with its factor of 0.05.
    /// </summary>
    public const string DefaultJointStrength = "default_joint";
}
