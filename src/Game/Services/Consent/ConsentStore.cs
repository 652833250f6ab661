using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The one stored answer behind the consent dialog and the settings screen's ANALYTICS switch. A save from
/// before the dialog existed has only the switch's key: a switched-on save counts as agreed, a switched-off
/// one as refused (the player chose), and no key at all as not asked yet. Both keys are written on every
/// answer so an older build reading the save still sees the same answer.
/// </summary>
public static class ConsentStore
{
    public const string Key = "consent-value";

    public static ConsentAnswer Answer
    {
        get
        {
            var store = GameStore.Current;
            if (store.HasKey(Key))
            {
                var stored = store.GetInt(Key, (int)ConsentAnswer.notAsked);
                if (stored is (int)ConsentAnswer.agreed or (int)ConsentAnswer.refused) return (ConsentAnswer)stored;
                if (stored != (int)ConsentAnswer.notAsked)
                    Log.WarnOnce("consent-value", $"Stored consent answer {stored} is not one the game knows; the player is asked again");
                return ConsentAnswer.notAsked;
            }
            if (store.HasKey(AnalyticsConsent.Key))
                return store.GetInt(AnalyticsConsent.Key, 0) == 1 ? ConsentAnswer.agreed : ConsentAnswer.refused;
            return ConsentAnswer.notAsked;
        }
    }

    public static bool IsAgreed => Answer == ConsentAnswer.agreed;

    public static bool IsAsked => Answer != ConsentAnswer.notAsked;

    public static void Set(bool agreed)
    {
        var store = GameStore.Current;
        store.SetInt(Key, (int)(agreed ? ConsentAnswer.agreed : ConsentAnswer.refused));
        store.SetInt(AnalyticsConsent.Key, agreed ? 1 : 0);
        store.Save();
        Log.Info(agreed ? "The player agreed to analytics" : "The player declined analytics; nothing is kept or sent");
    }
}
