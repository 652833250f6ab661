namespace Flingman.Content;

internal static partial class StuntPoses
{
    /// <summary>Tucked into a ball, arms hugging the shins; the spin itself comes from torque.</summary>
    public static LoopingPose Flip() => new(StickmanAnimationNames.Flip, period: 1.6f)
    {
        { "spine1", -25, 3 },
        { "spine2", -25, 3, 0.1f },
        { "head",   -28, 3, 0.2f },
        { "rarm1",   80, 4 },
        { "rarm2",   75, 4, 0.25f },
        { "larm1",   74, 4, 0.1f },
        { "larm2",   80, 4, 0.35f },
        { "rleg1",  135, 3 },
        { "rleg2", -145, 3, 0.5f },
        { "rleg3",   20, 4 },
        { "lleg1",  128, 3, 0.15f },
        { "lleg2", -140, 3, 0.65f },
        { "lleg3",   22, 4, 0.3f },
    };

    /// <summary>One straight line from fingertips to toes, the launch pose.</summary>
    public static LoopingPose Stretch() => new(StickmanAnimationNames.Stretch, period: 2f)
    {
        { "spine1",   4, 2 },
        { "spine2",   4, 2, 0.1f },
        { "head",     6, 3, 0.2f },
        { "rarm1",  170, 4 },
        { "rarm2",    5, 3, 0.25f },
        { "larm1",  168, 4, 0.1f },
        { "larm2",    5, 3, 0.35f },
        { "rleg1",    4, 3 },
        { "rleg2",   -3, 2, 0.5f },
        { "rleg3",    4, 2 },
        { "lleg1",   -4, 3, 0.5f },
        { "lleg2",   -3, 2 },
        { "lleg3",    4, 2, 0.5f },
    };

    /// <summary>Arms and legs flung wide into an X.</summary>
    public static LoopingPose Star() => new(StickmanAnimationNames.Star, period: 1.8f)
    {
        { "spine1",    2, 2 },
        { "spine2",    2, 2, 0.1f },
        { "head",      8, 3, 0.2f },
        { "rarm1",   128, 6 },
        { "rarm2",     6, 4, 0.25f },
        { "larm1",  -128, 6, 0.5f },
        { "larm2",     6, 4, 0.75f },
        { "rleg1",    38, 5 },
        { "rleg2",    -4, 3, 0.25f },
        { "rleg3",    10, 4 },
        { "lleg1",   -38, 5, 0.5f },
        { "lleg2",    -4, 3, 0.75f },
        { "lleg3",    10, 4, 0.5f },
    };

    /// <summary>Folded in half at the hips, legs straight, reaching for the toes.</summary>
    public static LoopingPose Half() => new(StickmanAnimationNames.Half, period: 1.8f)
    {
        { "spine1",  -16, 3 },
        { "spine2",  -16, 3, 0.1f },
        { "head",    -15, 3, 0.2f },
        { "rarm1",   128, 5 },
        { "rarm2",     5, 3, 0.25f },
        { "larm1",   122, 5, 0.1f },
        { "larm2",     6, 3, 0.35f },
        { "rleg1",   100, 4, 0.5f },
        { "rleg2",    -3, 2 },
        { "rleg3",    18, 4 },
        { "lleg1",    96, 4, 0.6f },
        { "lleg2",    -3, 2, 0.1f },
        { "lleg3",    18, 4, 0.1f },
    };

    /// <summary>Stretched long with a wave running from the hands down to the feet.</summary>
    public static LoopingPose Caterpillar() => new(StickmanAnimationNames.Caterpillar, period: 1.4f)
    {
        { "rarm1",  162, 10, 0f },
        { "rarm2",   15, 12, 0.05f },
        { "larm1",  158, 10, 0.05f },
        { "larm2",   15, 12, 0.1f },
        { "head",     0, 18, 0.125f },
        { "spine2",   0, 22, 0.25f },
        { "spine1",   0, 22, 0.375f },
        { "rleg1",   10, 28, 0.5f },
        { "rleg2",  -28, 26, 0.625f },
        { "rleg3",   14, 10, 0.75f },
        { "lleg1",    6, 28, 0.55f },
        { "lleg2",  -28, 26, 0.675f },
        { "lleg3",   14, 10, 0.8f },
    };

    /// <summary>Flying side kick: front leg shot out straight, back leg tucked, fists on guard.</summary>
    public static LoopingPose Ninja() => new(StickmanAnimationNames.Ninja, period: 1.2f)
    {
        { "spine1",   14, 2 },
        { "spine2",    6, 2, 0.1f },
        { "head",    -12, 3, 0.2f },
        { "rarm1",    75, 5 },
        { "rarm2",   100, 6, 0.25f },
        { "larm1",   -50, 5, 0.5f },
        { "larm2",    85, 6, 0.75f },
        { "rleg1",    88, 5 },
        { "rleg2",    -3, 2 },
        { "rleg3",    28, 4 },
        { "lleg1",    65, 3, 0.5f },
        { "lleg2",  -140, 4, 0.5f },
        { "lleg3",    22, 4, 0.5f },
    };

    /// <summary>Flying fist-first: one arm punched ahead of the head, the other along the side, legs trailing.</summary>
    public static LoopingPose Superman() => new(StickmanAnimationNames.Superman, period: 2f)
    {
        { "spine1",    8, 2 },
        { "spine2",    8, 2, 0.1f },
        { "head",     30, 3, 0.2f },
        { "rarm1",   170, 3 },
        { "rarm2",     3, 1, 0.25f },
        { "larm1",   -15, 4, 0.1f },
        { "larm2",     8, 4, 0.35f },
        { "rleg1",    -6, 3, 0.5f },
        { "rleg2",    -6, 3, 0.6f },
        { "rleg3",     4, 2 },
        { "lleg1",   -12, 3, 0.7f },
        { "lleg2",   -35, 5, 0.8f },
        { "lleg3",     6, 3, 0.2f },
    };

    /// <summary>Full split, one leg straight ahead and one straight behind, arms out along them.</summary>
    public static LoopingPose Twine() => new(StickmanAnimationNames.Twine, period: 2f)
    {
        { "spine1",    5, 2 },
        { "spine2",    0, 2, 0.1f },
        { "head",      6, 3, 0.2f },
        { "rarm1",    95, 5 },
        { "rarm2",     5, 3, 0.25f },
        { "larm1",   -95, 5, 0.5f },
        { "larm2",     5, 3, 0.75f },
        { "rleg1",    95, 3 },
        { "rleg2",    -2, 2, 0.25f },
        { "rleg3",    12, 4 },
        { "lleg1",   -95, 3, 0.5f },
        { "lleg2",    -2, 2, 0.75f },
        { "lleg3",    12, 4, 0.5f },
    };

    /// <summary>Tree pose: standing on one leg, the other folded against it, palms joined above the head.</summary>
    public static LoopingPose Yoga() => new(StickmanAnimationNames.Yoga, period: 3f)
    {
        { "spine1",    0, 1.5f },
        { "spine2",    0, 1.5f, 0.1f },
        { "head",      0, 2, 0.2f },
        { "rarm1",   170, 3 },
        { "rarm2",    25, 3 },
        { "larm1",   156, 3 },
        { "larm2",    40, 3 },
        { "rleg1",    45, 3, 0.5f },
        { "rleg2",  -135, 3, 0.5f },
        { "rleg3",    30, 3 },
        { "lleg1",     0, 1.5f },
        { "lleg2",    -2, 1 },
        { "lleg3",     3, 1 },
    };
}
