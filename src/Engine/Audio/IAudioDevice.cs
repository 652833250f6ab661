namespace Flingman.Engine;

/// <summary>
/// The sound output a host provides. Voices are small integer handles; 0 means "not playing".
/// A device without hardware keeps the same bookkeeping silently, so game logic does not change.
/// </summary>
public interface IAudioDevice
{
    bool HasHardware { get; }

    float MasterVolume { get; set; }

    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    bool IsPlaying(int voice);

    /// <summary>
    /// A hint that <paramref name="clip"/> will be played: a device with hardware may synthesise and
    /// load it in the background so the first play starts at once. A silent device ignores it.
    /// </summary>
    void Prepare(AudioClip clip) { }

    /// <summary>Once per frame (streams refill, finished voices are recycled).</summary>
    void Update();
}
