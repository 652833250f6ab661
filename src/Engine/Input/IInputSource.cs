namespace Flingman.Engine;

/// <summary>A host's input device layer (the window, a recorded script, a bot).</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/> (already cleared) with what is held now.</summary>
    void Poll(RawInput state);
}
