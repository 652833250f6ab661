/*
 * Checks the sound manager's music and interface sounds, and the pooled players used for gameplay
 * sounds, by counting what reaches a recording device. Rig owns the world and that device; Manager
 * builds a wired SoundManager and steps one frame, while Player takes an instance from the scene
 * pool. Tests read the play count after the setup, because music and filler clips are recorded
 * too, and then look for the difference.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Effects;

[Collection("Game runtime")]
public sealed class SoundTests
{
    /// <summary>
    /// At 1000 samples a second a clip of 0.5 s is 500 silent samples, so clip lengths can be given
    /// directly in seconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private sealed class Rig
    {
        public readonly GameWorld World = new();
        public readonly SoundRecordingDevice Device = new();

        /// <summary>
        /// The device goes in before any source exists, so the record also holds the music's own
        /// start.
        /// </summary>
        public Rig() => World.Runtime.Audio = Device;

        public SoundManager Manager(int sources = 2, bool musicOff = false, bool soundOff = false)
        {
            // The save stores these switches inverted: 1 means off and 0 means on. They are set
            // before the manager's first frame.
            GameData.instance!.music = musicOff ? 1 : 0;
            GameData.instance!.sound = soundOff ? 1 : 0;
            var go = new GameObject("SoundManager");
            var music = go.AddComponent<AudioSource>();
            music.Clip = Clip("music", 8f);
            music.Loop = true;
            var list = new AudioSource[sources];
            for (var i = 0; i < sources; i++) list[i] = go.AddComponent<AudioSource>();
            // Valid indices run from 0 to 7, which makes -1 and 8 the nearest ones outside.
            var clips = new AudioClip?[8];
            for (var i = 0; i < clips.Length; i++) clips[i] = Clip($"ui{i}", 1f);
            var manager = go.AddComponent<SoundManager>();
            manager.musicSource = music;
            manager._SoundSource = list;
            manager._ClipSound = clips;
            // The first frame runs only once the sources and clips are assigned; when it returns,
            // the music is already playing.
            World.Step();
            return manager;
        }

        public SoundPlayerInstance Player()
        {
            // The pool finds instances by the name "SoundInstance", so a later call can hand back
            // a player pushed earlier even though it builds a new template.
            var template = Templates.Build("SoundInstance", root =>
                root.AddComponent<SoundPlayerInstance>().audioSource = root.AddComponent<AudioSource>());
            return ScenePoolManager.instance!.PopOrCreate(template.GetComponent<SoundPlayerInstance>()!)!;
        }
    }

    [Fact]
    public void With_every_interface_source_busy_a_new_sound_plays_on_the_first_on_top()
    {
        var rig = new Rig();
        var manager = rig.Manager(sources: 2);
        foreach (var source in manager._SoundSource)
        {
            source.Clip = Clip("long", 10f);
            source.Play();
        }
        // Counted after the sources were filled, so only the click can add to it.
        var before = rig.Device.Plays.Count;

        manager.PlaySound(SoundManager.CLICK);

        Assert.Equal(before + 1, rig.Device.Plays.Count);
        Assert.Equal("ui0", rig.Device.Plays[^1].Clip.Name);
        Assert.All(manager._SoundSource, s => Assert.True(s.IsPlaying));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void An_interface_index_without_a_clip_plays_nothing(int index)
    {
        var rig = new Rig();
        var manager = rig.Manager();
        var before = rig.Device.Plays.Count;

        manager.PlaySound(index);

        Assert.Equal(before, rig.Device.Plays.Count);
    }

    [Fact]
    public void A_two_second_clip_at_half_pitch_goes_back_to_the_pool_after_four_and_a_half_seconds()
    {
        var rig = new Rig();
        rig.Manager();
        var player = rig.Player();

        player.PlaySoundOnce(Clip("scream", 2f), new SoundPlaySettings(0.5f, 0.5f));
        // Two seconds at half pitch last 4 s, and the half second of hold makes 4.5 s, or 270
        // frames. The checks fall at 265 and 275.
        rig.World.Step(265); // 4.42 s
        Assert.True(player.GameObject.ActiveSelf);
        rig.World.Step(10);
        Assert.False(player.GameObject.ActiveSelf);
        // Being inactive is not enough: popping the same object shows that it really is in the
        // pool.
        Assert.Same(player, ScenePoolManager.instance!.Pop<SoundPlayerInstance>("SoundInstance"));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_no_player_stays_out_of_the_pool()
    {
        var rig = new Rig();
        var manager = rig.Manager(soundOff: true);
        var before = rig.Device.Plays.Count;

        manager.PlaySound(SoundManager.CLICK);
        var player = rig.Player();
        // The player is already out of the pool, so PlaySoundOnce has to return it even when it
        // plays nothing.
        player.PlaySoundOnce(Clip("swoosh", 0.3f), new SoundPlaySettings());

        Assert.Equal(before, rig.Device.Plays.Count);
        Assert.False(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void Asking_whether_sound_is_on_reads_no_save_but_hears_every_change_at_once()
    {
        var rig = new Rig();
        var manager = rig.Manager();
        Assert.True(manager.isSoundON());
        // isSoundON has already run once above, which keeps any first-call allocation out of the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Assert.True(manager.isSoundON());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        GameData.instance!.sound = 1;
        Assert.False(manager.isSoundON());
        // Written straight to the save, then the switch flipped, as the settings screen does.
        GameStore.Current.SetInt(GameData.SoundKey, 0);
        // The argument is the off switch, like the saved value, so false turns sound on.
        manager.setSound(false);
        Assert.True(manager.isSoundON());
    }

    [Fact]
    public void Without_a_sound_manager_a_gameplay_sound_goes_straight_back()
    {
        var rig = new Rig();
        // Manager was not called on this rig, so the player has to cope without one and return to
        // the pool.
        var player = rig.Player();

        player.PlaySoundOnce(Clip("swoosh", 0.3f), new SoundPlaySettings());

        Assert.Empty(rig.Device.Plays);
        Assert.False(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_early_push_and_reuse_is_not_cut_short_by_the_first_plays_delayed_push()
    {
        var rig = new Rig();
        rig.Manager();
        var player = rig.Player();
        player.PlaySoundOnce(Clip("short", 0.5f), new SoundPlaySettings());
        // Pushed by hand while the delayed push of the first play is still pending; the same
        // object is then taken out again.
        player.Push();
        var again = rig.Player();
        Assert.Same(player, again);
        again.PlaySoundOnce(Clip("long", 3f), new SoundPlaySettings());

        // 90 frames are 1.5 s. A delayed push left over from the first play would have deactivated
        // the player by now.
        rig.World.Step(90); // past the first play's hold of 1 s, inside the second's 3.5 s
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void Music_switched_off_still_starts_muted_and_switching_it_on_resumes_without_restart()
    {
        var rig = new Rig();
        var manager = rig.Manager(musicOff: true);
        var music = manager.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Mute);
        // An unchanged count later proves that the music was unmuted and not started afresh.
        var plays = rig.Device.Plays.Count;

        manager.setMusic(false);
        rig.World.Step();

        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        Assert.Equal(plays, rig.Device.Plays.Count);
    }

    [Fact]
    public void A_second_manager_in_a_new_scene_removes_itself_and_the_first_plays_on()
    {
        var rig = new Rig();
        var first = rig.Manager();
        rig.World.AddScene("next");
        rig.World.Load("next");

        // Manager steps a frame, in which the second instance can find the first one and remove
        // itself.
        var second = rig.Manager();
        rig.World.Step();

        Assert.Same(first, SoundManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(first.musicSource!.IsPlaying);
    }
}
