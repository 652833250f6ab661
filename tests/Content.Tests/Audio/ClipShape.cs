namespace Flingman.Content.Tests.Audio;

/// <summary>How a clip moves in time: how fast it hits its peak and how fast it falls away from it.</summary>
internal static class ClipShape
{
    private const double StepSeconds = 0.001;
    private const double WindowSeconds = 0.005;

    /// <summary>RMS of each 5 ms window, stepped by 1 ms, in dB below full scale.</summary>
    public static double[] EnvelopeDb(float[] samples, int sampleRate)
    {
        var step = (int)(StepSeconds * sampleRate);
        var window = (int)(WindowSeconds * sampleRate);
        var levels = new double[Math.Max(1, (samples.Length - window) / step + 1)];
        for (var k = 0; k < levels.Length; k++)
        {
            double sum = 0;
            var end = Math.Min(samples.Length, k * step + window);
            for (var i = k * step; i < end; i++) sum += samples[i] * (double)samples[i];
            levels[k] = 10 * Math.Log10(Math.Max(sum / window, 1e-12));
        }
        return levels;
    }

    /// <summary>Milliseconds from the start until a 5 ms stretch first comes within 3 dB of the loudest.</summary>
    public static double RiseMs(float[] samples, int sampleRate)
    {
        var env = EnvelopeDb(samples, sampleRate);
        var near = env.Max() - 3;
        return Array.FindIndex(env, l => l >= near) * StepSeconds * 1000;
    }

    /// <summary>Milliseconds from the loudest 5 ms until the clip has stayed <paramref name="dropDb"/> under it for good.</summary>
    public static double FallMs(float[] samples, int sampleRate, double dropDb)
    {
        var env = EnvelopeDb(samples, sampleRate);
        var peakAt = Array.IndexOf(env, env.Max());
        var last = peakAt;
        for (var k = peakAt; k < env.Length; k++)
            if (env[k] > env[peakAt] - dropDb) last = k;
        return (last - peakAt) * StepSeconds * 1000;
    }

    /// <summary>The first <paramref name="seconds"/> of the clip.</summary>
    public static float[] Opening(float[] samples, int sampleRate, double seconds) =>
        samples[..Math.Min(samples.Length, (int)(seconds * sampleRate))];
}
