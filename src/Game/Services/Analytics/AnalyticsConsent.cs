namespace Flingman.Game;

/// <summary>
/// Whether the player has agreed to analytics. It starts off, and nothing is recorded until the player
/// agrees, in the first-start question or with the settings screen's "ANALYTICS" switch; both read and
/// write the one answer in <see cref="ConsentStore"/>.
/// </summary>
public static class AnalyticsConsent
{
    /// <summary>The switch's key from before the question existed; still written so older saves agree.</summary>
    public const string Key = "analytics-consent";

    public static bool Get() => ConsentStore.IsAgreed;

    public static void Set(bool agreed) => ConsentStore.Set(agreed);
}
