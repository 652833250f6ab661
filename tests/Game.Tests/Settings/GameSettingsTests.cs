/*
 * Follows game settings from stored value to effect: damaged values read as defaults, and a new
 * value reaches the window, the sound, the interface scale and the camera shake as soon as it is
 * set. Values live in the store of the test's GameWorld, while effects land in statics such as
 * AudioMix and CanvasScaler, which is why Dispose calls SettingsStatics.Reset. FakeWindow and a
 * recording sound device stand at the receiving end.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Effects;

namespace Flingman.Game.Tests.Settings;

[Collection("Game runtime")]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Keeps applied settings in order, newest last. It offers two sizes, so one step up from
    /// 1280x720 gives 1920x1080.
    /// </summary>
    private sealed class FakeWindow : IWindowSettingsTarget
    {
        public readonly List<WindowSettings> Applied = new();
        public IReadOnlyList<(int Width, int Height)> Resolutions { get; } = new[] { (1280, 720), (1920, 1080) };
        public void Apply(WindowSettings settings) => Applied.Add(settings);
    }

    private readonly GameWorld world = new();

    public void Dispose() => SettingsStatics.Reset();

    /// <summary>
    /// The rows cover a word where a number belongs, numbers out of range, and values such as a
    /// frame cap of 75 that are not among the accepted choices.
    /// </summary>
    [Theory]
    [InlineData("MASTER_VOLUME", "loud")]
    [InlineData("MASTER_VOLUME", "250")]
    [InlineData("FRAME_CAP", "75")]
    [InlineData("WINDOW_MODE", "7")]
    [InlineData("INTERFACE_SCALE", "10")]
    [InlineData("INTERFACE_SCALE", "125")]
    [InlineData("SCREEN_SHAKE", "-1")]
    public void A_damaged_stored_value_reads_as_the_default_with_a_log_line(string key, string stored)
    {
        var setting = new[] { GameSettings.MasterVolume, GameSettings.FrameCap, GameSettings.WindowModeSetting, GameSettings.InterfaceScale, GameSettings.ScreenShake }
            .Single(s => s.Key == key);
        // Numbers are stored as integers and "loud" as a string, so the reader also meets a value
        // of the wrong type.
        if (int.TryParse(stored, out var number)) world.Store.SetInt(key, number);
        else world.Store.SetString(key, stored);
        var log = world.CaptureLog();

        Assert.Equal(setting.Default, GameSettings.Get(setting));
        Assert.Contains(log, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_stored_window_size_reads_as_1280x720()
    {
        world.Store.SetString(GameSettings.ResolutionKey, "huge");
        Assert.Equal((1280, 720), GameSettings.Resolution);
        // Unlike "huge", this has the form of a size but is still not accepted.
        world.Store.SetString(GameSettings.ResolutionKey, "10x10");
        Assert.Equal((1280, 720), GameSettings.Resolution);
    }

    [Fact]
    public void Each_setting_is_stored_and_applied_at_once()
    {
        var window = new FakeWindow();
        GameSettings.Window = window;
        var device = new SoundRecordingDevice();
        world.Runtime.Audio = device;

        GameSettings.Set(GameSettings.WindowModeSetting, (int)WindowMode.borderless);
        GameSettings.StepResolution(1);
        GameSettings.Set(GameSettings.FrameCap, 144);
        // Three separate calls changed the mode, the size and the cap, so the newest apply must
        // carry all three together.
        Assert.Equal(new WindowSettings(WindowMode.borderless, 1920, 1080, true, 144), window.Applied[^1]);

        GameSettings.Set(GameSettings.MasterVolume, 40);
        GameSettings.Set(GameSettings.EffectsVolume, 50);
        // Volumes are set in percent and applied as fractions: 40 becomes 0.4 and 50 becomes 0.5.
        Assert.Equal(0.4f, device.MasterVolume, 4);
        Assert.Equal(0.5f, AudioMix.Effects, 4);

        GameSettings.Set(GameSettings.InterfaceScale, 80);
        Assert.Equal(0.8f, CanvasScaler.InterfaceScale, 4);
        GameSettings.Set(GameSettings.ScreenShake, 0);
        Assert.False(ScreenEffects.ShakeEnabled);
        Assert.False(GameSettings.Set(GameSettings.FrameCap, 75));

        // A later start reads them back.
        GameSettings.Window = null;
        // Put back to 1 by hand, so the 0.8 found below can only come from ApplyAll reading the
        // store.
        CanvasScaler.InterfaceScale = 1f;
        GameSettings.ApplyAll();
        Assert.Equal(0.8f, CanvasScaler.InterfaceScale, 4);
        Assert.Equal(144, GameSettings.CurrentWindow.FrameCap);
    }

    [Fact]
    public void With_shake_off_a_blast_leaves_the_camera_still()
    {
        var go = new GameObject("camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Flingman.Engine.Camera>();
        world.Step();
        GameSettings.Set(GameSettings.ScreenShake, 0);
        // The blast is at the camera's own position, so distance cannot explain a missing shake.
        // The same kick with the setting on adds the component, which shows the setting made the
        // difference.
        CameraShake.Kick(camera.Transform.Position, 1f, 2f);
        Assert.Null(camera.GetComponent<CameraShake>());
        GameSettings.Set(GameSettings.ScreenShake, 1);
        CameraShake.Kick(camera.Transform.Position, 1f, 2f);
        Assert.NotNull(camera.GetComponent<CameraShake>());
    }
}
