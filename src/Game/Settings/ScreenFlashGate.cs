using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Keeps a bright flash hidden while the player has flashes switched off; checked each time its effect is switched on.</summary>
public sealed class ScreenFlashGate : Component
{
    public Renderer? flash;

    protected override void OnEnable()
    {
        if (flash is not null) flash.Enabled = ScreenEffects.FlashEnabled;
    }
}
