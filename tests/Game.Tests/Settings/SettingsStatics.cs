using Flingman.Engine;

namespace Flingman.Game.Tests.Settings;

/// <summary>Puts back the process-wide settings state a test changed, so the next test starts from a fresh install.</summary>
internal static class SettingsStatics
{
    /// <summary>A bare pause screen: the panel the back key shows and hides.</summary>
    public static void UseBarePauseScreen() => PauseScreen.Factory = static () =>
    {
        var go = new GameObject("pause");
        var screen = go.AddComponent<PauseScreen>();
        screen.panel = new GameObject("panel", go.Transform);
        screen.panel.SetActive(false);
        return screen;
    };

    public static void Reset()
    {
        if (PauseScreen.instance is { } pause) EngineObject.DestroyImmediate(pause.GameObject);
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
