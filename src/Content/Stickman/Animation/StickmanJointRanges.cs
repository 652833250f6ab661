namespace Flingman.Content;

/// <summary>
/// The local angles, in degrees from the rest pose, that the stickman's clips keep each limb within;
/// the physics body's hinge limits should allow at least these. Forearms and feet never go below 0:
/// their joint targets are folded into [0, 360) rather than (-180, 180], so a slightly negative
/// angle would read as almost a full turn. Shoulders stop short of 180 for the same reason, where
/// straight up would flip between +180 and -180. The pelvis is the root: clips never turn it.
/// </summary>
public static class StickmanJointRanges
{
    private static readonly Dictionary<string, (float Min, float Max)> ranges = new(StringComparer.Ordinal)
    {
        ["head"] = (-45, 40),
        ["spine0"] = (0, 0),
        ["spine1"] = (-60, 30),
        ["spine2"] = (-45, 30),
        ["rarm1"] = (-160, 175),
        ["larm1"] = (-160, 175),
        ["rarm2"] = (0, 160),
        ["larm2"] = (0, 160),
        ["rleg1"] = (-100, 145),
        ["lleg1"] = (-100, 145),
        ["rleg2"] = (-150, 5),
        ["lleg2"] = (-150, 5),
        ["rleg3"] = (0, 60),
        ["lleg3"] = (0, 60),
    };

    /// <summary>The range of a limb; (0, 0) for a name that is not a limb.</summary>
    public static (float Min, float Max) For(string limb) =>
        limb is not null && ranges.TryGetValue(limb, out var r) ? r : (0f, 0f);
}
