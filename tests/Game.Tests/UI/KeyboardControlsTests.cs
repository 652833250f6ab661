/*
 * Drives HudKeyboardControls through injected input, the way a player at a keyboard would. Each
 * test sets a key or pointer flag, steps the world so that the components read it, then checks the
 * run button, the input event or the hints. A flag stays set until the test clears it, so a key
 * counts as held across steps.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.UI;

[Collection("Game runtime")]
public sealed class KeyboardControlsTests
{
    [Fact]
    public void Holding_and_releasing_space_drives_the_run_button_on_the_frames_the_key_changes()
    {
        var world = new HudWorld("Parkour_3");
        var root = new GameObject("canvas");
        root.AddComponent<RectTransform>();
        var hud = root.AddComponent<InGameCanvasController>();
        var keys = root.AddComponent<HudKeyboardControls>();
        keys.hud = hud;
        hud.runStartButton = HudWorld.Button<RunStartButton>("run", default, root.Transform);
        hud.runStartButton.forceBarImage = HudWorld.Bar("bar");
        // Collects the force of each run start, so an early or repeated event shows up as an extra
        // entry.
        var forces = new List<float>();
        InputManager.instance!.OnRunStartInputEvent += p => forces.Add(p.runForce);
        var input = world.World.Runtime.Input.Inject;

        input.Keys[(int)Key.Space] = true;
        world.World.Step();
        Assert.Equal(RunStartButtonState.pressed, hud.runStartButton.runStartButtonState);
        world.World.Step(5);
        // Six frames of holding have passed without an event; the force is sent on release.
        Assert.Empty(forces);

        input.Keys[(int)Key.Space] = false;
        world.World.Step();
        var force = Assert.Single(forces);
        Assert.Equal(hud.runStartButton.getProgress, force, 4);
        Assert.InRange(force, 0.06f, 1f);
    }

    [Fact]
    public void Key_hints_show_only_once_the_keyboard_is_used()
    {
        var world = new HudWorld("Parkour_3");
        var root = new GameObject("canvas");
        var keys = root.AddComponent<HudKeyboardControls>();
        var hint = new GameObject("hint", root.Transform);
        keys.keyHints.Add(hint);
        // A pointer press is input too, but it must not count as keyboard use.
        world.World.Runtime.Input.Inject.PointerButtons[0] = true;
        world.World.Step(2);
        Assert.False(hint.ActiveSelf);

        world.World.Runtime.Input.Inject.Keys[(int)Key.D] = true;
        world.World.Step();
        Assert.True(hint.ActiveSelf);
    }
}
