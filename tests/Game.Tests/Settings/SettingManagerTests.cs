/*
 * Checks the sound, music and slow motion controls of the settings screen against the store, the
 * labels and the audio sources. The constructor builds a sound manager on a recording device and a
 * settings screen that stays inactive. Each test first puts its values in the store or the game
 * data and then activates the screen, so the screen starts from them. A switch stored as 1 means
 * off, and a store without the key counts as on.
 */
using Flingman.Engine;
using Flingman.Game.Tests.Effects;

namespace Flingman.Game.Tests.Settings;

[Collection("Game runtime")]
public sealed class SettingManagerTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly SoundRecordingDevice device = new();
    private readonly SoundManager sounds;
    private readonly SettingManager manager;

    public SettingManagerTests()
    {
        // Set before any audio source exists, so that plays from here on land in the recording
        // device.
        world.Runtime.Audio = device;
        var go = new GameObject("SoundManager");
        var music = go.AddComponent<AudioSource>();
        music.Clip = new AudioClip("music", new float[8000], 1000);
        var sources = new[] { go.AddComponent<AudioSource>(), go.AddComponent<AudioSource>() };
        sounds = go.AddComponent<SoundManager>();
        sounds.musicSource = music;
        sounds._SoundSource = sources;
        sounds._ClipSound = new AudioClip?[] { new("click", new float[100], 1000) };

        var screen = new GameObject("settings");
        screen.SetActive(false);
        manager = screen.AddComponent<SettingManager>();
        manager.buttonSound = new GameObject("sound switch").AddComponent<Image>();
        manager.buttonMusic = new GameObject("music switch").AddComponent<Image>();
        manager.soundText = new GameObject("sound text").AddComponent<Text>();
        manager.musicText = new GameObject("music text").AddComponent<Text>();
        manager.slowMotionImageFill = new GameObject("fill").AddComponent<Image>();
        manager.rateButton = new GameObject("rate");
        manager.feedbackButton = new GameObject("feedback");
        manager.followButton = new GameObject("follow");
        manager.privacyButton = new GameObject("privacy");
        world.Step();
    }

    public void Dispose() => SettingsStatics.Reset();

    [Fact]
    public void A_fresh_install_shows_sound_and_music_on_and_the_sound_switch_stores_1_and_mutes_without_a_click()
    {
        manager.GameObject.SetActive(true);
        Assert.Equal("ON", manager.soundText!.Content);
        Assert.Equal("ON", manager.musicText!.Content);
        Assert.All(sounds._SoundSource, s => Assert.False(s.Mute));
        // Counted after the screen is shown, so anything that started playing earlier does not
        // blur the comparison at the end.
        var plays = device.Plays.Count;

        manager.ButtonSetSound();

        // The default of -1 tells a key that was never written from a stored 0 or 1.
        Assert.Equal(1, world.Store.GetInt(GameData.SoundKey, -1));
        Assert.Equal("OFF", manager.soundText.Content);
        Assert.All(sounds._SoundSource, s => Assert.True(s.Mute));
        Assert.False(sounds.isSoundON());
        // Switching sound off must be silent, unlike the music switch, which does play a click.
        Assert.Equal(plays, device.Plays.Count);
    }

    [Fact]
    public void The_music_switch_clicks_first_then_stores_1_and_mutes_the_music()
    {
        manager.GameObject.SetActive(true);
        var plays = device.Plays.Count;
        manager.ButtonMussic();
        // The old count is the index of the first play after the press; if nothing was played, the
        // lookup itself fails the test.
        Assert.Equal("click", device.Plays[plays].Clip.Name);
        Assert.Equal(1, world.Store.GetInt(GameData.MusicKey, -1));
        Assert.True(sounds.musicSource!.Mute);
        Assert.Equal("OFF", manager.musicText!.Content);
    }

    [Fact]
    public void A_stored_switch_value_other_than_0_or_1_is_left_alone()
    {
        // The switch flips between 0 and 1 only, so a press with 7 stored must neither toggle nor
        // replace it.
        world.Store.SetInt(GameData.SoundKey, 7);
        manager.GameObject.SetActive(true);
        manager.ButtonSetSound();
        Assert.Equal(7, world.Store.GetInt(GameData.SoundKey, -1));
    }

    /// <summary>
    /// The first two rows push against a limit and stay put: 4 up stays 4 and 0 down stays 0. The
    /// others move by one step.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(0, -1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(3, 1, 4)]
    [InlineData(1, -1, 0)]
    public void Slow_motion_stays_within_0_and_4_and_fills_a_quarter_a_step(int start, int direction, int expected)
    {
        GameData.instance!.slowMotionSpeed = start;
        manager.GameObject.SetActive(true);
        // Capture starts after the activation, so a line logged while the screen first shows its
        // value is not mistaken for a change.
        var log = world.CaptureLog();

        if (direction > 0) manager.IncreaseSlowMotion();
        else manager.ReduceSlowMotion();

        Assert.Equal(expected, GameData.instance!.slowMotionSpeed);
        // Level 2 fills 0.5 of the bar and level 4 fills it whole.
        Assert.Equal(expected * 0.25f, manager.slowMotionImageFill!.FillAmount, 4);
        // A press at a limit must not redraw: 3 up logs the line for 4, while 4 up logs none.
        Assert.Equal(expected != start, log.Contains("SetSlowMotionImage: " + expected));
    }
}
