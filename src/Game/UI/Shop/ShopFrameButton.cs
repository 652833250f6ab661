using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// A button of the shop frame (a tab, the close button). It is wired when it wakes, not when the
/// template is built, so each copy of the frame drives its own frame.
/// </summary>
public sealed class ShopFrameButton : Component
{
    public ShopManager? frame;
    public ShopFrameCommand command;

    private bool wired;

    protected override void Awake()
    {
        if (wired) return;
        wired = true;
        GetComponent<Button>()?.OnClick.AddListener(Run);
    }

    public void Run()
    {
        if (frame is null) return;
        switch (command)
        {
            case ShopFrameCommand.outfitTab: frame.SwitchToOutfit(); break;
            case ShopFrameCommand.poseTab: frame.SwitchToPose(); break;
            case ShopFrameCommand.coinTab: frame.SwitchToCoinGroup(); break;
            default:
                if (frame.ShowingPanel() is { } panel) panel.Activate(false);
                else frame.Activate(false, ShopManager.State.none);
                break;
        }
    }
}
