/*
 * Covers EffectsManager, which turns requests for particles, sounds and floating icons into pooled
 * or new objects. World registers the templates and clips as resources, and it must run before
 * EffectsManager.instance is first read in a test, because the manager collects them from there.
 * Requests that come too soon or name something unknown are refused without an exception, so the
 * tests look at null results, callbacks that never run and counts of live objects. Game time moves
 * only through world.Step, with 60 frames to the second.
 */
using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game.Tests.Effects;

[Collection("Game runtime")]
public sealed class EffectsManagerTests
{
    public sealed class TestSoundPlayer : ScenePoolObject, IEffectSoundPlayer
    {
        /// <summary>
        /// Keeps the clip it was asked to play, so a test can check the choice without any audio.
        /// </summary>
        public AudioClip? Played;

        public void PlayOnce(AudioClip clip, float volume, float pitch) => Played = clip;
    }

    public sealed class TestIcon : Component, IEffectFloatingIcon
    {
        public Transform? Target;
        /// <summary>
        /// Starts at -1 so that an icon that was never pointed at a target differs from one given a
        /// real offset type.
        /// </summary>
        public int OffsetType = -1;

        public void PointAt(Transform target, Vector3 lineTargetOffset, int offsetType) => (Target, OffsetType) = (target, offsetType);
    }

    /// <summary>
    /// With duplicateSound set, two resources at different paths hold clips of the same name, which
    /// makes them collide in the manager's table.
    /// </summary>
    private static GameWorld World(bool duplicateSound = false)
    {
        var world = new GameWorld();
        Resources.RegisterTemplate("Particles/Dust", () => Particle<DustParticle>("dust"));
        Resources.RegisterTemplate("Particles/ExplosionParticle", () => Particle<ExplosionParticle>("boom"));
        Resources.RegisterTemplate(EffectsManager.SoundInstancePath, () =>
        {
            var go = new GameObject("SoundInstance");
            go.AddComponent<AudioSource>();
            go.AddComponent<TestSoundPlayer>();
            return go;
        });
        Resources.Register("Sounds/swoosh", () => new AudioClip("swoosh", new float[10]));
        Resources.Register("Sounds/Extra/swoosh", () => new AudioClip(duplicateSound ? "swoosh" : "swoosh-2", new float[10]));
        // Path and clip name differ on purpose: the tests ask for "explosion", which shows that
        // sounds are keyed by clip name.
        Resources.Register("Sounds/z-explosion", () => new AudioClip("explosion", new float[10]));
        Resources.RegisterTemplate("FloatingIcons/EnemyDeathIcon", () =>
        {
            var go = new GameObject("EnemyDeathIcon");
            go.AddComponent<TestIcon>();
            return go;
        });
        return world;
    }

    private static GameObject Particle<T>(string name) where T : ScenePoolObject, new()
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleSystem>();
        go.AddComponent<T>();
        return go;
    }

    private static int Live<T>() where T : Component => GameObject.FindObjectsOfType<T>().Count;

    /// <summary>
    /// The second dust summon falls inside the dust window and is dropped, while two explosions in
    /// the same frame both pass. A summon without a template does nothing, and its callback never
    /// runs.
    /// </summary>
    [Fact]
    public void Summons_are_throttled_per_type_and_the_first_always_passes()
    {
        var world = World();
        var fx = EffectsManager.instance!;

        fx.SummonParticle<DustParticle>(new Vector3(1, 2, 0), Quaternion.Identity, null);
        fx.SummonParticle<DustParticle>(Vector3.Zero, Quaternion.Identity, null);
        fx.SummonParticle<ExplosionParticle>(Vector3.Zero, Quaternion.Identity, null);
        fx.SummonParticle<ExplosionParticle>(Vector3.Zero, Quaternion.Identity, null);
        BloodParticle? blood = null;
        fx.SummonParticle<BloodParticle>(Vector3.Zero, Quaternion.Identity, b => blood = b); // no template registered

        Assert.Equal(1, Live<DustParticle>());
        Assert.Equal(2, Live<ExplosionParticle>());
        Assert.Null(blood);
        // The position shows that it was the first dust summon that passed and the second that was
        // refused.
        Assert.Equal(new Vector3(1, 2, 0), GameObject.FindObjectOfType<DustParticle>()!.Transform.Position);

        world.Step(6); // 0.1 s: the dust window has passed (equal passes)
        DustParticle? second = null;
        // The callback runs only when a particle is really handed out, so a value here proves that
        // the throttle has opened again.
        fx.SummonParticle<DustParticle>(Vector3.Zero, Quaternion.Identity, d => second = d);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_summoned_particle_goes_back_to_the_pool_after_its_hold_and_is_reused()
    {
        var world = World();
        var fx = EffectsManager.instance!;
        DustParticle? first = null;
        fx.SummonParticle<DustParticle>(Vector3.Zero, Quaternion.Identity, d => first = d);
        Assert.Equal(DustParticle.HoldSeconds, first!.destroyDelay);

        // Stops 6 frames, or 0.1 s, before the hold ends; the 12 frames after that reach 0.1 s
        // past it, which leaves room for rounding on both sides.
        world.Step((int)(60 * DustParticle.HoldSeconds) - 6);
        Assert.True(first!.GameObject.ActiveSelf);
        world.Step(12);
        Assert.False(first.GameObject.ActiveSelf);

        DustParticle? again = null;
        fx.SummonParticle<DustParticle>(Vector3.One, Quaternion.Identity, d => again = d);
        Assert.Same(first, again);
        Assert.True(again!.GameObject.ActiveSelf);
        Assert.Equal(1, Live<DustParticle>());
    }

    /// <summary>
    /// Once each pool holds what a steady stream needs, a particle summoned, held and handed back, and a
    /// sound player taken from a group of one and parked again, cost no bytes: the return is no delayed
    /// routine and an emptied group keeps its list for the next push.
    /// </summary>
    [Fact]
    public void Steady_summons_returns_and_sounds_allocate_nothing()
    {
        var world = World();
        var fx = EffectsManager.instance!;
        void Stream(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // A null callback is passed because a lambda that captures a local would allocate
                // and spoil the count.
                fx.SummonParticle<DustParticle>(Vector3.Zero, Quaternion.Identity, null);
                (fx.PlaySoundOnce("swoosh", 1f, 1f, 0f) as ScenePoolObject)?.Push();
                world.Step();
            }
        }
        // Ten seconds of warm-up let the pools and lists reach their steady size before the
        // measuring starts.
        Stream(600);
        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Stream(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: zero bytes would mean little if no dust had been alive
        // during the stream.
        Assert.InRange(Live<DustParticle>(), 1, 30);
    }

    [Fact]
    public void Sounds_are_refused_inside_their_delay_or_unknown_and_played_on_a_pooled_player()
    {
        var world = World();
        var fx = EffectsManager.instance!;
        Assert.Null(fx.PlaySoundOnce("no-such-sound", 1, 1, 0));
        Assert.Null(fx.PlaySoundOnce("swoosh", 1, 1, 0.1f)); // within the first 0.1 s of game time

        // 7 frames are about 0.117 s, just past the 0.1 s delay that blocked the call above.
        world.Step(7);
        var player = Assert.IsType<TestSoundPlayer>(fx.PlaySoundOnce("swoosh", 0.6f, 0.8f, 0.1f));
        Assert.Equal("swoosh", player.Played!.Name);
        Assert.Null(fx.PlaySoundOnce("swoosh", 1, 1, 0.1f)); // a repeat inside the delay
        // A delay of 0 is never too soon, and the swoosh played just before does not hold back
        // another sound.
        Assert.NotNull(fx.PlaySoundOnce("explosion", 1, 1, 0f));
        Assert.Contains("swoosh-2", fx.sounds.Keys);
    }

    [Fact]
    public void The_bodys_one_shot_sounds_play_through_the_manager()
    {
        var world = World();
        var fx = EffectsManager.instance!;
        // By now a first swoosh would be allowed, so the refusal at the end can only come from the
        // play made through the hook.
        world.Step(7);

        StickmanBodyHooks.PlaySoundOnce!("swoosh", 0.6f, 0.8f, 0.1f);

        Assert.Null(fx.PlaySoundOnce("swoosh", 1, 1, 0.1f)); // the body's play started the repeat delay
    }

    [Fact]
    public void A_duplicate_sound_name_keeps_the_first_and_the_rest_still_load()
    {
        var world = World(duplicateSound: true);
        // The log is captured before instance is read, because the clips are loaded and the
        // duplicate reported when the manager is created.
        var lines = world.CaptureLog();
        var fx = EffectsManager.instance!;

        Assert.Contains("explosion", fx.sounds.Keys);
        // The table holds four entries although World registers only two particle templates, so an
        // entry alone does not mean that a particle can be summoned.
        Assert.Equal(4, fx.particleEffects.Count);
        Assert.Contains(lines, l => l.Contains("swoosh"));
    }

    [Fact]
    public void Muting_first_makes_every_later_player_start_muted()
    {
        var world = World();
        var fx = EffectsManager.instance!;
        var managerObject = new GameObject("SoundManager");
        var interfaceSource = managerObject.AddComponent<AudioSource>();
        managerObject.AddComponent<SoundManager>()._SoundSource = new[] { interfaceSource };

        // Muting comes before any player exists, so the manager must remember it and apply it to
        // players it hands out later, as well as to the interface source.
        fx.SetMute(true);
        world.Step(10);
        var player = (TestSoundPlayer)fx.PlaySoundOnce("swoosh", 1, 1, 0)!;
        Assert.True(player.GameObject.GetComponent<AudioSource>()!.Mute);
        Assert.True(interfaceSource.Mute);
    }

    [Theory]
    [InlineData("EnemyDeathIcon", 1)]
    [InlineData("NoSuchIcon", 0)]
    public void Floating_icons_are_made_only_for_known_names_and_point_at_the_target(string name, int expected)
    {
        World();
        var target = new GameObject("enemy").Transform;
        EffectsManager.instance!.SummonFloatingIcon(name, target, new Vector3(3, 4, 0), Vector3.UnitY, 1);

        var icons = GameObject.FindObjectsOfType<TestIcon>();
        Assert.Equal(expected, icons.Count);
        // For an unknown name the count of zero is the whole check; there is no icon to look at.
        if (expected == 0) return;
        Assert.Same(target, icons[0].Target);
        Assert.Equal(1, icons[0].OffsetType);
        Assert.Equal(new Vector3(3, 4, 0), icons[0].Transform.Position);
    }

    [Fact]
    public void Screams_come_from_the_three_scream_names()
    {
        World();
        var seen = new HashSet<string>();
        // If the three names are equally likely, 200 draws miss one of them with a chance of about
        // 2 in 10^35, so the random choice does not make the test flaky.
        for (var i = 0; i < 200; i++) seen.Add(EffectsManager.instance!.GetPlayerRandomScreamSoundName());
        // Sorted because a hash set promises no order. The numbering skips 1, so a name built from
        // a plain 0 to 2 range would be wrong.
        Assert.Equal(["scream_0", "scream_2", "scream_3"], seen.Order());
    }
}
