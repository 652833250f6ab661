using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The first-start question whether the game may keep analytics. It comes up over the main menu once the
/// menu is there, when <see cref="ConsentPrompt.IsDue"/>; both answers carry the same weight, neither is
/// chosen beforehand for the mouse, and the keys start on "no". Escape (pad east) answers no, so a player
/// who just wants to play loses nothing. The answer is stored at once and the question never comes back;
/// the settings screen's ANALYTICS switch changes it later.
/// </summary>
public sealed class ConsentDialog : Component
{
    private static ConsentDialog? _instance;

    public GameObject? root;
    public Button? yesButton;
    public Button? noButton;
    /// <summary>The frames that show which answer Enter would give, for keys and pads.</summary>
    public GameObject? yesHighlight;
    public GameObject? noHighlight;

    /// <summary>Where the keys point: true = yes. Starts on no.</summary>
    public bool PointsAtYes { get; private set; }

    public static ConsentDialog? instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    public static bool IsOpen => instance is { IsShowing: true };

    public bool IsShowing => EngineObject.Alive(root) && root!.ActiveSelf;

    /// <summary>Called with the answer once the player has given it.</summary>
    public static event Action<bool>? Answered;

    protected override void Awake()
    {
        _instance = this;
        yesButton?.OnClick.AddListener(Agree);
        noButton?.OnClick.AddListener(Refuse);
        if (EngineObject.Alive(root)) root!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            // The cheap checks first: this runs every frame of an interactive run until the menu shows up.
            if (!ConsentPrompt.Allowed && !ConsentPrompt.Forced)
            {
                // Nothing to ask in this run; a test or a host that allows it later switches this back on.
                Enabled = false;
                return;
            }
            if (!MenuIsThere()) return;
            if (ConsentPrompt.IsDue) Open();
            else Enabled = false;
            return;
        }
        if (HandleKeys()) ModalOverlays.ConsumeFrame();
    }

    /// <summary>Shows the question now, whatever the run allows (the menu's own check, a lab, a test).</summary>
    public void Open()
    {
        if (!EngineObject.Alive(root)) return;
        PointsAtYes = false;
        ShowHighlight();
        root!.SetActive(true);
        Enabled = true;
        ConsentPrompt.MarkShown();
        Log.Info("Asking the player about analytics");
    }

    public void Agree() => Answer(true);

    public void Refuse() => Answer(false);

    private void Answer(bool agreed)
    {
        if (!IsShowing) return;
        ConsentStore.Set(agreed);
        root!.SetActive(false);
        Enabled = false;
        Answered?.Invoke(agreed);
    }

    private bool HandleKeys()
    {
        if (BackKey.TryTake() || Input.GetButtonDown(GamepadButton.East) || Input.GetKeyDown(Key.N))
        {
            Refuse();
            return true;
        }
        if (Input.GetKeyDown(Key.Y))
        {
            Agree();
            return true;
        }
        var left = Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft);
        var right = Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight);
        if (left || right)
        {
            // No on the left, yes on the right.
            PointsAtYes = right;
            ShowHighlight();
            return true;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South))
        {
            Answer(PointsAtYes);
            return true;
        }
        return false;
    }

    private void ShowHighlight()
    {
        if (EngineObject.Alive(yesHighlight)) yesHighlight!.SetActive(PointsAtYes);
        if (EngineObject.Alive(noHighlight)) noHighlight!.SetActive(!PointsAtYes);
    }

    // Never during an advert's reel: it plays on a save of its own, which must not take the answer.
    private static bool MenuIsThere() =>
        SceneManager.ActiveSceneName == LevelSceneName.MenuScene
        && AdsManager.Instance is not { IsShowingAd: true }
        && MenuCanvas.instance is not null
        && !SettingsScreen.IsOpen
        && !(ShopManager.instance is { } shop && shop.IsActivate());
}
