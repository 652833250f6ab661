using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The game's configuration: the shipped file, and over it the copy from the configured server (see
/// <see cref="ConfigSettings"/>), fetched once a launch. Until a fresh copy arrives the last good one
/// serves; a failed or damaged download keeps it. Callers ask through <see cref="Request"/> and always get
/// their callback exactly once, from a frame: at once when nothing is on the way, else when the download
/// ends, however it ends. No frame ever waits on the network.
/// </summary>
public sealed class ConfigService : Component
{
    private static ConfigService? _instance;

    private readonly List<Action<GameConfiguration>> waiting = new();
    private CancellationTokenSource? cancel;
    private Task<FetchResult>? download;
    private Uri? address;
    private ConfigDocument shipped = ConfigDocument.Empty;
    private bool begun;

    public static ConfigService? Instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>The shipped file; set before the first request to read another (tests).</summary>
    public string shippedPath = AdScheduleConfig.ShippedPath;

    /// <summary>Where the last good copy lives; the data folder unless set before the first request.</summary>
    public string? folder;

    /// <summary>Set before the first request to use this address instead of the settings' one (tests).</summary>
    public string? addressOverride;

    public FetchLimits limits = FetchLimits.Configuration;

    /// <summary>What serves now: shipped plus last good until a download ends, then shipped plus its result.</summary>
    public GameConfiguration Current
    {
        get
        {
            Begin();
            return current;
        }
        private set => current = value;
    }

    private GameConfiguration current = GameConfiguration.Nothing;

    /// <summary>True once nothing more is on the way this launch.</summary>
    public bool IsSettled => begun && download is null;

    /// <summary>
    /// The callback with the configuration: from the service when there is one, else from the shipped file
    /// alone (a scene without the service, tools).
    /// </summary>
    public static void WhenReady(Action<GameConfiguration> callback)
    {
        if (Instance is { } service) service.Request(callback);
        else callback(new GameConfiguration(ShippedConfig.Load(AdScheduleConfig.ShippedPath)));
    }

    public void Request(Action<GameConfiguration> callback)
    {
        Begin();
        if (download is null)
        {
            Deliver(callback);
            return;
        }
        waiting.Add(callback);
    }

    protected override void Awake() => _instance = this;

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (download is not { IsCompleted: true } done) return;
        download = null;
        Finish(done.Result);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }

    private void Begin()
    {
        if (begun) return;
        begun = true;
        shipped = ShippedConfig.Load(shippedPath);
        address = addressOverride is not null
            ? (WebAddress.TryParse(addressOverride, out var given) ? given : null)
            : ConfigSettings.ReadAddress();
        if (address is null)
        {
            Current = new GameConfiguration(shipped);
            Enabled = false;
            return;
        }
        var kept = ConfigLastGood.Load(LastGoodPath, address);
        Current = new GameConfiguration(shipped, kept);
        Log.Info($"Fetching the configuration from {WebAddress.ForLog(address)}{(kept is null ? "" : " (the last good copy serves meanwhile)")}");
        cancel = new CancellationTokenSource();
        download = SafeHttpFetch.Start(address, limits, cancel.Token);
    }

    private string LastGoodPath => ConfigLastGood.PathIn(folder ?? AppPaths.DataDirectory);

    private void Finish(FetchResult result)
    {
        var keeps = current.HasRemote ? "the last good copy stays" : "the shipped file serves";
        if (!result.Succeeded)
            Log.Warning($"Configuration not fetched: {result.Failure}; {keeps}");
        else if (ConfigDocument.TryParse(result.Text, out var why) is not { } fresh)
            Log.Warning($"Configuration from {WebAddress.ForLog(address!)} refused: {why}; {keeps}");
        else
        {
            ConfigLastGood.Save(LastGoodPath, address!, fresh);
            Current = new GameConfiguration(shipped, fresh);
            Log.Info($"Configuration from {WebAddress.ForLog(address!)}: {fresh.Count} values");
        }
        Enabled = false;
        // A callback may ask again; it is answered at once, since nothing is on the way any more.
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks) Deliver(callback);
    }

    private void Deliver(Action<GameConfiguration> callback)
    {
        try { callback(Current); }
        catch (Exception ex) { Log.Exception(ex, "A configuration callback failed"); }
    }
}
