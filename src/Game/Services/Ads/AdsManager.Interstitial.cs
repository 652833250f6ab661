using System.Collections;
using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The interstitial schedule: by a timer (one due every so many seconds of play) or by a counter (one at
/// every N-th occasion, N drawn at random), plus a chance on restarts. A due interstitial is never shown
/// in the middle of a level: it waits for the player to leave the scene, and plays on the way out.
/// </summary>
public sealed partial class AdsManager
{
    public const string SelectModeKey = AdScheduleConfig.SelectModeKey;
    public const string TimeAdsKey = AdScheduleConfig.TimeAdsKey;
    public const string RandomAdsKey = AdScheduleConfig.RandomAdsKey;
    public const string RandomAdsMaxKey = AdScheduleConfig.RandomAdsMaxKey;
    public const string ShowPencentKey = AdScheduleConfig.ShowPencentKey;

    private int select_mode;
    private float time_Ads_defualt = 60f;
    private int randomAds_min_defualt = 2;
    private int randomAds_Max_defualt = 5;
    private bool isShowAds;
    private float timeValue = 60f;
    private int randomValue_defult = 5;
    private int randomCountValue;
    private float pencent_show = 0.4f;
    private Routine? waitingTimer;
    private bool interstitialDue;

    /// <summary>Where the schedule is read from; the shipped file unless a test or a later round says otherwise.</summary>
    public string? configPath;

    public int SelectMode => select_mode;
    public float TimeAdsSeconds => time_Ads_defualt;
    public float SecondsUntilDue => timeValue;
    public int CounterTarget => randomValue_defult;
    public int CounterValue => randomCountValue;
    public int RandomMin => randomAds_min_defualt;
    public int RandomMax => randomAds_Max_defualt;
    public float PencentShow => pencent_show;

    /// <summary>True when the schedule has picked an interstitial that waits for the player to leave the scene.</summary>
    public bool IsInterstitialDue => interstitialDue;

    protected override void FixedUpdate()
    {
        if (select_mode != 1 || isShowAds || IsShowingAd) return;
        // Game time: the wait stretches in slow motion and stops while the game is paused.
        timeValue -= Time.FixedDeltaTime;
        if (timeValue > 0) return;
        isShowAds = true;
        timeValue = time_Ads_defualt;
    }

    /// <summary>An occasion for an interstitial (a level has ended), under the configured mode.</summary>
    public void showIntertital()
    {
        if (IsShowingAd) return;
        switch (select_mode)
        {
            case 0:
                randomCountValue++;
                if (randomCountValue != randomValue_defult) return;
                randomCountValue = 0;
                if (!IsInterstitialReady())
                {
                    RequestInterstitial();
                    return;
                }
                randomValue_defult = RandomInt(randomAds_min_defualt, randomAds_Max_defualt);
                interstitialDue = true;
                Log.Info("Log_Select_mode: RANDOM01 " + randomValue_defult);
                return;
            case 1:
                if (!isShowAds) return;
                isShowAds = false;
                timeValue = time_Ads_defualt;
                if (IsInterstitialReady()) interstitialDue = true;
                else RequestInterstitial();
                return;
        }
    }

    /// <summary>An interstitial with the configured chance, whatever the mode, timer and counter say.</summary>
    public void showIntertitalPencent()
    {
        if (IsShowingAd) return;
        var draw = random.Value;
        Log.Debug("RANDOM: " + draw.ToString(CultureInfo.InvariantCulture) + "  " + pencent_show.ToString(CultureInfo.InvariantCulture));
        if (draw > pencent_show || pencent_show <= 0f) return;
        if (IsInterstitialReady()) interstitialDue = true;
        else RequestInterstitial();
    }

    /// <summary>(Re)starts a wait of <paramref name="timers"/> game seconds that ends in an occasion.</summary>
    public void showIntertitalWaitingTimer(float timers)
    {
        StopRoutine(waitingTimer);
        waitingTimer = StartRoutine(WaitThenOccasion(timers));
    }

    private IEnumerator WaitThenOccasion(float seconds)
    {
        yield return YielderScript.GetTime(seconds);
        waitingTimer = null;
        showIntertital();
    }

    /// <summary>
    /// The player is leaving the scene for <paramref name="thenScene"/>: a due interstitial plays now and
    /// the game goes on there afterwards. False when none is due or it cannot play; the caller loads as usual.
    /// </summary>
    public bool TryShowDueInterstitial(string thenScene)
    {
        if (!interstitialDue || provider is null || provider.IsShowing) return false;
        interstitialDue = false;
        if (!provider.IsLoaded(AdKind.interstitial))
        {
            RequestInterstitial();
            return false;
        }
        provider.Show(AdKind.interstitial, thenScene);
        return true;
    }

    /// <summary>
    /// Takes the schedule from the game's configuration (the server's values over the shipped file's, each
    /// bad one falling back on its own); a file named in <see cref="configPath"/> is read alone instead.
    /// While a download is on the way the configuration at hand serves, and the fresh one follows.
    /// </summary>
    public void initRemoteConfig()
    {
        Log.Info("Fetching data...");
        if (configPath is null && ConfigService.Instance is { } service)
        {
            service.Request(config =>
            {
                if (EngineObject.Alive(this)) ApplySchedule(AdScheduleConfig.From(config));
            });
            if (!service.IsSettled) ApplySchedule(AdScheduleConfig.From(service.Current));
            return;
        }
        ApplySchedule(AdScheduleConfig.LoadFile(configPath ?? AdScheduleConfig.ShippedPath));
    }

    public void ApplySchedule(AdScheduleConfig config)
    {
        select_mode = config.SelectMode;
        time_Ads_defualt = config.TimeAds;
        randomAds_min_defualt = config.RandomMin;
        randomAds_Max_defualt = config.RandomMax;
        pencent_show = config.ShowPencent / 100f;
        timeValue = time_Ads_defualt;
        isShowAds = false;
        randomCountValue = 0;
        randomValue_defult = RandomInt(randomAds_min_defualt, randomAds_Max_defualt);
        Log.Info(select_mode == 1
            ? "Log_Select_mode: TIME " + time_Ads_defualt.ToString(CultureInfo.InvariantCulture)
            : $"Log_Select_mode: RANDOM {randomAds_min_defualt}__{randomAds_Max_defualt}__{randomValue_defult}");
        Log.Info("pencent_show:  " + pencent_show.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>min plus a whole part of a draw in [0, max − min]: 2..5 gives 2, 3 or 4 (5 only on the draw's very top).</summary>
    public int RandomInt(int min, int max) => min + (int)(random.Value * (max - min));

    private bool IsInterstitialReady() => provider is not null && provider.IsLoaded(AdKind.interstitial);
}
