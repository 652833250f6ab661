/*
 * Checks that the back key or button closes whatever handler is currently registered.
 * KeyEventHandler holds one handler at a time, lives in the persistent scene and exists as soon as
 * a world is built. A press uses the handler up, unless closing it registers another one.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Core;

[Collection("Game runtime")]
public sealed class KeyEventHandlerTests
{
    private sealed class Popup : ICloseEventHandler
    {
        public int Closed;
        public ICloseEventHandler? OpensOnClose;

        public void CloseEvent()
        {
            Closed++;
            // Registers the next handler from inside the close call, as a child popup does when it
            // returns to its parent.
            if (OpensOnClose is not null) KeyEventHandler.instance!.SetCloseEventHandler(OpensOnClose);
        }
    }

    /// <summary>
    /// Holds Escape, or the given pad button, for one frame and then steps once more with all input
    /// cleared. Without that released frame a second call would look like a key still held, not a
    /// new press.
    /// </summary>
    private static void PressBack(GameWorld world, GamepadButton? pad = null)
    {
        if (pad is { } b) world.Runtime.Input.Inject.GamepadButtons[(int)b] = true;
        else world.Runtime.Input.Inject.Keys[(int)Key.Escape] = true;
        world.Step();
        Array.Clear(world.Runtime.Input.Inject.Keys);
        Array.Clear(world.Runtime.Input.Inject.GamepadButtons);
        world.Step();
    }

    [Fact]
    public void Back_closes_the_registered_handler_once_then_nothing()
    {
        var world = new GameWorld();
        var handler = KeyEventHandler.instance!;
        Assert.Equal("KeyEventsHandler", handler.GameObject.Name);
        Assert.True(handler.GameObject.Scene!.IsPersistent);
        PressBack(world); // nobody registered: nothing happens

        var popup = new Popup();
        handler.SetCloseEventHandler(popup);
        PressBack(world);
        // The first press has already removed the popup, so a press on another device finds nobody
        // and the count stays at 1.
        PressBack(world, GamepadButton.Select);

        Assert.Equal(1, popup.Closed);
        Assert.Null(handler.currentCloseHandler);
    }

    [Fact]
    public void A_handler_registered_while_closing_stays_registered()
    {
        var world = new GameWorld();
        var parent = new Popup();
        var child = new Popup { OpensOnClose = parent };
        KeyEventHandler.instance!.SetCloseEventHandler(child);

        PressBack(world);
        // The old handler must not be cleared after its CloseEvent has run, since that would wipe
        // out the parent registered during the call.
        Assert.Same(parent, KeyEventHandler.instance!.currentCloseHandler);
        PressBack(world);

        Assert.Equal(1, child.Closed);
        Assert.Equal(1, parent.Closed);
    }
}
