using static Flingman.Content.ClipChannel;

namespace Flingman.Content;

/// <summary>
/// The poses of the visible model on the ground (idle, run, the standing jump's wind-up) and the
/// enemy's shock. Same angle convention as the stunts; pelvis rows are offsets in units from where
/// the pelvis stands at rest.
/// </summary>
internal static class GroundPoses
{
    /// <summary>Take-off moment of the standing jump, in seconds into either wind-up.</summary>
    public const float TakeOffTime = 0.45f;

    /// <summary>Weight of the blend at which the forward wind-up plays alone: 90 degrees to the right.</summary>
    public const float ForwardJumpThreshold = 1f;

    public static LoopingPose StandingIdle() => new(StickmanAnimationNames.StandingIdle, period: 2.6f)
    {
        { PelvisY,    -0.01f, 0.006f },
        { "spine1",    0, 1.5f },
        { "spine2",    1, 1, 0.1f },
        { "head",      0, 2, 0.2f },
        { "rarm1",     6, 2 },
        { "rarm2",     8, 2, 0.1f },
        { "larm1",    -6, 2, 0.15f },
        { "larm2",     8, 2, 0.25f },
        { "rleg1",     4, 0.5f, 0.5f },
        { "rleg2",    -5, 1, 0.5f },
        { "rleg3",     2 },
        { "lleg1",    -3, 0.5f, 0.5f },
        { "lleg2",    -2, 1, 0.5f },
        { "lleg3",     6 },
    };

    /// <summary>One stride of each leg: right foot strikes at 0, passes under, pushes off, swings through.</summary>
    public static KeyedPose Run() => new(StickmanAnimationNames.Run, loop: true, 0f, 0.165f, 0.33f, 0.495f, 0.66f)
    {
        { PelvisY,     -0.03f, -0.07f, -0.03f, -0.07f, -0.03f },
        { "spine1",    -12, -9, -12, -9, -12 },
        { "spine2",     -6, -5, -6, -5, -6 },
        { "head",       10, 8, 10, 8, 10 },
        { "rarm1",     -45, 0, 50, 0, -45 },
        { "rarm2",      80, 70, 95, 70, 80 },
        { "larm1",      50, 0, -45, 0, 50 },
        { "larm2",      95, 70, 80, 70, 95 },
        { "rleg1",      45, 10, -35, 30, 45 },
        { "rleg2",     -15, -15, -40, -110, -15 },
        { "rleg3",      10, 5, 1, 20, 10 },
        { "lleg1",     -35, 30, 45, 10, -35 },
        { "lleg2",     -40, -110, -15, -15, -40 },
        { "lleg3",       1, 20, 10, 5, 1 },
    };

    /// <summary>Wind-up for a jump straight up: crouch with the arms back, then spring up with them overhead.</summary>
    public static KeyedPose JumpUp() => new KeyedPose("jump_from_position_up", loop: false, 0f, 0.3f, TakeOffTime, 0.6f)
    {
        { PelvisY,      0, -0.25f, 0.04f, 0.04f },
        { "spine1",     0, -30, 3, 4 },
        { "spine2",     1, -12, 3, 4 },
        { "head",       0, 22, 6, 6 },
        { "rarm1",      6, -50, 165, 168 },
        { "rarm2",      8, 10, 5, 5 },
        { "larm1",     -6, -45, 160, 164 },
        { "larm2",      8, 10, 5, 5 },
        { "rleg1",      4, 62, 2, 3 },
        { "rleg2",     -5, -82, -2, -3 },
        { "rleg3",      2, 20, 3, 4 },
        { "lleg1",     -3, 58, -2, -3 },
        { "lleg2",     -2, -80, -2, -3 },
        { "lleg3",      6, 22, 3, 4 },
    }.WithEvent(TakeOffTime, StickmanAnimationNames.TakeOffEvent);

    /// <summary>Wind-up for a long jump forward: deep crouch, then a push with the legs behind and the arms thrown ahead.</summary>
    public static KeyedPose JumpForward() => new KeyedPose("jump_from_position_forward", loop: false, 0f, 0.3f, TakeOffTime, 0.6f)
    {
        { PelvisY,      0, -0.27f, 0.02f, 0.02f },
        { "spine1",     0, -38, -18, -16 },
        { "spine2",     1, -15, -8, -6 },
        { "head",       0, 30, 18, 16 },
        { "rarm1",      6, -60, 130, 135 },
        { "rarm2",      8, 12, 6, 6 },
        { "larm1",     -6, -55, 124, 128 },
        { "larm2",      8, 12, 6, 6 },
        { "rleg1",      4, 66, -22, -20 },
        { "rleg2",     -5, -88, -6, -8 },
        { "rleg3",      2, 24, 2, 3 },
        { "lleg1",     -3, 62, -28, -26 },
        { "lleg2",     -2, -86, -8, -10 },
        { "lleg3",      6, 24, 2, 3 },
    }.WithEvent(TakeOffTime, StickmanAnimationNames.TakeOffEvent);

    /// <summary>Electrocuted enemy: arched and spread, every limb jittering out of step.</summary>
    public static LoopingPose EnemyShock() => new(StickmanAnimationNames.EnemyShock, period: 1.2f)
    {
        { "spine1",    10, 4, 0f, 9 },
        { "spine2",     8, 4, 0.3f, 7 },
        { "head",      22, 8, 0.1f, 11 },
        { "rarm1",    120, 10, 0f, 8 },
        { "rarm2",     30, 12, 0.4f, 10 },
        { "larm1",   -110, 10, 0.2f, 9 },
        { "larm2",     30, 12, 0.7f, 7 },
        { "rleg1",     22, 8, 0.5f, 8 },
        { "rleg2",    -18, 10, 0.1f, 11 },
        { "rleg3",     15, 8, 0.3f, 9 },
        { "lleg1",    -22, 8, 0.9f, 10 },
        { "lleg2",    -18, 10, 0.6f, 8 },
        { "lleg3",     15, 8, 0.8f, 7 },
    };
}
