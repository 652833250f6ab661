namespace Flingman.Engine;

/// <summary>One typed settings value as held in memory and written to a row.</summary>
internal readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? Text)
{
    public static readonly SettingValue Unreadable = new(SettingKind.Unreadable, 0, 0f, null);

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromText(string value) => new(SettingKind.Text, 0, 0f, value);
}
