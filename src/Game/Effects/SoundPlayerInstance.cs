using Flingman.Engine;

namespace Flingman.Game;

/// <summary>A pooled player of one gameplay clip; it returns itself to the pool once the clip has rung out.</summary>
public sealed class SoundPlayerInstance : ScenePoolObject, IEffectSoundPlayer
{
    /// <summary>Extra hold after the clip so its tail is never cut by the push.</summary>
    public const float TailSeconds = 0.5f;

    // Pitches near zero would hold a player for ever; the hold time is computed with this floor.
    private const float MinPitch = 0.05f;

    public AudioSource? audioSource;

    // Game time at which the current play has rung out; the player goes back to the pool then. Kept on
    // the player rather than in a delayed action, so a play makes no closure, routine or settings record.
    private float pushAt = float.PositiveInfinity;

    public void PlayOnce(AudioClip clip, float volume, float pitch) => Play(clip, volume, pitch);

    public void PlaySoundOnce(AudioClip? clip, SoundPlaySettings? s) => Play(clip, s?.volume ?? 1f, s?.pitch ?? 1f);

    private void Play(AudioClip? clip, float volume, float pitch)
    {
        var manager = SoundManager.Instance;
        pushAt = float.PositiveInfinity;
        if (clip is null || audioSource is null || manager is null || !manager.isSoundON())
        {
            Push();
            return;
        }
        pitch = float.IsFinite(pitch) ? MathF.Max(MinPitch, pitch) : 1f;
        audioSource.Loop = false;
        audioSource.Volume = (float.IsFinite(volume) ? volume : 1f) * AudioMix.Effects;
        audioSource.Pitch = pitch;
        audioSource.Clip = clip;
        audioSource.Play();
        pushAt = Time.GameTime + clip.Length / pitch + TailSeconds;
    }

    protected override void Update()
    {
        if (Time.GameTime >= pushAt)
        {
            pushAt = float.PositiveInfinity;
            Push();
        }
    }

    public override void OnPush()
    {
        pushAt = float.PositiveInfinity;
        audioSource?.Stop();
        base.OnPush();
    }
}
