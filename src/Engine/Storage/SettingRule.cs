namespace Flingman.Engine;

/// <summary>
/// What a whole-number key may hold and how its writes merge. A value outside Min..Max reads as
/// <see cref="UnknownReadsAs"/> when set, else clamped into the range; a value that is no whole
/// number at all reads as <see cref="UnknownReadsAs"/> or the caller's default.
/// </summary>
public readonly record struct SettingRule(SettingMerge Merge, int Min, int Max, int? UnknownReadsAs)
{
    public static readonly SettingRule Plain = new(SettingMerge.Replace, int.MinValue, int.MaxValue, null);

    /// <summary>Writes add up across writers; the stored total stays within min..max.</summary>
    public static SettingRule Counter(int min, int max) => new(SettingMerge.Add, min, max, null);

    /// <summary>Writes keep the highest state; a state outside min..max reads as <paramref name="unknownReadsAs"/>.</summary>
    public static SettingRule Progress(int min, int max, int unknownReadsAs) => new(SettingMerge.Highest, min, max, unknownReadsAs);

    public bool Allows(int value) => value >= Min && value <= Max;

    /// <summary>What a stored whole number outside the range is read as.</summary>
    public int ReadOutOfRange(int value) => UnknownReadsAs ?? Math.Clamp(value, Min, Max);
}
