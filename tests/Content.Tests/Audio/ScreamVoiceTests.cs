using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Audio;

/// <summary>
/// A scream reads as a voice when its buzz is shaped by the mouth: the energy bunches into vowel
/// formants (for "ah", the first around 700-1000 Hz, the second around 1100-1500 Hz, the third near
/// 2.8 kHz) with a dip between the second and third, and the pitch moves the way a cry does. A plain
/// filtered buzz falls away smoothly: no dip, nothing rising again after it.
/// </summary>
[Collection("Content runtime")]
public sealed class ScreamVoiceTests(ITestOutputHelper output)
{
    private const int Rate = Synth.DefaultSampleRate;

    private static float[] Samples(string name)
    {
        var runtime = StandardSystems.AddTo(new Runtime(new SimulatedClock()));
        Resources.Clear();
        SoundLibrary.Register(runtime);
        return Resources.Load<AudioClip>($"{SoundLibrary.SoundsFolder}/{name}")!.Samples;
    }

    // Energy per hertz in a band, so bands of different widths compare.
    private static double Density(float[] samples, double low, double high) => ClipSpectrum.EnergyShare(samples, Rate, low, high) / (high - low);

    [Fact]
    public void Every_scream_has_vowel_formants_and_a_moving_pitch()
    {
        var faults = new List<string>();
        foreach (var name in SoundLibrary.ScreamNames)
        {
            var samples = Samples(name);
            var f1 = Density(samples, 700, 1000);
            var f2 = Density(samples, 1100, 1500);
            var dip = Density(samples, 1800, 2300);
            var f3 = Density(samples, 2500, 3100);
            var f1OverDip = 10 * Math.Log10(f1 / dip);
            var f2OverDip = 10 * Math.Log10(f2 / dip);
            var f3OverDip = 10 * Math.Log10(f3 / dip);
            var early = ClipPitch.Hz(samples, Rate, 0.03 * samples.Length / Rate);
            var peak = ClipPitch.Hz(samples, Rate, 0.2 * samples.Length / Rate);
            var late = ClipPitch.Hz(samples, Rate, 0.6 * samples.Length / Rate);
            var moveSemitones = 12 * Math.Log2(Math.Max(early, Math.Max(peak, late)) / Math.Min(early, Math.Min(peak, late)));
            output.WriteLine($"{name,-9} F1 band {f1OverDip,5:F1} dB and F2 band {f2OverDip,5:F1} dB, F3 band {f3OverDip,5:F1} dB over the 1.8-2.3 kHz dip; pitch {early:F0} -> {peak:F0} -> {late:F0} Hz ({moveSemitones:F1} semitones)");
            if (f1OverDip < 12) faults.Add($"{name}: first formant only {f1OverDip:F1} dB over the dip");
            if (f2OverDip < 6) faults.Add($"{name}: second formant only {f2OverDip:F1} dB over the dip");
            if (f3OverDip < 3) faults.Add($"{name}: no third formant over the dip ({f3OverDip:F1} dB)");
            if (moveSemitones < 3) faults.Add($"{name}: the pitch moves only {moveSemitones:F1} semitones");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
