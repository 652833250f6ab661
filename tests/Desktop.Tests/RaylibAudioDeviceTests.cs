/*
 * Opens the audio device on ALSA's null output and checks the life of its play handles and the
 * making of its clips. Each test gets its device from OpenOnNullSoundCard, starts sounds, and then
 * lets Pump call Update until a condition holds or the time is up. Pump does not say which of the
 * two ended it, so the tests assert the awaited condition again afterwards. The ALSA setting is
 * made for the whole process and stays in force after a test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Flingman.Engine;

namespace Flingman.Desktop.Tests;

public partial class RaylibAudioDeviceTests
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// The config file must exist and the variable must be set before the constructor runs, as that
    /// is where the device opens. The caller disposes the device.
    /// </summary>
    private static RaylibAudioDevice OpenOnNullSoundCard()
    {
        // The process id keeps two test processes running at once from writing the same file.
        var config = Path.Combine(Path.GetTempPath(), $"flingman-alsa-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\n");
        // ALSA reads the variable from the native environment, which Environment.SetEnvironmentVariable does not change.
        SetNativeEnvironment("ALSA_CONFIG_PATH", config, 1);
        return new RaylibAudioDevice();
    }

    /// <summary>
    /// The condition is tested before each update, so one that already holds returns with no Update
    /// at all. Without a condition it pumps for the full time.
    /// </summary>
    private static void Pump(RaylibAudioDevice device, double seconds, Func<bool>? until = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !(until?.Invoke() ?? false))
        {
            device.Update();
            Thread.Sleep(10);
        }
    }

    // ALSA's null device takes samples as fast as they come, so sounds end almost at once here:
    // the checks below hold whatever the speed of playback.
    [FactRequiresNullSoundCard]
    public void Voices_get_their_own_handles_end_loop_until_stopped_and_are_reused()
    {
        using var device = OpenOnNullSoundCard();
        Assert.True(device.HasHardware, "the null ALSA device did not open");
        var beep = Synth.Clip("beep", new SynthTone { Duration = 0.1f, Envelope = SynthEnvelope.Gate });

        var first = device.Play(beep, 1f, 1f, loop: false);
        var second = device.Play(beep, 0.5f, 1.5f, loop: false);
        Assert.NotEqual(0, first);
        Assert.NotEqual(first, second);
        Pump(device, 10, () => !device.IsPlaying(first) && !device.IsPlaying(second));
        Assert.False(device.IsPlaying(first) || device.IsPlaying(second));
        // Stopping a handle whose sound has already ended must not throw.
        device.Stop(first);

        var looping = device.Play(beep, 1f, 1f, loop: true);
        Pump(device, 0.3);
        Assert.True(device.IsPlaying(looping), "a loop stopped at the end of its clip");
        device.Stop(looping);
        Assert.False(device.IsPlaying(looping));

        // Without an Update in between nothing is handed back, so the extra plays take over the oldest voices.
        var voices = new List<int>();
        // Three plays above the limit take over the three oldest voices, so voices[0] has gone
        // quiet, yet no handle number may come back twice.
        for (var i = 0; i < RaylibAudioDevice.MaxVoicesPerClip + 3; i++) voices.Add(device.Play(beep, 1f, 1f, loop: false));
        Assert.Equal(voices.Count, voices.Distinct().Count());
        Assert.Equal(RaylibAudioDevice.MaxVoicesPerClip, device.VoicesLoadedFor(beep));
        Assert.False(device.IsPlaying(voices[0]));
        Pump(device, 10, () => !voices.Any(device.IsPlaying));
        // With the voices all finished, one more play must reuse one of them, leaving the loaded
        // count at the limit.
        device.Play(beep, 1f, 1f, loop: false);
        Assert.Equal(RaylibAudioDevice.MaxVoicesPerClip, device.VoicesLoadedFor(beep));
    }

    [FactRequiresNullSoundCard]
    public void Clips_are_made_off_the_main_thread_and_a_play_asked_for_meanwhile_keeps_its_handle()
    {
        using var device = OpenOnNullSoundCard();
        Assert.True(device.HasHardware, "the null ALSA device did not open");
        var chime = Synth.Clip("chime", new SynthTone { Duration = 0.2f, Envelope = SynthEnvelope.Gate });
        var hum = Synth.Clip("hum", new SynthTone { Frequency = 110, Duration = 0.2f, Envelope = SynthEnvelope.Gate });
        // Baseline for this thread's synthesis counter; finding it unchanged at the end proves
        // that the samples were made on another thread.
        var synthesisedHere = AudioClip.SamplesSynthesisedOnCurrentThread;

        device.Prepare(chime);
        Pump(device, 10, () => device.IsLoaded(chime));
        Assert.True(device.IsLoaded(chime), "a prepared clip was never loaded");

        // Asked for before its clip exists: the handle sounds until stopped, and a stopped one never starts.
        var early = device.Play(hum, 1f, 1f, loop: true);
        Assert.NotEqual(0, early);
        Assert.True(device.IsPlaying(early));
        device.Stop(early);
        Assert.False(device.IsPlaying(early));
        // Waiting for the load gives the stopped play its chance to start wrongly; without it the
        // last check would prove little.
        Pump(device, 10, () => device.IsLoaded(hum));
        Assert.True(device.IsLoaded(hum));
        Assert.False(device.IsPlaying(early));

        var looping = device.Play(hum, 1f, 1f, loop: true);
        Pump(device, 0.2);
        Assert.True(device.IsPlaying(looping));
        device.Stop(looping);

        Assert.Equal(synthesisedHere, AudioClip.SamplesSynthesisedOnCurrentThread);
        Assert.False(chime.HasSamplesInMemory || hum.HasSamplesInMemory);
    }
}
