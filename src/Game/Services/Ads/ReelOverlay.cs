using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// What covers the screen while a reel plays: a band on top with what is shown and the seconds left, a
/// curtain while levels change under it, and the skip (or close) button with its key.
/// </summary>
public sealed class ReelOverlay : Component
{
    public const string SkipCaption = "SKIP  [Esc]";
    public const string CloseCaption = "CLOSE  [Esc]";

    public GameObject? root;
    public GameObject? curtain;
    public Text? curtainText;
    public Text? titleText;
    public Text? countdownText;
    public Image? countdownRing;
    public Text? footText;
    public Button? skipButton;
    public Text? skipText;
    public GameObject? skipRoot;

    private bool wired;
    private bool clicked;
    private int shownSeconds = -1;
    private string shownSkip = "";

    protected override void Awake()
    {
        if (wired) return;
        wired = true;
        skipButton?.OnClick.AddListener(() => clicked = true);
        root?.SetActive(false);
    }

    /// <summary>True once after the skip button was clicked.</summary>
    public bool TakeClick()
    {
        var was = clicked;
        clicked = false;
        return was;
    }

    public void Open(string title, string foot)
    {
        clicked = false;
        shownSeconds = -1;
        shownSkip = "";
        if (titleText is not null) titleText.Content = title;
        if (footText is not null) footText.Content = foot;
        root?.SetActive(true);
        SetCurtain(true, "");
    }

    public void SetCurtain(bool on, string text)
    {
        curtain?.SetActive(on);
        if (curtainText is not null) curtainText.Content = text;
    }

    /// <summary>The seconds left, the ring's share of the reel still to run and the skip button's state.</summary>
    public void Show(float secondsLeft, float shareLeft, string? skipCaption)
    {
        var whole = (int)MathF.Ceiling(Math.Max(0f, secondsLeft));
        // Texts change once a second, not every frame.
        if (whole != shownSeconds && countdownText is not null)
        {
            shownSeconds = whole;
            countdownText.Content = whole.ToString(CultureInfo.InvariantCulture);
        }
        if (countdownRing is not null) countdownRing.FillAmount = Math.Clamp(shareLeft, 0f, 1f);
        var caption = skipCaption ?? "";
        if (caption == shownSkip) return;
        shownSkip = caption;
        skipRoot?.SetActive(skipCaption is not null);
        if (skipText is not null) skipText.Content = caption;
    }

    public void Close() => root?.SetActive(false);
}
