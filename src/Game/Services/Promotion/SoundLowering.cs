using Flingman.Engine;

namespace Flingman.Game;

/// <summary>
/// The volumes a full-screen promotion turned down, so it can give each one back. Lowering again first
/// gives back what the last lowering took, so a second open never remembers the silence of the first
/// as a source's own level.
/// </summary>
public sealed class SoundLowering
{
    private readonly Dictionary<AudioSource, float> lowered = new();

    public int LoweredCount => lowered.Count;

    /// <summary>Every source in the loaded scenes but <paramref name="exceptions"/> goes to 0, its level remembered.</summary>
    public void Lower(IReadOnlyList<AudioSource?>? exceptions)
    {
        Restore();
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            if (source.Volume <= 0f || IsException(source, exceptions)) continue;
            lowered[source] = source.Volume;
            source.Volume = 0f;
        }
    }

    /// <summary>
    /// Gives every lowered source its level back. A source something else turned up meanwhile keeps
    /// that newer level; a source that is gone is skipped.
    /// </summary>
    public void Restore()
    {
        foreach (var (source, volume) in lowered)
            if (EngineObject.Alive(source) && source.Volume <= 0f) source.Volume = volume;
        lowered.Clear();
    }

    private static bool IsException(AudioSource source, IReadOnlyList<AudioSource?>? exceptions)
    {
        if (exceptions is null) return false;
        for (var i = 0; i < exceptions.Count; i++)
            if (ReferenceEquals(exceptions[i], source)) return true;
        return false;
    }
}
