using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// Interface sounds on a few reusable sources, the background music, and the sound and music mute
/// switches. The first one made lives for the whole run; copies in later scenes remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public const int CLICK = 0;
    public const int LOSE = 1;
    public const int WINNER = 2;
    public const int FLAG = 3;
    public const int FIREWORK = 4;
    public const int FIREWORK02 = 5;

    private static SoundManager? _instance;

    private static int soundSettingVersion;

    private bool soundOn = true;
    private int soundReadAt = -1;
    private SettingsStore? soundReadFrom;

    public AudioSource? musicSource;
    public AudioSource[] _SoundSource = Array.Empty<AudioSource>();
    public AudioClip?[] _ClipSound = Array.Empty<AudioClip?>();

    /// <summary>The single instance, or null before one exists.</summary>
    public static SoundManager? Instance => RuntimeOwned.IsLive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            EngineObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        EngineObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance == this) PlayMusic();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void PlaySound(int sound)
    {
        if (!isSoundON()) return;
        if (sound < 0 || sound >= _ClipSound.Length || _ClipSound[sound] is null)
        {
            Log.WarnOnce($"sound-manager-clip-{sound}", $"Interface sound {sound} has no clip");
            return;
        }
        var source = PickSource();
        if (source is null)
        {
            Log.WarnOnce("sound-manager-no-source", "Sound manager has no interface sources");
            return;
        }
        source.PlayOneShot(_ClipSound[sound], AudioMix.Effects);
    }

    public void setSound(bool isMute)
    {
        OnSoundSettingChanged();
        foreach (var source in _SoundSource)
            if (source is not null) source.Mute = isMute;
    }

    public void setMusic(bool isMute)
    {
        if (musicSource is not null) musicSource.Mute = isMute;
    }

    /// <summary>The player's music level, applied to the playing music at once.</summary>
    public void ApplyMusicVolume()
    {
        if (musicSource is not null) musicSource.Volume = AudioMix.Music;
    }

    /// <summary>
    /// True when effect sounds are switched on in the stored settings. Every gameplay sound asks, so the
    /// answer is kept and read again from the save only when the setting is written
    /// (<see cref="OnSoundSettingChanged"/>), the switch is flipped or another save takes over.
    /// </summary>
    public bool isSoundON()
    {
        var store = GameStore.Current;
        if (soundReadAt != soundSettingVersion || !ReferenceEquals(soundReadFrom, store))
        {
            soundOn = store.GetInt(GameData.SoundKey, 0) == 0;
            soundReadAt = soundSettingVersion;
            soundReadFrom = store;
        }
        return soundOn;
    }

    /// <summary>The stored sound setting was written: the next sound reads it again.</summary>
    public static void OnSoundSettingChanged() => soundSettingVersion++;

    private bool isMusicON() => (GameData.instance?.music ?? 0) == 0;

    // The music always plays, muted when switched off, so switching it on later resumes at once.
    private void PlayMusic()
    {
        if (musicSource is null) return;
        musicSource.Mute = !isMusicON();
        musicSource.Volume = AudioMix.Music;
        musicSource.Play();
    }

    // A busy set of sources still plays the new sound, on top of the first one.
    private AudioSource? PickSource()
    {
        AudioSource? first = null;
        foreach (var source in _SoundSource)
        {
            if (source is null) continue;
            first ??= source;
            if (!source.IsPlaying) return source;
        }
        return first;
    }
}
