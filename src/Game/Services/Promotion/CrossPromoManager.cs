using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Runs the cross promotion of one scene: when it starts it copies the catalogue and this game's
/// promotion file (off the main thread), and on the first start of a run and every (showRate + 1)-th
/// after it fetches the pictures and shows the panel. Results are picked up on a frame, so a slow
/// server never holds one up. With nothing configured it fetches nothing, and the menu's button shows
/// the card of the game's own other mode instead.
/// </summary>
public sealed class CrossPromoManager : Component
{
    public const string localCrossPromoManagerURL = PromoFiles.CatalogueFile;
    public const string localCrossPromoAppURL = PromoFiles.AppFile;

    /// <summary>Starts left before the next show; lives for the run of the game.</summary>
    public static int showRateLeft;
    public static CrossPromoApp? currentCrossPromoApp;
    /// <summary>The last promotion whose pictures came in; the menu's button shows it again.</summary>
    public static CrossPromoLaunchPackage? currentPackage;

    public CrossPromoCanvas? crossPromoCanvas;
    public bool automaticStart = true;
    /// <summary>Scene switch: the settings this manager uses instead of <see cref="CrossPromotionSettings.Current"/>.</summary>
    public CrossPromotionSettings? settingsOverride;

    private PromoReplicator? replicator;
    private CancellationTokenSource? cancel;
    private Task<PromoOutcome<CrossPromoApp>>? xmlReplicationRoutine;
    private Task<PromoOutcome<PromoPictures>>? appIconLoadRoutine;
    private bool launchWhenLoaded;

    public CrossPromotionSettings Settings => settingsOverride ?? CrossPromotionSettings.Current;

    /// <summary>True while a download of this manager is under way.</summary>
    public bool IsBusy => xmlReplicationRoutine is not null || appIconLoadRoutine is not null;

    /// <summary>Forgets the run's pacing and promotion (a fresh launch of the game).</summary>
    public static void ResetRun()
    {
        showRateLeft = 0;
        currentCrossPromoApp = null;
        currentPackage = null;
    }

    protected override void Start()
    {
        if (automaticStart) RunCrossPromo();
    }

    protected override void OnDestroy()
    {
        cancel?.Cancel();
        replicator = null;
    }

    /// <summary>One start of the promotion: copy the files, then show the panel when the pacing says so.</summary>
    public void RunCrossPromo()
    {
        if (IsBusy) return;
        var settings = Settings;
        if (!settings.IsConfigured) return;
        replicator ??= new PromoReplicator(settings);
        cancel ??= new CancellationTokenSource();
        var token = cancel.Token;
        xmlReplicationRoutine = Task.Run(() => replicator.ReplicateAsync(token), token);
    }

    /// <summary>The menu's button: the promotion that came in, or the card of the game's other mode.</summary>
    public void ShowFromMenu()
    {
        if (crossPromoCanvas is null) return;
        if (currentPackage is not null && Settings.IsConfigured)
        {
            crossPromoCanvas.LaunchNotification(currentPackage);
            return;
        }
        crossPromoCanvas.LaunchOwnMode(OwnModePromotion.OtherMode());
    }

    protected override void Update()
    {
        if (xmlReplicationRoutine is { IsCompleted: true } replication)
        {
            xmlReplicationRoutine = null;
            var outcome = Result(replication);
            if (outcome?.Value is { } app) OnReplicated(app);
        }
        if (appIconLoadRoutine is { IsCompleted: true } loading)
        {
            appIconLoadRoutine = null;
            var outcome = Result(loading);
            if (outcome?.Value is { } pictures && currentCrossPromoApp is { } app) OnPictures(app, pictures);
        }
    }

    private void OnReplicated(CrossPromoApp app)
    {
        currentCrossPromoApp = app;
        if (showRateLeft > 0)
        {
            showRateLeft--;
            return;
        }
        showRateLeft = app.showRate;
        LoadPictures(app, launch: true);
    }

    private void LoadPictures(CrossPromoApp app, bool launch)
    {
        if (replicator is null || cancel is null) return;
        launchWhenLoaded = launch;
        var token = cancel.Token;
        var r = replicator;
        appIconLoadRoutine = Task.Run(() => r.LoadPicturesAsync(app, token), token);
    }

    private void OnPictures(CrossPromoApp app, PromoPictures pictures)
    {
        var package = CrossPromoLaunchPackage.From(app, pictures, Settings.StorePageBase);
        if (package is null)
        {
            Log.Warning("Promotion: the store page base is not an http or https address; nothing shown");
            return;
        }
        currentPackage = package;
        if (launchWhenLoaded) LaunchNotification(package);
    }

    /// <summary>Logs what the promotion carries and hands it to the panel.</summary>
    public void LaunchNotification(CrossPromoLaunchPackage package)
    {
        foreach (var a in package.app.crossPromoAttributes)
            Log.Debug($"Promotion attribute {LogText.Escape(a.name)} = {LogText.Escape(a.value)}");
        crossPromoCanvas?.LaunchNotification(package);
    }

    private static PromoOutcome<T>? Result<T>(Task<PromoOutcome<T>> task) where T : class
    {
        if (task.IsCompletedSuccessfully) return task.Result;
        if (task.IsFaulted) Log.Warning("Promotion: a download ended in " + task.Exception?.GetBaseException().GetType().Name);
        return null;
    }
}
