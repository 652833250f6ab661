using System.Numerics;
using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The one place gameplay asks for visual and sound effects: pooled particles by type (throttled per
/// type), floating icons that point at an object, and named one-shot sounds on pooled sound players.
/// Its catalogues are read from the resources once, when it is created.
/// </summary>
public sealed class EffectsManager : SinglentonBehaviour<EffectsManager>
{
    public const string SoundInstancePath = "SoundsManagement/SoundInstance";
    public const string SoundsFolder = "Sounds";
    public const string FloatingIconsFolder = "FloatingIcons";

    private static readonly string[] screamNames = ["scream_0", "scream_2", "scream_3"];

    public readonly Dictionary<Type, ParticleEffect> particleEffects = new();
    public readonly Dictionary<string, Transform> floatingIcons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> sounds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> soundsPlayDelays = new(StringComparer.Ordinal);
    /// <summary>The pooled sound player template: a pooled scene object that is also an <see cref="IEffectSoundPlayer"/>.</summary>
    public ScenePoolObject? soundInstanceTemplate;

    private Action<string, float, float, float>? playSoundForBody;

    private bool muted;

    public bool IsMuted => muted;

    protected override void Awake()
    {
        base.Awake();
        LoadCatalogues();
        PrepareFirstUses();
    }

    /// <summary>
    /// Made while the level loads rather than at their first use in play, where a copy of a whole effect
    /// (or the routine host every pooled effect needs) would cost a hitch: the routine host, the pool, and
    /// one parked sound player and copy of each particle effect.
    /// </summary>
    private void PrepareFirstUses()
    {
        RoutineManager.ActivateSinglentonInstance();
        var pool = ScenePoolManager.instance;
        if (pool is null) return;
        if (soundInstanceTemplate is not null) pool.Prepare(soundInstanceTemplate);
        foreach (var effect in particleEffects.Values)
        {
            var template = effect.particleTemplate?.GameObject.GetComponent(effect.particleType) as ScenePoolObject;
            if (template is not null) pool.Prepare(template);
        }
    }

    /// <summary>The chosen manager plays the body's one-shot sounds (the grab's "swoosh").</summary>
    protected override void OnSinglentonChosen()
    {
        playSoundForBody ??= (name, volume, pitch, delay) => PlaySoundOnce(name, volume, pitch, delay);
        StickmanBodyHooks.PlaySoundOnce = playSoundForBody;
    }

    protected override void OnDestroy()
    {
        if (playSoundForBody is not null && ReferenceEquals(StickmanBodyHooks.PlaySoundOnce, playSoundForBody)) StickmanBodyHooks.PlaySoundOnce = null;
        base.OnDestroy();
    }

    private void LoadCatalogues()
    {
        soundInstanceTemplate = Resources.Exists(SoundInstancePath)
            ? Resources.Load<GameObject>(SoundInstancePath)?.GetComponent<ScenePoolObject>()
            : null;
        if (soundInstanceTemplate is not null && soundInstanceTemplate is not IEffectSoundPlayer)
        {
            Log.Error($"'{SoundInstancePath}' has no sound player; effect sounds are off");
            soundInstanceTemplate = null;
        }
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundsFolder))
        {
            // One bad duplicate must not take every later sound and all particles down with it.
            if (!sounds.TryAdd(clip.Name, clip)) { Log.Error($"Two sounds are named '{clip.Name}'; the first is kept"); continue; }
            soundsPlayDelays[clip.Name] = 0f;
        }
        foreach (var icon in Resources.LoadAll<GameObject>(FloatingIconsFolder))
            if (!floatingIcons.TryAdd(icon.Name, icon.Transform)) Log.Error($"Two floating icons are named '{icon.Name}'; the first is kept");

        Add(new ParticleEffect("Particles/Blood", 0.5f, typeof(BloodParticle)));
        Add(new ParticleEffect("Particles/Dust", 0.1f, typeof(DustParticle)));
        Add(new ParticleEffect("Particles/BulletImpactParticle", 0.01f, typeof(BulletImpactParticle)));
        Add(new ParticleEffect("Particles/ExplosionParticle", 0f, typeof(ExplosionParticle)));
    }

    private void Add(ParticleEffect effect) => particleEffects[effect.particleType] = effect;

    /// <summary>A new scene throttles effects and sounds as if none had played yet, as a fresh launch does.</summary>
    public void ForgetRecentEffects()
    {
        foreach (var effect in particleEffects.Values) effect.lastSummonTime = float.MinValue;
        foreach (var name in sounds.Keys) soundsPlayDelays[name] = 0f;
    }

    /// <summary>Summons a pooled particle of type T at the pose, unless one was summoned within the type's delay.</summary>
    public void SummonParticle<T>(Vector3 position, Quaternion rotation, Action<T>? action) where T : ScenePoolObject
    {
        if (!particleEffects.TryGetValue(typeof(T), out var e)) return;
        var now = Time.GameTime;
        if (now < e.lastSummonTime + e.summonDelay) return;
        e.lastSummonTime = now;
        var template = e.particleTemplate?.GameObject.GetComponent<T>();
        if (template is null)
        {
            Log.WarnOnce("effects.template." + e.resourcesTemplateName, $"No {typeof(T).Name} template at '{e.resourcesTemplateName}'");
            return;
        }
        var instance = ScenePoolManager.instance?.PopOrCreate(template);
        if (instance is null) return;
        instance.SetTransform(position, rotation);
        action?.Invoke(instance);
    }

    /// <summary>Creates a floating icon (not pooled) at the position, pointing at the target.</summary>
    public void SummonFloatingIcon(string name, Transform target, Vector3 position, Vector3 targetOffset, int offsetType)
    {
        if (name is null || !floatingIcons.TryGetValue(name, out var template) || !EngineObject.Alive(template)) return;
        var copy = EngineObject.Instantiate(template.GameObject, position, Quaternion.Identity);
        var icon = copy.GetComponent<IEffectFloatingIcon>();
        if (icon is null) Log.Warning($"Floating icon '{name}' cannot point at anything");
        else icon.PointAt(target, targetOffset, offsetType);
    }

    /// <summary>
    /// Plays the named clip once on a pooled player, unless the game time has not passed the name's last
    /// accepted play by more than <paramref name="timeDelay"/>. Null when refused or unknown.
    /// </summary>
    /// <summary>The usual way gameplay makes a sound: volume and pitch from the settings (both 1 when absent).</summary>
    public SoundPlayerInstance? PlaySoundOnce(string name, SoundPlaySettings? settings, float timeDelay = 0f) =>
        PlaySoundOnce(name, settings?.volume ?? 1f, settings?.pitch ?? 1f, timeDelay) as SoundPlayerInstance;

    public IEffectSoundPlayer? PlaySoundOnce(string name, float volume, float pitch, float timeDelay)
    {
        if (name is null || !sounds.TryGetValue(name, out var clip)) return null;
        var now = Time.GameTime;
        if (!(now > soundsPlayDelays[name] + timeDelay)) return null;
        if (soundInstanceTemplate is null) return null;
        var pooled = ScenePoolManager.instance?.PopOrCreate(soundInstanceTemplate);
        if (pooled is not IEffectSoundPlayer player) return null;
        // Players parked before a mute change still carry the old flag.
        var source = pooled.GameObject.GetComponent<AudioSource>();
        if (source is not null) source.Mute = muted;
        // Recording the accepted play makes the delay a per-name repeat guard (no machine-gun screams).
        soundsPlayDelays[name] = now;
        player.PlayOnce(clip, volume, pitch);
        return player;
    }

    /// <summary>Mutes or unmutes effect sounds: players made from now on start muted, and the sound manager follows.</summary>
    public void SetMute(bool state)
    {
        muted = state;
        var source = soundInstanceTemplate?.GameObject.GetComponent<AudioSource>();
        if (source is not null) source.Mute = state;
        SoundManager.Instance?.setSound(state);
    }

    public string GetPlayerRandomScreamSoundName() => screamNames[Rng.Range(0, screamNames.Length)];
}
