using Flingman.Engine;

namespace Flingman.Engine.Tests.Audio;

public sealed class SynthResonatorTests
{
    private const int Rate = Synth.DefaultSampleRate;

    // Steady-state amplitude of a sine through a resonator at 1 kHz, 100 Hz wide.
    private static float Through(float hz)
    {
        var r = new SynthResonator();
        r.Tune(1000f, 100f, Rate);
        var peak = 0f;
        for (var i = 0; i < Rate / 2; i++)
        {
            var y = r.Process(MathF.Sin(MathF.Tau * hz * i / Rate));
            if (i > Rate / 4) peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }

    [Theory]
    [InlineData(1000f, 0.97f, 1.03f)] // the centre passes whole
    [InlineData(250f, 0f, 0.05f)]     // two octaves below: well under -20 dB
    [InlineData(4000f, 0f, 0.05f)]    // two octaves above
    public void It_passes_its_centre_and_cuts_far_from_it(float hz, float low, float high) =>
        Assert.InRange(Through(hz), low, high);
}
