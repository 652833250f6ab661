/*
 * Lets sound tests check which clips were started, while a NullAudioDevice keeps the voices. Play
 * forwards to it and logs the result in Plays; stopping, volume, pitch and update calls are passed
 * on without being logged.
 */
using Flingman.Engine;

namespace Flingman.Game.Tests.Effects;

/// <summary>The silent device, with a record of which clip each play started.</summary>
internal sealed class SoundRecordingDevice : IAudioDevice
{
    private readonly NullAudioDevice inner = new();

    public List<(int Voice, AudioClip Clip, float Volume)> Plays { get; } = new();

    public bool HasHardware => false;
    public float MasterVolume { get => inner.MasterVolume; set => inner.MasterVolume = value; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = inner.Play(clip, volume, pitch, loop);
        // Logged after the inner call because the entry needs the voice it returns.
        Plays.Add((voice, clip, volume));
        return voice;
    }

    public void Stop(int voice) => inner.Stop(voice);
    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
    public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    public void Update() => inner.Update();
}
