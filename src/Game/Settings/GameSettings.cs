using System.Globalization;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The player's display, sound and comfort settings, kept in the settings store beside the progress.
/// Every setter stores the value and applies it at once: the window through the host's window layer
/// (quietly nothing when headless), the volumes through the audio device and the sound paths, the
/// interface scale through the canvas scaler, shake and flash through <see cref="ScreenEffects"/>.
/// </summary>
public static class GameSettings
{
    public const string ResolutionKey = "RESOLUTION";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int UnlimitedFrames = 0;

    public static readonly IntSetting WindowModeSetting = new("WINDOW_MODE", (int)WindowMode.windowed, 0, 2);
    public static readonly IntSetting VSync = new("VSYNC", 1, 0, 1);
    public static readonly IntSetting FrameCap = new("FRAME_CAP", 60, 0, 144, new[] { 30, 60, 120, 144, UnlimitedFrames });
    public static readonly IntSetting MasterVolume = new("MASTER_VOLUME", 100, 0, 100);
    public static readonly IntSetting MusicVolume = new("MUSIC_VOLUME", 100, 0, 100);
    public static readonly IntSetting EffectsVolume = new("EFFECTS_VOLUME", 100, 0, 100);
    // Larger sizes wait for the level interface to lay its top bar out so it can grow: above about 104 %
    // its health bar runs into the level's title on a 16:9 screen.
    public static readonly IntSetting InterfaceScale = new("INTERFACE_SCALE", 100, 75, 100, new[] { 75, 80, 90, 100 });
    public static readonly IntSetting ScreenShake = new("SCREEN_SHAKE", 1, 0, 1);
    public static readonly IntSetting ScreenFlash = new("SCREEN_FLASH", 1, 0, 1);

    /// <summary>Sizes offered when the host cannot say which its monitor takes.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> CommonResolutions =
        new[] { (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160) };

    private static string? lastBadResolution;

    /// <summary>The host's window, or null (headless, tests): window settings are then stored and nothing else.</summary>
    public static IWindowSettingsTarget? Window { get; set; }

    private static SettingsStore Store => GameStore.Current;

    public static int Get(IntSetting setting) => setting.Read(Store);

    /// <summary>Stores and applies one setting; false when the value is refused.</summary>
    public static bool Set(IntSetting setting, int value)
    {
        if (!setting.Write(Store, value)) return false;
        Apply(setting);
        return true;
    }

    public static (int Width, int Height) Resolution
    {
        get
        {
            var text = Store.GetString(ResolutionKey, "");
            if (text.Length == 0) return (DefaultWidth, DefaultHeight);
            if (TryParseResolution(text, out var size)) return size;
            if (lastBadResolution != text)
            {
                lastBadResolution = text;
                Log.Warning($"Setting '{ResolutionKey}' holds '{text}', not a window size; using {DefaultWidth}x{DefaultHeight}");
            }
            return (DefaultWidth, DefaultHeight);
        }
    }

    public static void SetResolution(int width, int height)
    {
        if (!IsUsableSize(width, height))
        {
            Log.Warning($"Window size {width}x{height} refused");
            return;
        }
        Store.SetString(ResolutionKey, FormatResolution(width, height));
        Store.Save();
        ApplyWindow();
    }

    /// <summary>The size one step up or down the offered list from the stored one.</summary>
    public static void StepResolution(int direction)
    {
        var list = Window?.Resolutions is { Count: > 0 } offered ? offered : CommonResolutions;
        var current = Resolution;
        var index = -1;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == current) index = i;
        // A stored size that is not on the list steps to the nearest listed one.
        if (index < 0)
        {
            index = 0;
            for (var i = 0; i < list.Count; i++)
                if (list[i].Width * list[i].Height <= current.Width * current.Height) index = i;
            if (direction > 0 && list[index].Width * list[index].Height < current.Width * current.Height) direction = 1;
            else direction = 0;
        }
        var next = list[Math.Clamp(index + Math.Sign(direction), 0, list.Count - 1)];
        if (next != current) SetResolution(next.Width, next.Height);
    }

    public static string FormatResolution(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>"1280x720"; sizes below 320x180 or above 16384 are not window sizes.</summary>
    public static bool TryParseResolution(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOf('x');
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (!IsUsableSize(w, h)) return false;
        size = (w, h);
        return true;
    }

    private static bool IsUsableSize(int w, int h) => w >= 320 && h >= 180 && w <= 16384 && h <= 16384;

    public static WindowSettings CurrentWindow
    {
        get
        {
            var (w, h) = Resolution;
            return new WindowSettings((WindowMode)Get(WindowModeSetting), w, h, Get(VSync) == 1, Get(FrameCap));
        }
    }

    /// <summary>Everything stored, applied; hosts call this once their window and audio device exist.</summary>
    public static void ApplyAll()
    {
        ApplyWindow();
        ApplyAudio();
        CanvasScaler.InterfaceScale = Get(InterfaceScale) / 100f;
        ScreenEffects.ShakeEnabled = Get(ScreenShake) == 1;
        ScreenEffects.FlashEnabled = Get(ScreenFlash) == 1;
    }

    private static void Apply(IntSetting setting)
    {
        if (setting == WindowModeSetting || setting == VSync || setting == FrameCap) ApplyWindow();
        else if (setting == MasterVolume || setting == MusicVolume || setting == EffectsVolume) ApplyAudio();
        else if (setting == InterfaceScale) CanvasScaler.InterfaceScale = Get(InterfaceScale) / 100f;
        else if (setting == ScreenShake) ScreenEffects.ShakeEnabled = Get(ScreenShake) == 1;
        else if (setting == ScreenFlash) ScreenEffects.FlashEnabled = Get(ScreenFlash) == 1;
    }

    private static void ApplyWindow()
    {
        var window = Window;
        if (window is null) return;
        try { window.Apply(CurrentWindow); }
        catch (Exception ex) { Log.Exception(ex, "Applying the window settings"); }
    }

    private static void ApplyAudio()
    {
        if (Runtime.CurrentOrNull is { } runtime) runtime.Audio.MasterVolume = Get(MasterVolume) / 100f;
        AudioMix.Music = Get(MusicVolume) / 100f;
        AudioMix.Effects = Get(EffectsVolume) / 100f;
        SoundManager.Instance?.ApplyMusicVolume();
    }
}
