using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The hold-and-release run button: its force swings while held and the release starts the run with
/// the force of that moment. The first level refuses a weak start and shows the hold hint again.
/// </summary>
public sealed class RunStartButton : CustomButton
{
    public const float StartPhase = -1.0707964f;
    public const float FirstLevelMinimumForce = 0.6f;

    public float runProgress = StartPhase;
    public float progressRaiseSpeed = 10f;
    public Image? forceBarImage;
    public Image? forceBarImageTutorial;
    public Image? forceBarBackground;
    public RunStartButtonState runStartButtonState = RunStartButtonState.none;
    public Color color = Color.White;

    private Color backgroundColor = Color.White;

    public float getProgress => (MathF.Sin(runProgress) + 1f) * 0.5f;

    protected override void Awake()
    {
        if (forceBarImage is null) return;
        forceBarBackground ??= forceBarImage.Transform.Parent?.GameObject.GetComponent<Image>();
        color = forceBarImage.Color;
        if (forceBarBackground is not null) backgroundColor = forceBarBackground.Color;
        SetFill(0f);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (runStartButtonState != RunStartButtonState.none || HudContext.IntroTouring) return;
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
    }

    protected override void Update()
    {
        if (runStartButtonState != RunStartButtonState.pressed || customButtonState != CustomButtonState.pressed) return;
        runProgress += progressRaiseSpeed * Time.DeltaTime;
        SetFill(getProgress);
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
