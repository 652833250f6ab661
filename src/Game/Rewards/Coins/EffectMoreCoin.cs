using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Reward coins flying to the balance: six coins leave the middle of the screen (two at once, then one
/// every 0.1 s), each landing 0.3 s later on the counter, which counts up from the old balance from the
/// first landing on. Every reward screen pays through it. It runs on real time, so a slowed or paused
/// game plays it the same, and it reuses its six coins, so a reward allocates nothing.
/// </summary>
public sealed class EffectMoreCoin : Component
{
    public const int CoinCount = 6;
    public const float FlightSeconds = 0.3f;
    public const float LaunchGapSeconds = 0.1f;

    private static EffectMoreCoin? _instance;

    /// <summary>The shop frame whose balance counts up while it is open.</summary>
    public ShopManager? manager;
    /// <summary>What the coins fly to while the frame is open: the frame's balance chip.</summary>
    public RectTransform? rect;
    /// <summary>The flight layer (the middle of the screen is its origin) and its six coins.</summary>
    public RectTransform? layer;
    public List<RectTransform> coinImages = new();

    private Text? counter;
    private CoinCounter? counterOwner;
    private Vector2 destination;
    private float elapsed;
    private float untilStep;
    private int start;
    private int amount;
    private int counted;
    private bool flying;

    public static EffectMoreCoin? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>True while the counter has not reached the new balance yet.</summary>
    public bool IsCounting => flying && counted < amount;

    /// <summary>The figure the counter shows now (for tests and the lab).</summary>
    public int ShownBalance => start + counted;

    protected override void Awake() => _instance = this;

    protected override void OnDisable()
    {
        Finish();
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Adds <paramref name="value"/> coins to the store at once, then plays them to the balance.</summary>
    public void MoreMoney(int value)
    {
        if (value <= 0) return;
        Play(CoinPayment.Add(value), value);
    }

    /// <summary>Plays <paramref name="value"/> coins, already stored, onto a balance that was <paramref name="balanceBefore"/>.</summary>
    public void Play(int balanceBefore, int value)
    {
        // A reward still counting ends on its true total before the next one starts.
        Finish();
        if (value <= 0)
        {
            ChooseCounter();
            ShowFigure(balanceBefore);
            return;
        }
        start = balanceBefore;
        amount = value;
        counted = 0;
        elapsed = 0f;
        untilStep = 0f;
        ChooseCounter();
        destination = DestinationInLayer();
        flying = true;
        // The balance is stored already; the counter starts from what it was and climbs.
        ShowFigure(start);
    }

    protected override void Update()
    {
        if (!flying) return;
        elapsed += Time.UnscaledDeltaTime;
        MoveCoins();
        if (elapsed >= FlightSeconds && counted < amount)
        {
            untilStep -= Time.UnscaledDeltaTime;
            if (untilStep <= 0f)
            {
                untilStep += CoinCountUp.StepSeconds;
                counted = CoinCountUp.Next(counted, amount);
                ShowFigure(start + counted);
            }
        }
        if (counted >= amount && elapsed >= LandingOf(CoinCount - 1)) Finish();
    }

    /// <summary>Launch time of coin <paramref name="index"/>: two at once, then one every 0.1 s.</summary>
    public static float LaunchOf(int index) => index < 2 ? 0f : (index - 1) * LaunchGapSeconds;

    public static float LandingOf(int index) => LaunchOf(index) + FlightSeconds;

    private void MoveCoins()
    {
        for (var i = 0; i < coinImages.Count; i++)
        {
            var coin = coinImages[i];
            if (!EngineObject.Alive(coin)) continue;
            var t = (elapsed - LaunchOf(i)) / FlightSeconds;
            var inFlight = t >= 0f && t < 1f;
            if (coin.GameObject.ActiveSelf != inFlight) coin.GameObject.SetActive(inFlight);
            if (!inFlight) continue;
            // Eased in, with a small arc so the six do not travel as one line.
            var eased = t * t * (3f - 2f * t);
            var arc = MathF.Sin(t * MathF.PI) * (60f + 25f * i) * (i % 2 == 0 ? 1f : -1f);
            var along = destination * eased;
            var normal = destination.LengthSquared() > 1f ? Vector2.Normalize(new Vector2(-destination.Y, destination.X)) : Vector2.Zero;
            coin.AnchoredPosition = along + normal * arc;
            var scale = GameConfig.ratio < 1f ? GameConfig.ratio : 1f;
            coin.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void Finish()
    {
        if (!flying) return;
        flying = false;
        counted = amount;
        ShowFigure(start + amount);
        foreach (var coin in coinImages)
            if (EngineObject.Alive(coin) && coin.GameObject.ActiveSelf) coin.GameObject.SetActive(false);
    }

    private void ChooseCounter()
    {
        counterOwner = null;
        if (manager is not null && manager.IsActivate() && manager.moneyText is not null)
        {
            counter = manager.moneyText;
            return;
        }
        counterOwner = CoinCounter.current;
        counter = counterOwner?.text;
    }

    private void ShowFigure(int balance)
    {
        if (counterOwner is not null && EngineObject.Alive(counterOwner)) counterOwner.Show(balance);
        else if (counter is not null && EngineObject.Alive(counter)) counter.Content = GameResultCanvas.GetFormatedDigit(balance, ".");
    }

    /// <summary>Where the counter sits, in the flight layer's space; the top right corner when there is none.</summary>
    private Vector2 DestinationInLayer()
    {
        if (layer is null) return Vector2.Zero;
        var goal = counterOwner is not null ? counterOwner.Target : rect;
        var area = layer.Rect;
        if (goal is null || !EngineObject.Alive(goal)) return new Vector2(area.XMax - 160f, area.YMax - 90f);
        var r = goal.Rect;
        var world = Vector2.Transform(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), goal.LocalToWorld2D());
        if (!Matrix3x2.Invert(layer.LocalToWorld2D(), out var toLayer)) return Vector2.Zero;
        return Vector2.Transform(world, toLayer);
    }
}
