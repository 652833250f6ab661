namespace Flingman.Engine;

/// <summary>
/// Plays nothing but tracks each voice for as long as it would have sounded (in real time), so a
/// machine without a sound card runs the same game.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, double> endsAt = new();
    private readonly List<int> finished = new();
    private int nextVoice;

    public bool HasHardware => false;

    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++nextVoice;
        var now = Runtime.CurrentOrNull?.Time.RealTime ?? 0;
        endsAt[voice] = loop ? double.PositiveInfinity : now + clip.Length / Math.Max(0.01f, MathF.Abs(pitch));
        return voice;
    }

    public void Stop(int voice) => endsAt.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public bool IsPlaying(int voice)
    {
        if (!endsAt.TryGetValue(voice, out var end)) return false;
        var now = Runtime.CurrentOrNull?.Time.RealTime ?? 0;
        if (now < end) return true;
        endsAt.Remove(voice);
        return false;
    }

    // One-shots are never asked about again, so finished voices are dropped here or they would pile up.
    public void Update()
    {
        var now = Runtime.CurrentOrNull?.Time.RealTime ?? 0;
        finished.Clear();
        foreach (var (voice, end) in endsAt)
            if (now >= end) finished.Add(voice);
        foreach (var voice in finished) endsAt.Remove(voice);
    }
}
