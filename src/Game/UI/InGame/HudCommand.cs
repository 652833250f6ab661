namespace Flingman.Game;

/// <summary>What a plain HUD button does when clicked.</summary>
public enum HudCommand
{
    NextLevel,
    SkipLevel,
    Restart,
    RestartHard,
    MainMenu,
    OpenMenu,
    CloseMenu,
    SendJump,
    Ungrab,
    ActivateWeapon,
    DeactivateWeapon,
    WeaponsMenu,
    CustomItemsMenu,
    TooHardWatchVideo,
    TooHardRestart,
    TooHardExit,
    NextModeYes,
    NextModeNo,
}
