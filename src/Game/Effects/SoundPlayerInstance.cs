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

    // Each play has its own number, so the delayed push of an earlier play cannot return a player that
    // was pushed early and has since been handed out again.
    private int playNumber;

    public void PlayOnce(AudioClip clip, float volume, float pitch) => PlaySoundOnce(clip, new SoundPlaySettings(volume, pitch));

    public void PlaySoundOnce(AudioClip? clip, SoundPlaySettings? s)
    {
        var manager = SoundManager.Instance;
        playNumber++;
        if (clip is null || audioSource is null || manager is null || !manager.isSoundON())
        {
            Push();
            return;
        }
        s ??= new SoundPlaySettings();
        var pitch = float.IsFinite(s.pitch) ? MathF.Max(MinPitch, s.pitch) : 1f;
        audioSource.Loop = false;
        audioSource.Volume = float.IsFinite(s.volume) ? s.volume : 1f;
        audioSource.Pitch = pitch;
        audioSource.Clip = clip;
        audioSource.Play();

        var runner = RoutineManager.instance;
        if (runner is null)
        {
            Push();
            return;
        }
        var number = playNumber;
        runner.RunAction(() => PushIfStill(number), clip.Length / pitch + TailSeconds);
    }

    public override void OnPush()
    {
        audioSource?.Stop();
        base.OnPush();
    }

    private void PushIfStill(int number)
    {
        if (number == playNumber && !IsDestroyed && GameObject.ActiveSelf) Push();
    }
}
