using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content;

/// <summary>
/// The feel of the physics stickman. In the air the joints stiffen so stunts read crisply; on touching
/// the ground they soften at once and go fully limp after lying a while, so hard landings and crashes
/// end in a rag doll. Contacts flash a limb red from about the knock of a two-metre-per-second bump
/// (damage 20: speed times impulse times 5) to full red at a hard crash (damage 400).
/// </summary>
internal static class PhysicsStickmanTuning
{
    private const float Never = float.PositiveInfinity;

    /// <summary>The hinge springs the body starts with, before the animated joint strengths take over.</summary>
    public const float RestSpring = 200f;

    public const float GrabRadius = 0.15f;
    public const float GrabBreakForce = 2500f;

    public static JointsFrequencyStateCondition[] JointsFrequencyConditions() => new JointsFrequencyStateCondition[]
    {
        new(JointsFrequencyState.strong_1_joint, 0.3f, Never),
        new(JointsFrequencyState.default_joint, 0f, Never),
        new(JointsFrequencyState.weak_3_joint, Never, 1.5f),
        new(JointsFrequencyState.weak_1_joint, Never, 0.4f),
        new(JointsFrequencyState.weak_0_joint, Never, 0f),
    };

    public static DamageEffectParameters CollisionDamage() => new()
    {
        minCollisionDamageThreshold = 20f,
        maxCollisionDamage = 400f,
        normalLimbColor = Color.Black,
        maxDamageColor = new Color(0.85f, 0.06f, 0.06f),
        colorLerpCurve = AnimationCurve.EaseInOut(0, 0, 1, 1),
    };
}
