using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The input of the game while a reel plays: the keys come from the bot's script alone (the player
/// cannot steer the reel), the pointer from the player (so the reel's own buttons work), and the
/// player's skip keys are read off before anything reaches the game.
/// </summary>
public sealed class ReelInputSource : IInputSource
{
    private readonly RawInput host = new();
    private bool skipHeldBefore;

    public ReelInputSource(IInputSource? hostSource) => HostSource = hostSource;

    public IInputSource? HostSource { get; }

    /// <summary>The bot's script once the reel's level is loaded; null while loading.</summary>
    public InputScriptSource? Script { get; set; }

    /// <summary>True on the frame the player pressed a skip key.</summary>
    public bool SkipPressed { get; private set; }

    public void Poll(RawInput state)
    {
        host.Clear();
        HostSource?.Poll(host);
        var held = host.Keys[(int)Key.Escape] || host.Keys[(int)Key.Enter] || host.GamepadButtons[(int)GamepadButton.East];
        SkipPressed = held && !skipHeldBefore;
        skipHeldBefore = held;
        Script?.Poll(state);
        state.PointerPosition = host.PointerPosition;
        state.PointerPresent = host.PointerPresent;
        Array.Copy(host.PointerButtons, state.PointerButtons, state.PointerButtons.Length);
        state.Touches.Clear();
        state.Touches.AddRange(host.Touches);
    }
}
