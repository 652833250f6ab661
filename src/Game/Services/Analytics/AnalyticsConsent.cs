namespace Flingman.Game;

/// <summary>
/// Whether the player has agreed to analytics. It starts off, and nothing is recorded until the player
/// switches it on (the settings screen's "ANALYTICS" switch reads and sets it here).
/// </summary>
public static class AnalyticsConsent
{
    public const string Key = "analytics-consent";
    private const int Agreed = 1;
    private const int Refused = 0;

    public static bool Get() => GameStore.Current.GetInt(Key, Refused) == Agreed;

    public static void Set(bool agreed)
    {
        var store = GameStore.Current;
        store.SetInt(Key, agreed ? Agreed : Refused);
        store.Save();
    }
}
