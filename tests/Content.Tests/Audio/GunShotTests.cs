/*
 * Loads each gun clip from a freshly registered sound library, measures its envelope and spectrum,
 * and checks them against fixed limits. The fall time and brightness of each gun are kept until
 * the loop ends, then compared pair by pair, so no two guns may match on both.
 */
using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Audio;

/// <summary>
/// A shot reads as a shot when it cracks: it hits its peak at once, the crack is bright and gone within
/// tens of milliseconds, and a body sits under it. Each gun must also sound like itself.
/// </summary>
[Collection("Content runtime")]
public sealed class GunShotTests(ITestOutputHelper output)
{
    private const int Rate = Synth.DefaultSampleRate;

    private static readonly string[] guns = ["gun-shot", "shotgun-shot", "rifle-shot-2"];

    private static float[] Samples(string name)
    {
        // Every call registers the library again on a new runtime after clearing Resources, so a
        // clip never depends on what an earlier test loaded.
        var runtime = StandardSystems.AddTo(new Runtime(new SimulatedClock()));
        Resources.Clear();
        SoundLibrary.Register(runtime);
        return Resources.Load<AudioClip>($"{SoundLibrary.SoundsFolder}/{name}")!.Samples;
    }

    [Fact]
    public void Every_gun_cracks_bright_and_short_over_a_body_and_each_sounds_its_own()
    {
        var shape = new List<(string Name, double Fall, double Bright)>();
        foreach (var name in guns)
        {
            var samples = Samples(name);
            var riseMs = ClipShape.RiseMs(samples, Rate);
            var fall20 = ClipShape.FallMs(samples, Rate, 20);
            // Filters a copy, because the opening and body shares below need the unfiltered clip.
            var top = samples.ToArray();
            for (var pass = 0; pass < 3; pass++) SynthFilter.Apply(top, Rate, 0, 2000); // steep enough that the body does not leak in
            var crackFall = ClipShape.FallMs(top, Rate, 20);
            // Brightness is taken from the first 15 ms only, since the longer, lower body would
            // dilute the crack's share over the whole clip.
            var crack = ClipShape.Opening(samples, Rate, 0.015);
            var bright = ClipSpectrum.EnergyShare(crack, Rate, 2000, Rate / 2.0);
            var body = ClipSpectrum.EnergyShare(samples, Rate, 60, 400);
            output.WriteLine($"{name,-14} within 3 dB of its peak in {riseMs,3:F0} ms  falls 20 dB in {fall20,4:F0} ms (above 2 kHz in {crackFall,3:F0} ms)  first 15 ms above 2 kHz {bright,4:P0}  body 60-400 Hz {body,4:P0}");
            shape.Add((name, fall20, bright));
            // The envelope moves in 1 ms steps, so a rise of 3 ms passes and 4 ms fails.
            Assert.True(riseMs <= 3, $"{name} takes {riseMs:F0} ms to near its peak");
            Assert.True(bright >= 0.3, $"{name}'s first 15 ms hold only {bright:P0} above 2 kHz");
            Assert.True(body >= 0.1, $"{name} has only {body:P0} of its energy in 60-400 Hz");
            Assert.True(crackFall <= 60, $"{name}'s crack takes {crackFall:F0} ms to fall 20 dB");
        }
        for (var i = 0; i < shape.Count; i++)
            for (var j = i + 1; j < shape.Count; j++)
            {
                var (a, b) = (shape[i], shape[j]);
                // One clear difference is enough: falls of 100 and 70 ms differ by 30, over the 25
                // needed, even with equal brightness. Falls of 100 and 80 ms do not, so brightness
                // must then differ by at least 8 percentage points.
                var differ = Math.Abs(a.Fall - b.Fall) >= 0.25 * Math.Max(a.Fall, b.Fall) || Math.Abs(a.Bright - b.Bright) >= 0.08;
                Assert.True(differ, $"{a.Name} and {b.Name} fall and shine alike ({a.Fall:F0}/{b.Fall:F0} ms, {a.Bright:P0}/{b.Bright:P0})");
            }
    }
}
