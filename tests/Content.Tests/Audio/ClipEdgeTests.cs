using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Audio;

/// <summary>
/// What every clip must do at its edges whatever it sounds like: start from silence (a clip that opens
/// on a step clicks through the speaker) and carry no DC offset (it thumps the cone and eats headroom
/// from everything mixed with it).
/// </summary>
[Collection("Content runtime")]
public sealed class ClipEdgeTests(ITestOutputHelper output)
{
    /// <summary>The first half millisecond, where a step would be heard as a click.</summary>
    private const int OpeningSamples = Synth.DefaultSampleRate / 2000;

    /// <summary>How far into its peak a clip may rise in that time: a fade of a few milliseconds is still low there.</summary>
    private const float OpeningShare = 0.15f;

    private static IEnumerable<string> AllPaths()
    {
        foreach (var name in SoundLibrary.GameplayNames) yield return $"{SoundLibrary.SoundsFolder}/{name}";
        foreach (var name in SoundLibrary.InterfaceNames) yield return $"{SoundLibrary.InterfaceFolder}/{name}";
        yield return SoundLibrary.MusicPath;
    }

    [Fact]
    public void Every_clip_rises_from_silence_and_has_no_dc_offset()
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        Resources.Clear();
        SoundLibrary.Register(runtime);
        var faults = new List<string>();
        foreach (var path in AllPaths())
        {
            var samples = Resources.Load<AudioClip>(path)!.Samples;
            var opening = 0f;
            for (var i = 0; i < OpeningSamples; i++) opening = MathF.Max(opening, MathF.Abs(samples[i]));
            var peak = 0f;
            foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
            double sum = 0;
            foreach (var s in samples) sum += s;
            var mean = sum / samples.Length;
            output.WriteLine($"{path,-40} first {samples[0],8:F4}  last {samples[^1],8:F4}  first 0.5 ms up to {opening,6:F3}  mean {mean,9:F5}");
            // The music loops: its start follows its own end, so it must join that without a step instead.
            var from = path == SoundLibrary.MusicPath ? samples[^1] : 0f;
            if (MathF.Abs(samples[0] - from) > 0.01f || opening > OpeningShare * peak) faults.Add($"{path} opens at {samples[0]:F3} (up to {opening:F3} in 0.5 ms)");
            if (Math.Abs(mean) > 1e-3) faults.Add($"{path} has a DC offset of {mean:F4}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
