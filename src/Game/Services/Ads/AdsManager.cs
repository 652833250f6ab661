using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The one gateway between the game and its adverts: keeps an interstitial and a rewarded video ready,
/// shows the rewarded video on request and reports how it went, and paces interstitials between levels.
/// It outlives scene loads. Every rewarded request ends in exactly one final answer
/// (<see cref="TYPEADS.WATCH_SUCC"/>, <see cref="TYPEADS.WATCH_CLOSE"/> or <see cref="TYPEADS.LOAD_FAILED"/>),
/// also when nothing can be shown at all.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string MessageNoNetwork = "Sorry, Please check your network connection";
    public const string MessageNotAvailable = "Sorry, Video ads are not available, please try again";
    public const float LoadBudget = 5f;
    public const float OverlayFadeSeconds = 0.2f;

    private static AdsManager? _instance;

    public static AdsManager? Instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public MessengManager? _mesengerDialog;
    public CanvasGroup? _canvasLoading;
    public ReelOverlay? reelOverlay;
    private Action<TYPEADS>? _OnComplete;
#if DEBUG
    /// <summary>Debug builds only: every rewarded request succeeds at once, without a reel.</summary>
    public bool isTester;
#endif
    private IAdProvider? provider;
    private int countLoadIntertitical;
    private bool watchVideoSucc;
    // Kept apart from watchVideoSucc, which the wait below sets on showing: a reel closed early must still answer.
    private bool rewardEarned;
    private Routine? _timerOutVideoReward;

    /// <summary>The ads' own random source, so pacing draws never shift the level's seeded randomness.</summary>
    public SeededRandom random = new(System.Random.Shared.Next());

    public IAdProvider? Provider => provider;

    /// <summary>True while a reel plays; level flow inside it must not pace adverts or report analytics.</summary>
    public bool IsShowingAd => provider?.IsShowing == true;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        EngineObject.DontDestroyOnLoad(GameObject);
        TooHardPopup.RewardedVideo = ShowVideoForPopup;
        if (provider is null && Runtime.CurrentOrNull is { } runtime)
            UseProvider(new ReelAdProvider(runtime, ReelLibrary.PickShipped, () => reelOverlay));
    }

    protected override void Start()
    {
        countLoadIntertitical = 0;
        RequestInterstitial();
        CreateAndLoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (TooHardPopup.RewardedVideo == ShowVideoForPopup) TooHardPopup.RewardedVideo = null;
        UseProvider(null);
        if (_canvasLoading is not null) Tweens.Kill(_canvasLoading);
    }

    /// <summary>Swaps what plays the adverts (tests hand in their own).</summary>
    public void UseProvider(IAdProvider? next)
    {
        if (provider is not null)
        {
            provider.Loaded -= HandleLoaded;
            provider.FailedToLoad -= HandleFailedToLoad;
            provider.Opening -= HandleOpening;
            provider.FailedToShow -= HandleFailedToShow;
            provider.Closed -= HandleClosed;
            provider.Rewarded -= HandleRewardedAdRewarded;
        }
        provider = next;
        if (next is null) return;
        next.Loaded += HandleLoaded;
        next.FailedToLoad += HandleFailedToLoad;
        next.Opening += HandleOpening;
        next.FailedToShow += HandleFailedToShow;
        next.Closed += HandleClosed;
        next.Rewarded += HandleRewardedAdRewarded;
    }

    protected override void Update() => provider?.Tick(Time.UnscaledDeltaTime);

    public void RequestInterstitial() => provider?.Load(AdKind.interstitial);

    public void CreateAndLoadRewardedAd() => provider?.Load(AdKind.rewarded);

    /// <summary>Asks for a rewarded video; <paramref name="_complete"/> hears how it went (grant only on WATCH_SUCC).</summary>
    public void showVideoReward(Action<TYPEADS>? _complete)
    {
        if (provider is null || !provider.CanFill)
        {
            // A build with nothing to show answers at once; it never leaves the caller waiting.
            Log.Warning("Error. No video can be shown on this build");
            showDialogMesseng(MessageNotAvailable);
            _complete?.Invoke(TYPEADS.LOAD_FAILED);
            return;
        }
        if (provider.IsShowing)
        {
            Log.Warning("A video was asked for while one is playing; refused");
            _complete?.Invoke(TYPEADS.LOAD_FAILED);
            return;
        }
        // A newer request replaces an older one still waiting; the older one is told it lost.
        var older = _OnComplete;
        _OnComplete = _complete;
        if (older is not null && older != _complete) older(TYPEADS.LOAD_FAILED);
        rewardEarned = false;
#if DEBUG
        if (isTester)
        {
            _complete?.Invoke(TYPEADS.WATCH_SUCC);
            _OnComplete = null;
            return;
        }
#endif
        if (provider.IsLoaded(AdKind.rewarded))
        {
            watchVideoSucc = true;
            provider.Show(AdKind.rewarded, SceneManager.ActiveSceneName);
            return;
        }
        provider.Load(AdKind.rewarded);
        _OnComplete?.Invoke(TYPEADS.WAIT_LOADING);
        StopRoutine(_timerOutVideoReward);
        _timerOutVideoReward = StartRoutine(WaitForRewarded());
        ShowLoading(true);
    }

    // The too-hard popup hears the outcome by its name.
    private void ShowVideoForPopup(Action<string> done) => showVideoReward(result => done(result.ToString()));

    private IEnumerator WaitForRewarded()
    {
        CreateAndLoadRewardedAd();
        watchVideoSucc = false;
        var budget = LoadBudget;
        while (true)
        {
            // The budget drains by the physics step, as the pacing of the original did.
            budget -= Time.FixedDeltaTime;
            if (provider is not null && provider.IsLoaded(AdKind.rewarded))
            {
                StartLoadedReward("DAY 02: ");
                yield break;
            }
            if (budget <= 0) break;
            yield return null;
        }
        _timerOutVideoReward = null;
        if (watchVideoSucc) yield break;
        if (provider is not null && provider.IsLoaded(AdKind.rewarded))
        {
            StartLoadedReward("DAY 01: ");
            yield break;
        }
        Log.Info("DAY 03: " + watchVideoSucc);
        ShowLoading(false);
        showDialogMesseng(MessageNotAvailable);
        FinishRequest(TYPEADS.LOAD_FAILED);
    }

    private void StartLoadedReward(string logPrefix)
    {
        _timerOutVideoReward = null;
        watchVideoSucc = true;
        Log.Info(logPrefix + watchVideoSucc);
        ShowLoading(false);
        _OnComplete?.Invoke(TYPEADS.LOAD_SUCC);
        provider!.Show(AdKind.rewarded, SceneManager.ActiveSceneName);
    }

    private void FinishRequest(TYPEADS result)
    {
        var complete = _OnComplete;
        _OnComplete = null;
        complete?.Invoke(result);
    }

    private void HandleLoaded(AdKind kind)
    {
        if (kind == AdKind.rewarded)
        {
            Log.Debug("HandleRewardedAdLoaded event received");
            return;
        }
        Log.Debug("HandleInterstitialLoaded event received");
        countLoadIntertitical = 0;
    }

    private void HandleFailedToLoad(AdKind kind, string message)
    {
        if (kind == AdKind.rewarded)
        {
            Log.Info("HandleRewardedAdFailedToLoad event received with message: " + LogText.Escape(message));
            return;
        }
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + LogText.Escape(message));
        countLoadIntertitical++;
        if (countLoadIntertitical <= 1) provider?.Load(AdKind.interstitial);
    }

    private void HandleOpening(AdKind kind)
    {
        if (kind == AdKind.rewarded)
        {
            Log.Info("HandleRewardedAdOpening event received");
            return;
        }
        Log.Info("HandleInterstitialOpened event received");
        // The reel's own level stays quiet, but its opening is the game's and is counted.
        AnalyticsReporter.PushEvent(AnalyticsReporter.KEY_INTERSTITIAL_ADS, evenDuringReel: true);
    }

    private void HandleFailedToShow(AdKind kind, string message)
    {
        Log.Info($"Handle{(kind == AdKind.rewarded ? "RewardedAd" : "Interstitial")}FailedToShow event received with message: " + LogText.Escape(message));
        if (kind != AdKind.rewarded) return;
        ShowLoading(false);
        showDialogMesseng(MessageNotAvailable);
        FinishRequest(TYPEADS.LOAD_FAILED);
        watchVideoSucc = false;
    }

    private void HandleRewardedAdRewarded(int amount, string type)
    {
        Log.Info($"HandleRewardedAdRewarded event received for {amount} {LogText.Escape(type)}");
        watchVideoSucc = true;
        rewardEarned = true;
        if (_OnComplete is not null)
        {
            Log.Info("STATE: 08 " + TYPEADS.WATCH_SUCC);
            FinishRequest(TYPEADS.WATCH_SUCC);
        }
        StopRoutine(_timerOutVideoReward);
        _timerOutVideoReward = null;
    }

    private void HandleClosed(AdKind kind)
    {
        if (kind == AdKind.interstitial)
        {
            Log.Info("HandleInterstitialClosed event received");
            RequestInterstitial();
            return;
        }
        Log.Info("HandleRewardedAdClosed event received");
        StartRoutine(AfterRewardedClosed());
    }

    private IEnumerator AfterRewardedClosed()
    {
        yield return null;
        CreateAndLoadRewardedAd();
        if (_OnComplete is not null && !rewardEarned) FinishRequest(TYPEADS.WATCH_CLOSE);
        watchVideoSucc = false;
        rewardEarned = false;
        StopRoutine(_timerOutVideoReward);
        _timerOutVideoReward = null;
    }

    /// <summary>The message box of the manager, when it has one.</summary>
    public void showDialogMesseng(string mes)
    {
        if (_mesengerDialog is not null && EngineObject.Alive(_mesengerDialog)) _mesengerDialog.show(mes);
    }

    /// <summary>The loading overlay fades in over 0.2 s and then takes the pointer; it fades out the same way.</summary>
    public void ShowLoading(bool show)
    {
        var group = _canvasLoading;
        if (group is null || !EngineObject.Alive(group)) return;
        Tweens.Kill(group);
        if (show)
        {
            group.GameObject.SetActive(true);
            group.Alpha = 0f;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, OverlayFadeSeconds).UseRealTime().SetTarget(group).OnComplete(() =>
            {
                group.Alpha = 1f;
                group.BlocksRaycasts = true;
            });
            return;
        }
        group.Alpha = 1f;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, OverlayFadeSeconds).UseRealTime().SetTarget(group).OnComplete(() =>
        {
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            if (EngineObject.Alive(group)) group.GameObject.SetActive(false);
        });
    }
}
