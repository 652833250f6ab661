/*
 * Measures a band's share of a clip's energy by padding the clip to a power of two, transforming
 * it in place and summing squared magnitudes per bin. EnergyShare drives the private steps and
 * returns 0 for a silent clip.
 */
using System.Numerics;

namespace Flingman.Content.Tests.Audio;

/// <summary>Where a clip's energy sits: the share below a frequency, from one spectrum of the whole clip.</summary>
internal static class ClipSpectrum
{
    /// <summary>The share (0 to 1) of the clip's energy in [<paramref name="lowHz"/>, <paramref name="highHz"/>).</summary>
    public static double EnergyShare(float[] samples, int sampleRate, double lowHz, double highHz)
    {
        var power = PowerSpectrum(samples, sampleRate, out var binHz);
        double inside = 0, total = 0;
        // Starts at bin 1 so that a constant offset counts neither in the band nor in the total.
        for (var k = 1; k < power.Length; k++)
        {
            total += power[k];
            var f = k * binHz;
            if (f >= lowHz && f < highHz) inside += power[k];
        }
        return total <= 0 ? 0 : inside / total;
    }

    private static double[] PowerSpectrum(float[] samples, int sampleRate, out double binHz)
    {
        // The radix-2 transform needs a power-of-two length; the zeros added after the clip make
        // the bins finer but add no energy.
        var n = 1;
        while (n < samples.Length) n <<= 1;
        var data = new Complex[n];
        for (var i = 0; i < samples.Length; i++) data[i] = samples[i];
        Transform(data);
        binHz = (double)sampleRate / n;
        // Real input gives a mirrored spectrum, so the lower half is enough for a ratio.
        var power = new double[n / 2];
        for (var k = 0; k < power.Length; k++) power[k] = data[k].Magnitude * data[k].Magnitude;
        return power;
    }

    // Iterative radix-2 transform, in place.
    private static void Transform(Complex[] a)
    {
        var n = a.Length;
        // Puts entries in bit-reversed order, which the in-place passes below rely on. With n = 8,
        // index 1 swaps with 4 and 3 with 6; the i < j test keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Each pass joins pairs of half-length transforms into one of length len, so the lengths
        // must grow from 2 up to n.
        for (var len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
