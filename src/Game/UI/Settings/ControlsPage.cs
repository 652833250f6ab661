using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The CONTROLS page: one row per action with its two keys and its pad button. A clicked button waits
/// for the next key (or pad button, for the pad column); Escape cancels the wait, a key another action
/// has is refused with a line naming that action, and RESET TO DEFAULTS puts every default back.
/// </summary>
public sealed class ControlsPage : Component
{
    public List<BindingButton> buttons = new();
    public Text? message;

    private BindingButton? waiting;
    private long waitStartedAt = -1;

    public bool IsWaiting => waiting is not null;

    /// <summary>The button waiting for a key, or null.</summary>
    public BindingButton? Waiting => waiting;

    protected override void OnEnable()
    {
        waiting = null;
        Say("");
        RefreshAll();
    }

    protected override void OnDisable() => waiting = null;

    public void BeginWait(BindingButton button)
    {
        waiting = button;
        // The click (or key) that started the wait must not be taken as the new key.
        waitStartedAt = Time.FrameCount;
        Say(button.slot == BindingSlot.Pad
            ? $"Press a pad button for {ControlNames.Of(button.action)} (ESC cancels)"
            : $"Press a key for {ControlNames.Of(button.action)} (ESC cancels)");
        RefreshAll();
    }

    public void ResetToDefaults()
    {
        HudSounds.Click();
        waiting = null;
        ControlBindings.ResetToDefaults();
        Say("Every control is back on its default key");
        RefreshAll();
    }

    protected override void Update()
    {
        if (waiting is null || Time.FrameCount <= waitStartedAt) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            BackKey.TryTake();
            waiting = null;
            Say("");
            RefreshAll();
            return;
        }
        if (waiting.slot == BindingSlot.Pad)
        {
            for (var b = 0; b < (int)GamepadButton.Count; b++)
                if (Input.GetButtonDown((GamepadButton)b)) { Finish(ControlBindings.BindPad(waiting.action, (GamepadButton)b), ControlNames.Of((GamepadButton)b)); return; }
            return;
        }
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!Input.GetKeyDown(key)) continue;
            Finish(ControlBindings.BindKey(waiting.action, key, waiting.slot == BindingSlot.SecondKey), ControlNames.Of(key));
            return;
        }
    }

    private void Finish(RebindResult result, string what)
    {
        var action = waiting!.action;
        if (result.Ok)
        {
            waiting = null;
            Say($"{ControlNames.Of(action)}: {what}");
        }
        else if (result.TakenBy is { } owner) Say($"{what} is already {ControlNames.Of(owner)}; pick another (ESC cancels)");
        else Say($"{what} cannot be bound; pick another (ESC cancels)");
        RefreshAll();
    }

    private void RefreshAll()
    {
        foreach (var b in buttons)
            if (EngineObject.Alive(b)) b.Refresh(b == waiting);
    }

    private void Say(string text)
    {
        if (message is not null) message.Content = text;
    }
}
