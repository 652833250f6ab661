using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The hold-and-release run button: its force swings while held and the release starts the run with
/// the force of that moment. The first level refuses a weak start, says so beside the button for a
/// moment and shows the hold hint again, so a refused start is never met with silence.
/// </summary>
public sealed class RunStartButton : CustomButton
{
    public const float StartPhase = -1.0707964f;
    public const float FirstLevelMinimumForce = 0.6f;
    public const string WeakStartText = "TOO WEAK!\nLet go when the bar is high";

    /// <summary>Real seconds the refusal stays up (real time: the start may sit in slow motion).</summary>
    public const float WeakStartNoticeSeconds = 2.5f;

    public float runProgress = StartPhase;
    public float progressRaiseSpeed = 10f;
    public Image? forceBarImage;
    public Image? forceBarImageTutorial;
    public Image? forceBarBackground;
    public RunStartButtonState runStartButtonState = RunStartButtonState.none;
    public Color color = Color.White;

    /// <summary>The words shown when the first level refuses a weak start (may be unset).</summary>
    public Text? weakStartNotice;

    /// <summary>What is shown and hidden with the words (their card); the words' own object when unset.</summary>
    public GameObject? weakStartNoticeRoot;

    private Color backgroundColor = Color.White;
    private float weakStartNoticeHideAt = float.NegativeInfinity;

    public bool WeakStartNoticeShown => NoticeRoot is { ActiveSelf: true };

    private GameObject? NoticeRoot => weakStartNoticeRoot ?? weakStartNotice?.GameObject;

    public float getProgress => (MathF.Sin(runProgress) + 1f) * 0.5f;

    protected override void Awake()
    {
        if (forceBarImage is null) return;
        forceBarBackground ??= forceBarImage.Transform.Parent?.GameObject.GetComponent<Image>();
        color = forceBarImage.Color;
        if (forceBarBackground is not null) backgroundColor = forceBarBackground.Color;
        SetFill(0f);
        HideWeakStartNotice();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (runStartButtonState != RunStartButtonState.none || HudContext.IntroTouring) return;
        HideWeakStartNotice();
        Paint(Color.White, Color.White);
        runStartButtonState = RunStartButtonState.pressed;
        HudContext.FirstLevelTutorial(TutorialEvent.HoldAndRun, false);
        HudContext.FirstLevelTutorial(TutorialEvent.SliderRun, true);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (runStartButtonState != RunStartButtonState.pressed) return;
        if (HudContext.IsFirstLevel)
        {
            HudContext.FirstLevelTutorial(TutorialEvent.SliderRun, false);
            if (getProgress <= FirstLevelMinimumForce)
            {
                LevelReset();
                ShowWeakStartNotice();
                HudContext.FirstLevelTutorial(TutorialEvent.HoldAndRun, true);
                return;
            }
        }
        Paint(color, backgroundColor);
        runStartButtonState = RunStartButtonState.released;
        InputManager.instance?.TriggerRunStartInputEvent(new RunStartEventParams(getProgress));
    }

    public void LevelReset()
    {
        runStartButtonState = RunStartButtonState.none;
        runProgress = StartPhase;
        Paint(color, backgroundColor);
        SetFill(0f);
        HideWeakStartNotice();
    }

    protected override void Update()
    {
        if (WeakStartNoticeShown && Time.RealTime >= weakStartNoticeHideAt) HideWeakStartNotice();
        if (runStartButtonState != RunStartButtonState.pressed || customButtonState != CustomButtonState.pressed) return;
        runProgress += progressRaiseSpeed * Time.DeltaTime;
        SetFill(getProgress);
    }

    private void ShowWeakStartNotice()
    {
        if (weakStartNotice is null) return;
        weakStartNotice.Content = WeakStartText;
        weakStartNotice.GameObject.SetActive(true);
        NoticeRoot!.SetActive(true);
        weakStartNoticeHideAt = Time.RealTime + WeakStartNoticeSeconds;
    }

    private void HideWeakStartNotice()
    {
        if (NoticeRoot is { ActiveSelf: true } root) root.SetActive(false);
    }

    private void SetFill(float value)
    {
        if (forceBarImage is not null) forceBarImage.FillAmount = value;
        if (forceBarImageTutorial is not null) forceBarImageTutorial.FillAmount = value;
    }

    private void Paint(Color bar, Color background)
    {
        if (forceBarImage is not null) forceBarImage.Color = bar;
        if (forceBarBackground is not null) forceBarBackground.Color = background;
    }
}
