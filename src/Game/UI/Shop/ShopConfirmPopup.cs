using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The words and two buttons of one of the frame's confirmation popups. The panel that opens it says
/// what the yes button does (buy, watch, go to the coins); the no button runs the panel's refusal, or
/// just closes the popup when the panel gave none. Each answer runs once per opening.
/// </summary>
public sealed class ShopConfirmPopup : Component
{
    public ShopManager? frame;
    public ShopManager.DialogState state;
    public Text? message;
    public Text? price;
    public Button? yesButton;
    public Button? noButton;

    private Action? onAccept;
    private Action? onRefuse;
    private bool answered;
    private bool wired;

    /// <summary>Fills the popup before it opens.</summary>
    public void Set(string text, string priceText, Action? accept, Action? refuse = null)
    {
        if (message is not null) message.Content = text;
        if (price is not null) price.Content = priceText;
        onAccept = accept;
        onRefuse = refuse;
    }

    protected override void Awake() => Wire();

    protected override void OnEnable() => answered = false;

    public void Accept()
    {
        if (answered) return;
        answered = true;
        HudSounds.Click();
        if (onAccept is { } accept) Run(accept);
        // The not-enough popup's own answer: on to the coins, which closes it.
        else if (state == ShopManager.DialogState.notEnough && frame?.GetCoinManager() is not null) frame.SwitchToCoinGroup();
        else frame?.ActivateDialog(false, state);
    }

    public void Refuse()
    {
        if (answered) return;
        answered = true;
        HudSounds.Click();
        if (onRefuse is { } refuse) Run(refuse);
        else frame?.ActivateDialog(false, state);
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        yesButton?.OnClick.AddListener(Accept);
        noButton?.OnClick.AddListener(Refuse);
    }

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Exception(ex, "Shop popup answer"); }
    }
}
