using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Looks the player's country up once a launch, when the configuration names a service and as soon as
/// the player has agreed (at start, or later in the first-start question). Nothing is asked otherwise.
/// </summary>
public sealed class GeoStartup : Component
{
    private GameConfiguration? config;
    private bool asked;

    protected override void Start()
    {
        ConsentDialog.Answered += OnAnswered;
        ConfigService.WhenReady(ready =>
        {
            config = ready;
            TryLookup();
        });
    }

    protected override void OnDestroy() => ConsentDialog.Answered -= OnAnswered;

    private void OnAnswered(bool agreed)
    {
        if (agreed) TryLookup();
    }

    private void TryLookup()
    {
        if (asked || config is null || !ConsentStore.IsAgreed || config.GetAddress(GeoLocator.ServiceKey) is null) return;
        asked = true;
        GeoLocator.Lookup(config, static _ => { });
    }
}
