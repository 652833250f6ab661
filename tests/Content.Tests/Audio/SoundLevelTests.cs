/*
 * Measures rendered clips and fails when the mix drifts out of balance. The first test turns a
 * gameplay clip's file level into its level in play by adding its volume in decibels, then
 * compares the gameplay clips with one another, the interface clips with the loudest of them and
 * the music with the quietest. The second test looks at how the explosion's energy is spread over
 * frequency bands. Both fetch samples through one helper that rebuilds the runtime and the
 * resource registry, and both write their figures to the test output before asserting, so a
 * failure can be read against the measurements.
 */
using Flingman.Content.Audio;
using Flingman.Engine;
using Flingman.Game;
using Xunit.Abstractions;

namespace Flingman.Content.Tests.Audio;

/// <summary>
/// The balance of the mix: every clip measured (loudest weighted 100 ms RMS, see <see cref="SynthLoudness"/>)
/// as the file and as heard in play, at the middle of the volume range the game plays it with.
/// </summary>
[Collection("Content runtime")]
public sealed class SoundLevelTests(ITestOutputHelper output)
{
    // The volume each gameplay clip is played at: the middle of the range its callers draw from.
    private static readonly (string Name, float Volume)[] gameplay =
    [
        ("swoosh", 0.7f), ("gun-shot", 0.3f), ("shotgun-shot", 0.11f), ("rifle-shot-2", 0.11f), ("explosion", 0.45f),
        ("bone-crack", 0.17f), ("death-splat", 0.2f), ("SlowmotionIn", SlowmotionManager.SoundVolume),
        ("SlowmotionOut", SlowmotionManager.SoundVolume), ("scream_0", 0.2f), ("scream_2", 0.2f), ("scream_3", 0.2f),
        ("impact_0", 0.2f), ("impact_1", 0.2f), ("impact_2", 0.2f),
    ];

    /// <summary>Gameplay sounds may differ this much, heard in play.</summary>
    private const float GameplaySpreadDb = 6f;

    /// <summary>Jingles and bursts of the interface may stand this far above the loudest gameplay sound.</summary>
    private const float InterfaceHeadroomDb = 3f;

    /// <summary>
    /// Sets up the registry on each call, so the result does not depend on what an earlier test
    /// left registered.
    /// </summary>
    private static float[] Samples(string path)
    {
        var clock = new SimulatedClock();
        var runtime = StandardSystems.AddTo(new Runtime(clock));
        // The registry is static and outlives the runtime, so it is emptied before the library
        // registers its clips again.
        Resources.Clear();
        SoundLibrary.Register(runtime);
        return Resources.Load<AudioClip>(path)!.Samples;
    }

    /// <summary>
    /// Volume scales amplitude, hence 20 times the logarithm: 1 gives 0 dB, 0.5 about -6 and 0.11
    /// about -19.2. A volume of zero would give negative infinity.
    /// </summary>
    private static float Db(float volume) => 20f * MathF.Log10(volume);

    [Fact]
    public void Gameplay_sounds_sit_within_a_few_decibels_of_each_other_and_the_interface_not_far_above()
    {
        var heard = new List<(string Name, float File, float Play)>();
        foreach (var (name, volume) in gameplay)
        {
            var file = SynthLoudness.ShortTermDb(Samples($"{SoundLibrary.SoundsFolder}/{name}"), Synth.DefaultSampleRate);
            heard.Add((name, file, file + Db(volume)));
        }
        var interfaceHeard = new List<(string Name, float File)>();
        foreach (var name in SoundLibrary.InterfaceNames)
        {
            if (name == "flag") continue; // never played
            // No volume is added here, so interface clips are judged as if played at full volume,
            // which is 0 dB.
            interfaceHeard.Add((name, SynthLoudness.ShortTermDb(Samples($"{SoundLibrary.InterfaceFolder}/{name}"), Synth.DefaultSampleRate)));
        }
        var music = SynthLoudness.ShortTermDb(Samples(SoundLibrary.MusicPath), Synth.DefaultSampleRate) + Db(SoundLibrary.MusicVolume);

        foreach (var h in heard) output.WriteLine($"{h.Name,-14} file {h.File,6:F1} dBFS   in play {h.Play,6:F1} dBFS");
        foreach (var h in interfaceHeard) output.WriteLine($"{h.Name,-14} file {h.File,6:F1} dBFS   in play {h.File,6:F1} dBFS");
        output.WriteLine($"{"music",-14} in play {music,6:F1} dBFS");

        var loudest = heard.Max(h => h.Play);
        var quietest = heard.Min(h => h.Play);
        output.WriteLine($"gameplay spread {loudest - quietest:F1} dB; interface up to {interfaceHeard.Max(h => h.File) - loudest:F1} dB above");
        // Loudest minus quietest bounds the gap between any two gameplay clips: levels of -20 and
        // -25.5 pass with 5.5 dB.
        Assert.True(loudest - quietest <= GameplaySpreadDb,
            $"gameplay sounds spread {loudest - quietest:F1} dB in play: {string.Join(", ", heard.Select(h => $"{h.Name} {h.Play:F1}"))}");
        // Only the upper side is limited; an interface clip quieter than the loudest gameplay
        // sound gives a negative difference and passes.
        foreach (var (name, file) in interfaceHeard)
            Assert.True(file - loudest <= InterfaceHeadroomDb, $"{name} plays {file - loudest:F1} dB above the loudest gameplay sound");
        Assert.True(music < quietest, $"the music ({music:F1} dBFS) should sit under every gameplay sound (quietest {quietest:F1})");
    }

    [Fact]
    public void The_explosion_has_a_body_small_speakers_play_and_no_rumble_under_35_hz()
    {
        var samples = Samples($"{SoundLibrary.SoundsFolder}/explosion");
        // The bands overlap, so the shares need not add up to one: energy at 100 Hz counts both
        // here and in the body.
        var below150 = ClipSpectrum.EnergyShare(samples, Synth.DefaultSampleRate, 0, 150);
        var body = ClipSpectrum.EnergyShare(samples, Synth.DefaultSampleRate, 80, 400);
        var subsonic = ClipSpectrum.EnergyShare(samples, Synth.DefaultSampleRate, 0, 35);
        output.WriteLine($"explosion: {below150:P0} below 150 Hz, {body:P0} in 80-400 Hz, {subsonic:P1} below 35 Hz");
        Assert.True(body >= 0.4, $"only {body:P0} of the explosion's energy lies in 80-400 Hz");
        Assert.True(below150 <= 0.5, $"{below150:P0} of the explosion's energy lies below 150 Hz");
        Assert.True(subsonic <= 0.03, $"{subsonic:P1} of the explosion's energy lies below 35 Hz");
    }
}
