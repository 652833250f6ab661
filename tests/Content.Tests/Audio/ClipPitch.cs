/*
 * Slides a window of samples against later copies of itself and turns the best-matching lag into a
 * frequency.
 */
namespace Flingman.Content.Tests.Audio;

/// <summary>The pitch of a clip at a moment, from the autocorrelation of 40 ms around it.</summary>
internal static class ClipPitch
{
    public static double Hz(float[] samples, int sampleRate, double atSeconds, double lowHz = 150, double highHz = 1200)
    {
        var window = (int)(0.04 * sampleRate);
        // Leaves two windows of room before the end, so lags up to one window stay inside the clip
        // when it is long enough.
        var start = Math.Clamp((int)(atSeconds * sampleRate), 0, Math.Max(0, samples.Length - window * 2));
        // The highest pitch gives the shortest lag: at 48000 Hz, 1200 Hz is 40 samples and 150 Hz
        // is 320.
        var shortest = (int)(sampleRate / highHz);
        var longest = (int)(sampleRate / lowHz);
        var best = shortest;
        var bestScore = double.MinValue;
        for (var lag = shortest; lag <= longest; lag++)
        {
            double sum = 0, energy = 0;
            for (var i = start; i < start + window && i + lag < samples.Length; i++)
            {
                sum += samples[i] * (double)samples[i + lag];
                energy += samples[i + lag] * (double)samples[i + lag];
            }
            // Dividing by the lagged stretch's level stops a louder stretch from winning on volume
            // alone; silence scores 0.
            var score = energy > 0 ? sum / Math.Sqrt(energy) : 0;
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return (double)sampleRate / best;
    }
}
