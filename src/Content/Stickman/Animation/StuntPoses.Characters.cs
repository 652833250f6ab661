namespace Flingman.Content;

internal static partial class StuntPoses
{
    /// <summary>Hanging under the canopy: arms up the lines in a wide V, legs dangling loose and swinging.</summary>
    public static LoopingPose Parachute1() => new(StickmanAnimationNames.Parachute1, period: 2.4f)
    {
        { "spine1",    2, 2 },
        { "spine2",    2, 2, 0.1f },
        { "head",     16, 3, 0.2f },
        { "rarm1",   148, 4 },
        { "rarm2",     6, 3, 0.25f },
        { "larm1",  -148, 4, 0.5f },
        { "larm2",     6, 3, 0.75f },
        { "rleg1",    12, 9, 0.3f },
        { "rleg2",   -25, 9, 0.45f },
        { "rleg3",    10, 6, 0.5f },
        { "lleg1",    -2, 9, 0.55f },
        { "lleg2",   -32, 9, 0.7f },
        { "lleg3",    10, 6, 0.75f },
    };

    /// <summary>Steering: fists on the toggles beside the head, knees drawn up as if sitting in the harness.</summary>
    public static LoopingPose Parachute2() => new(StickmanAnimationNames.Parachute2, period: 2.4f)
    {
        { "spine1",    4, 2 },
        { "spine2",    2, 2, 0.1f },
        { "head",     18, 3, 0.2f },
        { "rarm1",   150, 6 },
        { "rarm2",    70, 6, 0.1f },
        { "larm1",   132, 6, 0.5f },
        { "larm2",    80, 6, 0.6f },
        { "rleg1",    62, 6, 0.3f },
        { "rleg2",   -80, 8, 0.4f },
        { "rleg3",    15, 5 },
        { "lleg1",    50, 6, 0.6f },
        { "lleg2",   -86, 8, 0.7f },
        { "lleg3",    15, 5, 0.5f },
    };

    /// <summary>Guitar solo on the knees: sliding on one knee, leaning far back, one hand out on the neck, the other strumming at the hip, head banging.</summary>
    public static LoopingPose Rock1() => new(StickmanAnimationNames.Rock1, period: 1.6f)
    {
        { "spine1",   22, 2 },
        { "spine2",   14, 2, 0.1f },
        { "head",    -20, 14, 0f, 2 },
        { "rarm1",    10, 8, 0f, 4 },
        { "rarm2",   100, 12, 0.1f, 4 },
        { "larm1",    75, 3 },
        { "larm2",    18, 4, 0.25f },
        { "rleg1",    80, 4 },
        { "rleg2",  -115, 4, 0.25f },
        { "rleg3",    15, 4 },
        { "lleg1",   -10, 4, 0.5f },
        { "lleg2",  -100, 4, 0.75f },
        { "lleg3",    10, 4, 0.5f },
    };

    /// <summary>Devil horns: one fist pumping overhead, the other arm thrust at the crowd, head thrown back, knee up.</summary>
    public static LoopingPose Rock2() => new(StickmanAnimationNames.Rock2, period: 1.6f)
    {
        { "spine1",   10, 2 },
        { "spine2",   10, 2, 0.1f },
        { "head",     24, 8, 0f, 2 },
        { "rarm1",   160, 10, 0f, 2 },
        { "rarm2",    20, 12, 0.1f, 2 },
        { "larm1",    92, 5, 0.5f, 2 },
        { "larm2",     8, 5, 0.6f, 2 },
        { "rleg1",    80, 5 },
        { "rleg2",  -100, 5, 0.25f },
        { "rleg3",    15, 4 },
        { "lleg1",   -10, 4, 0.5f },
        { "lleg2",   -15, 4, 0.75f },
        { "lleg3",     6, 3, 0.5f },
    };

    /// <summary>At attention with a salute: heels together, left arm pinned to the side, right hand at the brow.</summary>
    public static LoopingPose Soldier1() => new(StickmanAnimationNames.Soldier1, period: 2.4f)
    {
        { "spine1",    2, 1 },
        { "spine2",    2, 1, 0.1f },
        { "head",      5, 2, 0.2f },
        { "rarm1",   110, 2 },
        { "rarm2",   130, 2, 0.1f },
        { "larm1",    -4, 2, 0.3f },
        { "larm2",     4, 2, 0.4f },
        { "rleg1",     2, 1 },
        { "rleg2",    -2, 1 },
        { "rleg3",     3, 1 },
        { "lleg1",    -2, 1, 0.5f },
        { "lleg2",    -2, 1, 0.5f },
        { "lleg3",     3, 1, 0.5f },
    };

    /// <summary>Marching on the spot in the air: straight-backed, knees lifted high, straight arms swinging in opposition.</summary>
    public static LoopingPose Soldier2() => new(StickmanAnimationNames.Soldier2, period: 1.1f)
    {
        { "spine1",    2, 1 },
        { "spine2",    2, 1, 0.1f },
        { "head",      5, 2, 0.2f },
        { "rarm1",     5, 42, 0.5f },
        { "rarm2",     5, 2, 0.5f },
        { "larm1",     5, 42, 0f },
        { "larm2",     5, 2, 0f },
        { "rleg1",    25, 45, 0f },
        { "rleg2",   -40, 35, 0.5f },
        { "rleg3",     8, 6 },
        { "lleg1",    25, 45, 0.5f },
        { "lleg2",   -40, 35, 0f },
        { "lleg3",     8, 6, 0.5f },
    };

    /// <summary>Sat at a desk that isn't there, hunched over a book, eyes running down the page.</summary>
    public static LoopingPose Student1() => new(StickmanAnimationNames.Student1, period: 2.4f)
    {
        { "spine1",   -8, 2 },
        { "spine2",  -12, 2, 0.1f },
        { "head",    -25, 5, 0f, 2 },
        { "rarm1",    55, 3 },
        { "rarm2",    75, 8, 0.2f },
        { "larm1",    50, 3, 0.1f },
        { "larm2",    82, 4, 0.3f },
        { "rleg1",    92, 2 },
        { "rleg2",   -92, 3, 0.2f },
        { "rleg3",     5, 3 },
        { "lleg1",    88, 2, 0.5f },
        { "lleg2",   -88, 3, 0.7f },
        { "lleg3",     5, 3, 0.5f },
    };

    /// <summary>Sat at the desk with a hand shot straight up, waving to be picked.</summary>
    public static LoopingPose Student2() => new(StickmanAnimationNames.Student2, period: 1.6f)
    {
        { "spine1",    3, 2 },
        { "spine2",    5, 2, 0.1f },
        { "head",     12, 3, 0.2f },
        { "rarm1",   168, 4, 0f, 2 },
        { "rarm2",    10, 7, 0.15f, 2 },
        { "larm1",    35, 3 },
        { "larm2",    85, 3, 0.2f },
        { "rleg1",    90, 2 },
        { "rleg2",   -90, 3, 0.2f },
        { "rleg3",     5, 3 },
        { "lleg1",    86, 2, 0.5f },
        { "lleg2",   -86, 3, 0.7f },
        { "lleg3",     5, 3, 0.5f },
    };

    /// <summary>Knocked silly: head lolling, arms windmilling out of step, legs pedalling.</summary>
    public static LoopingPose Stunned() => new(StickmanAnimationNames.Stunned, period: 1.2f)
    {
        { "spine1",   -5, 10, 0.3f },
        { "spine2",   -5, 10, 0.6f },
        { "head",      0, 25, 0f },
        { "rarm1",    90, 70, 0f },
        { "rarm2",    50, 45, 0.25f },
        { "larm1",   -30, 70, 0.5f },
        { "larm2",    50, 45, 0.75f },
        { "rleg1",    40, 35, 0f },
        { "rleg2",   -60, 40, 0.25f },
        { "rleg3",    20, 15, 0.1f },
        { "lleg1",    40, 35, 0.5f },
        { "lleg2",   -60, 40, 0.75f },
        { "lleg3",    20, 15, 0.6f },
    };
}
