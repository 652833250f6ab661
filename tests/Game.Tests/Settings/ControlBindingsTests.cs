/*
 * Tests key and gamepad bindings from storage to input: refusing taken keys, saving and reloading,
 * recovering from damaged text, and rebinding through the controls page. Bindings are reached
 * through static calls, so Dispose resets the settings after each test, and Reload plays the part
 * of a restart by reading the store again. Keys are pressed by writing to the injected key array
 * and stepping a frame; Tap does this for a full press and release.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Settings;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// bindings are shared static state.
/// </summary>
[Collection("Game runtime")]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own world.
    /// </summary>
    private readonly GameWorld world = new();

    public void Dispose() => SettingsStatics.Reset();

    [Theory]
    [InlineData(ControlAction.Pose1, Key.E, ControlAction.LetGo)]
    [InlineData(ControlAction.Gun, Key.Space, ControlAction.RunJump)]
    [InlineData(ControlAction.Left, Key.D, ControlAction.Right)]
    [InlineData(ControlAction.Restart, Key.Right, ControlAction.Right)]
    public void A_key_another_action_has_is_refused_naming_that_action(ControlAction action, Key key, ControlAction owner)
    {
        // Remembered so the end of the test can show that a refused key leaves the old binding in
        // place.
        var before = ControlBindings.Get(action);
        var result = ControlBindings.BindKey(action, key);
        Assert.False(result.Ok);
        Assert.Equal(owner, result.TakenBy);
        Assert.Equal(before, ControlBindings.Get(action));
    }

    [Fact]
    public void A_free_key_is_bound_stored_and_read_back_and_reset_puts_every_default_back()
    {
        Assert.True(ControlBindings.BindKey(ControlAction.Pose1, Key.Q).Ok);
        Assert.True(ControlBindings.BindPad(ControlAction.Restart, GamepadButton.Select).Ok);
        // Q became taken two lines up, so conflicts are judged against current bindings and not
        // only the defaults. Escape, which cancels the controls page's wait, is refused too.
        Assert.False(ControlBindings.BindKey(ControlAction.Pose2, Key.Q).Ok);
        Assert.False(ControlBindings.BindKey(ControlAction.Pose2, Key.Escape).Ok);
        Assert.True(ControlBindings.BindKey(ControlAction.RunJump, Key.Enter).Ok); // confirm may share it

        ControlBindings.Reload();
        Assert.Equal(Key.Q, ControlBindings.Get(ControlAction.Pose1).Primary);
        Assert.Equal(GamepadButton.Select, ControlBindings.Get(ControlAction.Restart).Pad);

        ControlBindings.ResetToDefaults();
        // Reloading after the reset shows that the defaults also hold when read from the store,
        // not just in memory. The last check adds that the stored entry is gone rather than
        // overwritten.
        ControlBindings.Reload();
        for (var i = 0; i < ControlBindings.ActionCount; i++)
            Assert.Equal(ControlBindings.Default((ControlAction)i), ControlBindings.Get((ControlAction)i));
        Assert.False(world.Store.HasKey(ControlBindings.KeyPrefix + ControlAction.Pose1));
    }

    /// <summary>
    /// A stored binding is three names split by commas, the last a gamepad button. The rows cover
    /// too few parts, an unknown key, a number for a name, an unknown button, no main key and a key
    /// already taken.
    /// </summary>
    [Theory]
    [InlineData("Space")]
    [InlineData("Nope,None,South")]
    [InlineData("12,None,South")]
    [InlineData("Space,None,Moon")]
    [InlineData("None,None,South")]
    [InlineData("E,None,West")] // E is let go's
    public void Damaged_stored_bindings_fall_back_to_the_defaults_with_a_log_line(string stored)
    {
        world.Store.SetString(ControlBindings.KeyPrefix + ControlAction.Pose1, stored);
        // G is a key Gun can be bound to, yet the checks below expect Gun on its default F and
        // just one matching log line.
        world.Store.SetString(ControlBindings.KeyPrefix + ControlAction.Gun, "G,None,RightShoulder");
        var log = world.CaptureLog();
        ControlBindings.Reload();

        Assert.Equal(ControlBindings.Default(ControlAction.Pose1), ControlBindings.Get(ControlAction.Pose1));
        Assert.Equal(Key.F, ControlBindings.Get(ControlAction.Gun).Primary);
        Assert.Single(log, l => l.Contains("back to its default key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rebound_key_moves_what_the_game_hears()
    {
        Assert.True(ControlBindings.BindKey(ControlAction.Gun, Key.G).Ok);
        world.Runtime.Input.Inject.Keys[(int)Key.G] = true;
        world.Step();
        Assert.True(ControlBindings.Pressed(ControlAction.Gun));
        world.Runtime.Input.Inject.Keys[(int)Key.G] = false;
        // F is Gun's default key. It goes down in the same frame G comes up, so Held would be true
        // if the old key still counted.
        world.Runtime.Input.Inject.Keys[(int)Key.F] = true;
        world.Step();
        Assert.False(ControlBindings.Held(ControlAction.Gun));
    }

    [Fact]
    public void The_controls_page_waits_for_a_key_refuses_a_taken_one_by_name_and_escape_cancels()
    {
        var go = new GameObject("controls");
        // Kept inactive until the message and the button are in place, so the page is first active
        // with its fields filled.
        go.SetActive(false);
        var page = go.AddComponent<ControlsPage>();
        page.message = new GameObject("message").AddComponent<Text>();
        var button = new GameObject("pose 1").AddComponent<BindingButton>();
        button.action = ControlAction.Pose1;
        button.label = new GameObject("label").AddComponent<Text>();
        button.page = page;
        page.buttons.Add(button);
        go.SetActive(true);
        world.Step();
        Assert.Equal("1", button.label.Content);

        button.Click();
        // E belongs to let go, so the page refuses it, names that action and keeps waiting for
        // another key.
        Tap(Key.E);
        Assert.True(page.IsWaiting);
        Assert.Contains("LET GO", page.message.Content, StringComparison.Ordinal);

        Tap(Key.Escape);
        Assert.False(page.IsWaiting);
        Assert.Equal(Key.Digit1, ControlBindings.Get(ControlAction.Pose1).Primary);

        button.Click();
        Tap(Key.Q);
        Assert.False(page.IsWaiting);
        Assert.Equal(Key.Q, ControlBindings.Get(ControlAction.Pose1).Primary);
        Assert.Equal("Q", button.label.Content);
    }

    /// <summary>
    /// The second step lets the game see the key up, so the next tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        world.Runtime.Input.Inject.Keys[(int)key] = true;
        world.Step();
        world.Runtime.Input.Inject.Keys[(int)key] = false;
        world.Step();
    }
}
