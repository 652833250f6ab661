using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A coin balance on screen outside the shop frame (the menu's counter). The live one is where reward
/// coins fly while the frame is shut. It also keeps the coin page's badge current while the page is closed.
/// </summary>
public sealed class CoinCounter : Component
{
    private static CoinCounter? _current;

    public Text? text;
    /// <summary>What the coins fly to; the counter's own rectangle when unset.</summary>
    public RectTransform? target;

    private float untilBadgeCheck;

    /// <summary>The counter showing now, or null.</summary>
    public static CoinCounter? current => RuntimeOwned.IsLive(_current) && _current!.GameObject.ActiveInHierarchy ? _current : null;

    public RectTransform? Target => target ?? GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        _current = this;
        // A count-up in flight owns the figure; otherwise show the stored balance.
        if (EffectMoreCoin.instance is not { IsCounting: true }) Show(CoinPayment.Balance());
        untilBadgeCheck = 0f;
    }

    protected override void OnDisable()
    {
        if (_current == this) _current = null;
    }

    protected override void Update()
    {
        untilBadgeCheck -= Time.UnscaledDeltaTime;
        if (untilBadgeCheck > 0f) return;
        untilBadgeCheck = 1f;
        CoinManager.instance?.CheckTime();
    }

    public void Show(int balance)
    {
        if (text is not null) text.Content = GameResultCanvas.GetFormatedDigit(balance, ".");
    }
}
