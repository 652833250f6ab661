using System.Collections;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The overlay every scene change goes through: the start splash with its progress bar, shown once at
/// start-up, the loading cover with a spinner and an animated "LOADING" text for every later change,
/// and the notice shown when a scene could not be built. It lives in the scene of survivors; fades run in real time so slow motion never stretches them.
/// </summary>
public sealed class SceneTransitionCanvas : Component
{
    public const string ResourcePath = "UI/SceneTransitionCanvas";

    /// <summary>Where the start splash leads: the menu, or the first Running level in a build without one.</summary>
    public static string FirstScene =>
        Runtime.CurrentOrNull is { } runtime
            ? SceneLoadFallback.HomeScene(runtime.Scenes)
            : LevelSceneName.For(LevelSceneName.RunningType, 0)!;

    /// <summary>Real seconds the "could not be loaded" notice stays up before it fades.</summary>
    public const float NoticeSeconds = 3f;

    private const float Fade = 0.25f;
    private const float SpinDegreesPerSecond = 150f;

    private static SceneTransitionCanvas? _instance;

    public Image? splash;
    public Image? slider;
    public Image? sliderBackground;
    public Text? loadingText;
    public Image? splash2;
    public Image? rotateBackground;
    public Image? rotate;
    public Text? loadingText2;
    public Image? loadFailedPanel;
    public Text? loadFailedText;
    public bool first;

    private Routine? spinnerRoutine;
    private Routine? textRoutine;
    private Routine? loadRoutine;
    // Set once a failed load has lifted the cover itself, so the home scene's own lift does not hold it up again.
    private bool liftedAfterFailure;

    /// <summary>The overlay, made from its template (and kept across scene loads) on first use; null when it can't be made.</summary>
    public static SceneTransitionCanvas? instance
    {
        get
        {
            if (RuntimeOwned.IsLive(_instance)) return _instance;
            var template = Resources.Load<GameObject>(ResourcePath);
            if (template is null) return null;
            var copy = Instantiate(template);
            DontDestroyOnLoad(copy);
            _instance = copy.GetComponent<SceneTransitionCanvas>();
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Start-up: half fills the bar, then the menu loads behind the splash.</summary>
    public void LoadingSplash()
    {
        if (slider is not null)
            Tweens.To(() => slider.FillAmount, v => slider.FillAmount = v, 0.5f, Fade).SetDelay(0.5f).UseRealTime().SetTarget(slider)
                .OnComplete(() => SceneManager.LoadScene(FirstScene));
        else SceneManager.LoadScene(FirstScene);
    }

    public void LoadScene(string name)
    {
        if (loadRoutine is { IsDone: false }) StopRoutine(loadRoutine);
        loadRoutine = StartRoutine(CoverAndLoad(name));
    }

    private IEnumerator CoverAndLoad(string name)
    {
        EnableTransition();
        // Game time, as designed: callers end slow motion before a scene change.
        yield return YielderScript.Wait1;
        SceneManager.LoadScene(name);
    }

    public void EnableTransition()
    {
        liftedAfterFailure = false;
        if (splash2 is null) return;
        splash2.GameObject.SetActive(true);
        FadeTo(rotateBackground, 1f, 0f);
        FadeTo(rotate, 1f, 0f);
        FadeTo(loadingText2, 1f, 0f);
        FadeTo(splash2, 1f, 0f, () =>
        {
            StopRoutine();
            spinnerRoutine = StartRoutine(Spin());
            textRoutine = StartRoutine(AnimateText());
        });
    }

    public void DisableTransition()
    {
        if (!first)
        {
            first = true;
            if (slider is null) { HideSplash(); return; }
            Tweens.To(() => slider.FillAmount, v => slider.FillAmount = v, 1f, Fade).UseRealTime().SetTarget(slider)
                .OnComplete(HideSplash);
            return;
        }
        if (liftedAfterFailure) return;
        Tweens.DelayedCall(0.5f, StopRoutine).UseRealTime().SetTarget(this);
        FadeTo(rotateBackground, 0f, 0.5f);
        FadeTo(rotate, 0f, 0.5f);
        FadeTo(loadingText2, 0f, 0.5f);
        FadeTo(splash2, 0f, 0.5f, () =>
        {
            splash2?.GameObject.SetActive(false);
            if (rotate is not null) rotate.Transform.LocalAngleZ = 0f;
        });
    }

    private void HideSplash()
    {
        FadeTo(sliderBackground, 0f, 0.5f);
        FadeTo(slider, 0f, 0.5f);
        FadeTo(loadingText, 0f, 0.5f);
        FadeTo(splash, 0f, 0.5f, () => splash?.GameObject.SetActive(false));
    }

    /// <summary>
    /// After a scene failed to build and the registry went home instead: lifts whichever cover is up
    /// (the scene that lifts it will never start) and tells the player for a few seconds.
    /// </summary>
    public void ShowLoadFailure(string scene)
    {
        if (loadRoutine is { IsDone: false }) StopRoutine(loadRoutine);
        loadRoutine = null;
        DisableTransition();
        // Nothing is loading any more: the spinner and its text go at once, the cover fades as usual.
        FadeTo(rotateBackground, 0f, 0f);
        FadeTo(rotate, 0f, 0f);
        FadeTo(loadingText2, 0f, 0f);
        liftedAfterFailure = true;
        if (loadFailedPanel is null) return;
        if (loadFailedText is not null) loadFailedText.Content = LoadFailureMessage(scene);
        loadFailedPanel.GameObject.SetActive(true);
        var panel = loadFailedPanel;
        var text = loadFailedText;
        FadeTo(text, 1f, 0f, () => FadeTo(text, 0f, NoticeSeconds));
        FadeTo(panel, 1f, 0f, () => FadeTo(panel, 0f, NoticeSeconds, () => panel.GameObject.SetActive(false)));
    }

    public static string LoadFailureMessage(string scene) =>
        LevelSceneName.TryParse(scene, out _, out _) ? "This level could not be loaded" : "This scene could not be loaded";

    /// <summary>Stops the spinner and the text animation.</summary>
    public void StopRoutine()
    {
        if (spinnerRoutine is not null) StopRoutine(spinnerRoutine);
        if (textRoutine is not null) StopRoutine(textRoutine);
        spinnerRoutine = textRoutine = null;
    }

    private IEnumerator Spin()
    {
        if (rotate is null) yield break;
        var angle = rotate.Transform.LocalAngleZ;
        while (true)
        {
            angle -= SpinDegreesPerSecond * Time.DeltaTime;
            rotate.Transform.LocalAngleZ = angle;
            yield return null;
        }
    }

    private IEnumerator AnimateText()
    {
        if (loadingText2 is null) yield break;
        while (true)
        {
            loadingText2.Content = "LOADING.";
            yield return YielderScript.GetTime(0.25f);
            loadingText2.Content = "LOADING..";
            yield return YielderScript.GetTime(0.25f);
            loadingText2.Content = "LOADING...";
            yield return YielderScript.GetTime(0.25f);
        }
    }

    private static void FadeTo(Graphic? graphic, float alpha, float delay, Action? done = null)
    {
        if (graphic is null)
        {
            done?.Invoke();
            return;
        }
        Tweens.Kill(graphic);
        Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, Fade).SetDelay(delay).UseRealTime().SetTarget(graphic)
            .OnComplete(done);
    }
}
