using Flingman.Engine;

namespace Flingman.Game;

/// <summary>Ties a button to the gift box when it wakes, so a copy of the template clicks its own popup.</summary>
public sealed class GiftBoxCommandButton : Component
{
    public GiftBoxPopup? popup;
    public GiftBoxButton? opener;
    public GiftBoxCommand command;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Run);

    public void Run()
    {
        switch (command)
        {
            case GiftBoxCommand.open:
                HudSounds.Click();
                opener?.ActivateGiftBoxPopup();
                break;
            case GiftBoxCommand.close: popup?.ScalePopup(false); break;
            case GiftBoxCommand.watchVideo: popup?.ButtonWatchVideo(); break;
            case GiftBoxCommand.claim: popup?.ButtonClaim(); break;
        }
    }
}
