using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The adverts of a desktop build, where no ad network exists: a "video" is a reel of the game itself,
/// the bot playing the recorded solution of a level, full screen under a countdown. The interstitial
/// reel can be skipped after its first seconds; the rewarded reel pays only when watched to its end.
/// Loading picks the reel and completes on the next frame, as a network's load would.
/// </summary>
public sealed class ReelAdProvider : IAdProvider
{
    public const float InterstitialSeconds = 10f;
    public const float InterstitialSkipAfterSeconds = 5f;
    public const float RewardedSeconds = 15f;
    public const string RewardType = "reel";

    private readonly Runtime runtime;
    private readonly Func<Random, Reel?> pick;
    private readonly Func<ReelOverlay?> overlay;
    private readonly Random random = new();
    private readonly Reel?[] ready = new Reel?[2];
    private readonly bool[] loading = new bool[2];
    private bool? canFill;

    public ReelAdProvider(Runtime runtime, Func<Random, Reel?> pick, Func<ReelOverlay?> overlay)
    {
        this.runtime = runtime;
        this.pick = pick;
        this.overlay = overlay;
    }

    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? FailedToLoad;
    public event Action<AdKind>? Opening;
    public event Action<AdKind, string>? FailedToShow;
    public event Action<AdKind>? Closed;
    public event Action<int, string>? Rewarded;

    public float InterstitialLength { get; set; } = InterstitialSeconds;
    public float InterstitialSkipAfter { get; set; } = InterstitialSkipAfterSeconds;
    public float RewardedLength { get; set; } = RewardedSeconds;

    /// <summary>The reel on screen, or null.</summary>
    public ReelSession? Session { get; private set; }

    public bool IsShowing => Session is not null;

    public bool CanFill
    {
        get
        {
            if (canFill is { } known) return known;
            // The first question picks a reel; keep it as the rewarded one rather than throw the work away.
            var first = pick(random);
            canFill = first is not null;
            ready[(int)AdKind.rewarded] ??= first;
            return canFill.Value;
        }
    }

    public bool IsLoaded(AdKind kind) => ready[(int)kind] is not null;

    public void Load(AdKind kind)
    {
        if (ready[(int)kind] is not null) return;
        loading[(int)kind] = true;
    }

    public void Show(AdKind kind, string thenScene)
    {
        var reel = ready[(int)kind];
        if (Session is not null || reel is null)
        {
            FailedToShow?.Invoke(kind, Session is not null ? "a reel is already playing" : "no reel is loaded");
            return;
        }
        ready[(int)kind] = null;
        var seconds = kind == AdKind.rewarded ? RewardedLength : InterstitialLength;
        try { Session = new ReelSession(runtime, kind, reel, thenScene, overlay(), seconds, InterstitialSkipAfter); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without a folder for the reel's own save there is no safe reel; the player's save is never lent out.
            Log.Warning($"Reel could not start: {ex.Message}");
            FailedToShow?.Invoke(kind, "no place for the reel's save");
            return;
        }
        Log.Info($"Reel: {kind} shows '{reel.Scene}' for {seconds} s, then '{LogText.Escape(thenScene)}'");
        Opening?.Invoke(kind);
        Session.Begin();
    }

    /// <summary>The player's skip (its key or button); the overlay and tests call it.</summary>
    public void Skip() => Session?.Skip();

    public void Tick(float realDeltaSeconds)
    {
        if (Session is { } session)
        {
            session.Tick(realDeltaSeconds);
            if (session.Ended)
            {
                Session = null;
                if (session.Watched && session.Kind == AdKind.rewarded) Rewarded?.Invoke(1, RewardType);
                Closed?.Invoke(session.Kind);
            }
        }
        // Picks look at the player's progress, which is set aside while a reel plays.
        if (Session is not null) return;
        for (var k = 0; k < loading.Length; k++)
        {
            if (!loading[k]) continue;
            loading[k] = false;
            var kind = (AdKind)k;
            var reel = pick(random);
            if (reel is null)
            {
                FailedToLoad?.Invoke(kind, "no level with a recorded solution to show");
                continue;
            }
            canFill = true;
            ready[k] = reel;
            Loaded?.Invoke(kind);
        }
    }
}
