/*
 * Controls one main voice through a device handle, where 0 means none. Play replaces that voice
 * and Stop clears it, while the volume, pitch and mute setters also update it as it sounds.
 * One-shots go to the same device, but their handles are not kept, so later changes and Stop do
 * not reach them.
 */
namespace Flingman.Engine;

/// <summary>Plays clips on the runtime's audio device: one main voice (Play/Stop) plus fire-and-forget one-shots.</summary>
public sealed class AudioSource : Component
{
    private int voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Device?.SetVolume(voice, EffectiveVolume); }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsFinite(value) ? value : 1f; Device?.SetPitch(voice, pitch); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Device?.SetVolume(voice, EffectiveVolume); }
    }

    public bool IsPlaying => voice != 0 && (Device?.IsPlaying(voice) ?? false);

    private float EffectiveVolume => mute ? 0f : volume;

    private static IAudioDevice? Device => Runtime.CurrentOrNull?.Audio;

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        if (Clip is null || Device is null) return;
        // Overwriting the handle without stopping first would leave a looping voice playing with
        // nothing able to stop it.
        Stop();
        voice = Device.Play(Clip, EffectiveVolume, pitch, Loop);
    }

    public void Stop()
    {
        if (voice == 0) return;
        Device?.Stop(voice);
        voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Device is null || mute) return;
        // A volume of 0.5 with a scale of 3 gives 1.5, clamped to 1.
        Device.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch, false);
    }

    /// <summary>
    /// A copy holding the original's handle would stop or alter the original's sound.
    /// </summary>
    protected override void OnCopied(Component original) => voice = 0;
}
