using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The general dialog window: a text and one or two buttons, each set up by the caller with a caption,
/// a colour and what it does. A button does its work once and the window then fades out over 0.3 s;
/// a second press while it fades does nothing. Fades run on real time, so a paused game can ask too.
/// </summary>
public sealed class DialogWindow : Component
{
    public const float FadeSeconds = 0.3f;

    private static DialogWindow? _instance;

    public DialogButtonGroup singleButtonGroup = new();
    public DialogButtonGroup doubleButtonGroup = new();
    /// <summary>The part that fades in and out.</summary>
    public GameObject? canvasRoot;
    public GameObject? rectRoot;
    public Text? dialogText;
    public Color defaultYesColor = Color.FromBytes(42, 157, 143);
    public Color defaultNoColor = Color.FromBytes(233, 79, 55);
    public Color defaultNeutralColor = Color.FromBytes(242, 140, 40);
    public DialogButtonSettings defaultNotificationButtonSettings = new("OK", Color.FromBytes(242, 140, 40), null);
    public Graphic[]? fadeExceptions;

    private bool answered;

    public static DialogWindow? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    /// <summary>Up and not yet answered.</summary>
    public bool IsShowing => EngineObject.Alive(canvasRoot) && canvasRoot!.ActiveSelf && !answered;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (EngineObject.Alive(canvasRoot)) Tweens.Kill(canvasRoot);
    }

    /// <summary>Two settings fill the two-button row, one the single button; any other count shows the text alone.</summary>
    public void ShowWindow(string text, DialogButtonSettings[]? buttonSettings)
    {
        Open(text);
        var count = buttonSettings?.Length ?? 0;
        ShowGroup(doubleButtonGroup, count == 2);
        ShowGroup(singleButtonGroup, count == 1);
        if (count == 2)
        {
            Apply(doubleButtonGroup, 0, buttonSettings![0]);
            Apply(doubleButtonGroup, 1, buttonSettings[1]);
        }
        else if (count == 1) Apply(singleButtonGroup, 0, buttonSettings![0]);
        FadeAlpha(true);
    }

    public void ShowWindow(DialogSettings settings)
    {
        var buttons = new DialogButtonSettings[settings.buttonsSettings?.Count ?? 0];
        for (var i = 0; i < buttons.Length; i++) buttons[i] = settings.buttonsSettings![i];
        ShowWindow(settings.dialogText, buttons);
    }

    /// <summary>A notice with one button in the neutral colour.</summary>
    public void ShowDefaultNotification(string text, string buttonText, Action? callback)
    {
        Open(text);
        ShowGroup(doubleButtonGroup, false);
        ShowGroup(singleButtonGroup, true);
        Apply(singleButtonGroup, 0, new DialogButtonSettings(buttonText, defaultNeutralColor, callback));
        FadeAlpha(true);
    }

    /// <summary>A key's answer: Enter presses the first shown button, Escape the last (the "no" of two).</summary>
    public void PressDefault(bool last)
    {
        var group = EngineObject.Alive(doubleButtonGroup.groupRoot) && doubleButtonGroup.groupRoot!.ActiveSelf ? doubleButtonGroup : singleButtonGroup;
        if (group.buttons.Count == 0 || !EngineObject.Alive(group.groupRoot) || !group.groupRoot!.ActiveSelf)
        {
            // A window of text alone has no button to press; a key just closes it.
            Answer(null);
            return;
        }
        var index = last ? Math.Min(1, group.buttons.Count - 1) : 0;
        group.buttons[index].buttonComponent?.OnClick.Invoke();
    }

    /// <summary>Fades the window in from nothing (switched on) or out from full (switched off at the end).</summary>
    public void FadeAlpha(bool inOrOut)
    {
        if (!EngineObject.Alive(canvasRoot)) return;
        var root = canvasRoot!;
        // A fade-out that ends after a newer fade-in must not switch the window off under it.
        Tweens.Kill(root);
        var fader = UIFader.instance;
        if (fader is null)
        {
            root.SetActive(inOrOut);
            return;
        }
        fader.FadeNative(root, inOrOut ? 0f : 1f, inOrOut ? 1f : 0f, FadeSeconds, inOrOut, fadeExceptions, ignoreTimeScale: true);
    }

    /// <summary>Sets the text; the caller fades in once the buttons are set, so every graphic it shows fades together.</summary>
    private void Open(string text)
    {
        answered = false;
        if (dialogText is not null) dialogText.Content = text ?? "";
    }

    private static void ShowGroup(DialogButtonGroup group, bool show)
    {
        if (EngineObject.Alive(group.groupRoot) && group.groupRoot!.ActiveSelf != show) group.groupRoot.SetActive(show);
    }

    private void Apply(DialogButtonGroup group, int index, DialogButtonSettings settings)
    {
        if (index >= group.buttons.Count) return;
        var button = group.buttons[index];
        if (button.buttonComponent is { } control)
        {
            control.OnClick.RemoveAllListeners();
            var action = settings.action;
            control.OnClick.AddListener(() => Answer(action));
        }
        if (button.buttonText is not null) button.buttonText.Content = settings.buttonText ?? "";
        if (button.buttonImage is not null) button.buttonImage.Color = settings.buttonColor;
    }

    private void Answer(Action? action)
    {
        if (answered) return;
        answered = true;
        if (action is not null)
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Dialog window button"); }
        }
        FadeAlpha(false);
    }
}
