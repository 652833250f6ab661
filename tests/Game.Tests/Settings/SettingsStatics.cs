using Flingman.Engine;

namespace Flingman.Game.Tests.Settings;

/// <summary>Puts back the process-wide settings state a test changed, so the next test starts from a fresh install.</summary>
internal static class SettingsStatics
{
    public static void Reset()
    {
        GamePause.Resume();
        GameSettings.Window = null;
        OutsideLinks.Opener = null;
        OutsidePages.Current = OutsidePages.None;
        AudioMix.Music = 1f;
        AudioMix.Effects = 1f;
        CanvasScaler.InterfaceScale = 1f;
        ScreenEffects.ShakeEnabled = true;
        ScreenEffects.FlashEnabled = true;
        PauseScreen.Factory = null;
        SettingsScreen.Factory = null;
    }
}
