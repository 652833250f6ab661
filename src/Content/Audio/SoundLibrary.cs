using Flingman.Engine;
using Flingman.Game;

namespace Flingman.Content.Audio;

/// <summary>
/// Every sound the game plays, synthesised in code. Gameplay clips live under "Sounds/" by clip name,
/// the interface clips and the music under "SoundsManagement/", with the two sound templates beside
/// them. A clip is made the first time it is asked for and kept for the rest of the run, however
/// often the resources are registered again; making one only writes its score down, the samples are
/// synthesised when a sound device first needs them (never, on a silent one).
/// </summary>
public static class SoundLibrary
{
    public const string SoundsFolder = "Sounds";
    public const string SoundInstancePath = "SoundsManagement/SoundInstance";
    public const string SoundManagerPath = "SoundsManagement/SoundManager";
    public const string InterfaceFolder = "SoundsManagement/Interface";
    public const string MusicPath = "SoundsManagement/Music";

    /// <summary>Interface sources: enough for a click on top of a jingle on top of fireworks.</summary>
    public const int InterfaceSourceCount = 3;

    /// <summary>The music plays under everything else.</summary>
    public const float MusicVolume = 0.5f;

    public static readonly string[] ImpactNames = ["impact_0", "impact_1", "impact_2"];

    public static readonly string[] ScreamNames = ["scream_0", "scream_2", "scream_3"];

    private static readonly (string Name, Func<AudioClip> Make)[] gameplay =
    [
        ("swoosh", GameplaySounds.Swoosh),
        ("gun-shot", GunSounds.Pistol),
        ("shotgun-shot", GunSounds.Shotgun),
        ("rifle-shot-2", GunSounds.Rifle),
        ("explosion", GameplaySounds.Explosion),
        ("bone-crack", GameplaySounds.BoneCrack),
        ("death-splat", GameplaySounds.DeathSplat),
        ("SlowmotionIn", GameplaySounds.SlowmotionIn),
        ("SlowmotionOut", GameplaySounds.SlowmotionOut),
        ("scream_0", ScreamSounds.Scream0),
        ("scream_2", ScreamSounds.Scream2),
        ("scream_3", ScreamSounds.Scream3),
        ("impact_0", () => GameplaySounds.Impact("impact_0", 1f, 101)),
        ("impact_1", () => GameplaySounds.Impact("impact_1", 0.8f, 102)),
        ("impact_2", () => GameplaySounds.Impact("impact_2", 1.25f, 103)),
    ];

    private static readonly Dictionary<string, AudioClip> rendered = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    /// <summary>Names of every gameplay clip under "Sounds/".</summary>
    public static IEnumerable<string> GameplayNames
    {
        get { foreach (var (name, _) in gameplay) yield return name; }
    }

    public static IReadOnlyList<string> InterfaceNames => InterfaceSounds.Names;

    public static void Register(Runtime runtime)
    {
        _ = runtime;
        foreach (var (name, make) in gameplay)
            Resources.Register($"{SoundsFolder}/{name}", () => Rendered(name, () => SynthEdges.Finished(make(), SoundLevels.GameplayFileDb(name))));
        foreach (var name in InterfaceSounds.Names)
            Resources.Register($"{InterfaceFolder}/{name}",
                () => Rendered(name, () => SynthEdges.Finished(InterfaceSounds.Make(name), SoundLevels.InterfaceHeardDb)));
        Resources.Register(MusicPath, () => Rendered(MusicLoop.Name, () => SynthEdges.Finished(MusicLoop.Make(), SoundLevels.MusicFileDb, loop: true)));
        Resources.RegisterTemplate(SoundInstancePath, BuildSoundInstance);
        Resources.RegisterTemplate(SoundManagerPath, BuildSoundManager);
    }

    /// <summary>
    /// Hands every clip to a device with hardware to make ahead of its first play, the music first
    /// (it starts with the first scene), then the interface sounds, then those of play.
    /// </summary>
    public static void PrepareAll(IAudioDevice device)
    {
        if (!device.HasHardware) return;
        Prepare(device, MusicPath);
        foreach (var name in InterfaceSounds.Names) Prepare(device, $"{InterfaceFolder}/{name}");
        foreach (var (name, _) in gameplay) Prepare(device, $"{SoundsFolder}/{name}");
    }

    private static void Prepare(IAudioDevice device, string path)
    {
        if (Resources.Exists(path) && Resources.Load<AudioClip>(path) is { } clip) device.Prepare(clip);
    }

    /// <summary>The clip, made on first use; the same object on every later call.</summary>
    private static AudioClip Rendered(string name, Func<AudioClip> make)
    {
        lock (gate)
        {
            if (rendered.TryGetValue(name, out var clip)) return clip;
        }
        var made = make();
        lock (gate)
        {
            if (rendered.TryGetValue(name, out var raced)) return raced;
            rendered[name] = made;
            return made;
        }
    }

    private static GameObject BuildSoundInstance()
    {
        var root = new GameObject("SoundInstance");
        var player = root.AddComponent<SoundPlayerInstance>();
        player.audioSource = root.AddComponent<AudioSource>();
        return root;
    }

    // The manager's clip list follows its constants (click first), then the extra firework bursts.
    private static GameObject BuildSoundManager()
    {
        var root = new GameObject("SoundManager");
        var music = root.AddComponent<AudioSource>();
        music.Clip = Resources.Load<AudioClip>(MusicPath);
        music.Loop = true;
        music.Volume = MusicVolume;
        var sources = new AudioSource[InterfaceSourceCount];
        for (var i = 0; i < sources.Length; i++) sources[i] = root.AddComponent<AudioSource>();
        var clips = new AudioClip?[InterfaceSounds.Names.Length];
        for (var i = 0; i < clips.Length; i++)
            clips[i] = Resources.Load<AudioClip>($"{InterfaceFolder}/{InterfaceSounds.Names[i]}");
        var manager = root.AddComponent<SoundManager>();
        manager.musicSource = music;
        manager._SoundSource = sources;
        manager._ClipSound = clips;
        return root;
    }
}
