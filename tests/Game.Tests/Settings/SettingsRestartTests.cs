using Flingman.Engine;

namespace Flingman.Game.Tests.Settings;

/// <summary>
/// A player's settings outlive the game: what the settings screen stored is back after a new launch
/// opens the same data folder, whether the last game closed cleanly or was killed.
/// </summary>
[Collection("Game runtime")]
public sealed class SettingsRestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("flingman-restart-").FullName;

    public void Dispose()
    {
        GameStore.Current = null;
        SettingsStatics.Reset();
        ControlBindings.Reload();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Settings_and_rebound_keys_are_back_after_a_restart(bool closedCleanly)
    {
        _ = new GameWorld();
        var path = Path.Combine(folder, "settings.db");
        var first = new SettingsStore(path);
        GameStore.Current = first;
        Assert.True(GameSettings.Set(GameSettings.MasterVolume, 35));
        Assert.True(GameSettings.Set(GameSettings.FrameCap, 144));
        Assert.True(GameSettings.Set(GameSettings.InterfaceScale, 80));
        Assert.True(GameSettings.Set(GameSettings.ScreenShake, 0));
        Assert.True(GameSettings.Set(GameSettings.WindowModeSetting, (int)WindowMode.borderless));
        GameSettings.SetResolution(1920, 1080);
        Assert.Equal(RebindResult.Bound, ControlBindings.BindKey(ControlAction.Left, Key.J));

        // What a new launch does: a store opened on the same file, then every setting applied.
        GameStore.Current = null;
        if (closedCleanly) first.Dispose();
        SettingsStatics.Reset();
        using var second = new SettingsStore(path);
        GameStore.Current = second;
        GameSettings.ApplyAll();

        Assert.Equal(35, GameSettings.Get(GameSettings.MasterVolume));
        Assert.Equal(new WindowSettings(WindowMode.borderless, 1920, 1080, true, 144), GameSettings.CurrentWindow);
        Assert.Equal(0.8f, CanvasScaler.InterfaceScale, 4);
        Assert.False(ScreenEffects.ShakeEnabled);
        Assert.Equal(Key.J, ControlBindings.Get(ControlAction.Left).Primary);
        GameStore.Current = null;
        if (!closedCleanly) first.Dispose();
    }
}
