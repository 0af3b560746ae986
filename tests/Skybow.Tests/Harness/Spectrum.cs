namespace Skybow.Tests.Harness;

/// <summary>A radix-2 FFT and the power spectrum of a (Hann-windowed) signal, for the sound tests.</summary>
public static class Spectrum
{
    /// <summary>Power per bin from 0 Hz up to half the sample rate; bin k is k * rate / (2 * (Length - 1)) Hz.</summary>
    public static double[] Power(ReadOnlySpan<float> samples)
    {
        var n = 1;
        while (n < samples.Length) n <<= 1;
        var re = new double[n];
        var im = new double[n];
        for (var i = 0; i < samples.Length; i++) re[i] = samples[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, samples.Length - 1)));
        Transform(re, im, inverse: false);
        var power = new double[n / 2 + 1];
        for (var k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
        return power;
    }

    /// <summary>In-place complex FFT; the inverse is scaled by 1 / n.</summary>
    public static void Transform(double[] re, double[] im, bool inverse)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = (inverse ? 2 : -2) * Math.PI / length;
            for (var i = 0; i < n; i += length)
            for (var k = 0; k < length / 2; k++)
            {
                double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                int u = i + k, v = u + length / 2;
                double xr = re[v] * wr - im[v] * wi, xi = re[v] * wi + im[v] * wr;
                re[v] = re[u] - xr; im[v] = im[u] - xi;
                re[u] += xr; im[u] += xi;
            }
        }
        if (!inverse) return;
        for (var i = 0; i < n; i++) { re[i] /= n; im[i] /= n; }
    }
}
