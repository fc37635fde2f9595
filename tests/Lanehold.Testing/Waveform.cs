namespace Lanehold.Testing;

/// <summary>A reference meter for the waveform a converter rebuilds from samples, slow but long-sighted.</summary>
public static class Waveform
{
    private const int Half = 64;
    private const int Points = 4;

    /// <summary>
    /// The largest absolute value at four points per sample of <paramref name="x"/>[from..to], read with a long
    /// Hann-windowed sinc that keeps <paramref name="band"/> of the frequencies up to half the rate.
    /// </summary>
    public static float InterpolatedPeak(float[] x, int from, int to, double band = 1)
    {
        // Row k weighs samples n - Half + 1 .. n + Half for the point k / Points past sample n.
        var rows = new double[Points, 2 * Half];
        for (int k = 0; k < Points; k++)
        {
            double sum = 0;
            for (int j = 0; j < 2 * Half; j++)
            {
                double d = k / (double)Points + Half - 1 - j;
                double w = (d == 0 ? band : Math.Sin(Math.PI * band * d) / (Math.PI * d)) * (0.5 + 0.5 * Math.Cos(Math.PI * d / Half));
                rows[k, j] = w;
                sum += w;
            }
            for (int j = 0; j < 2 * Half; j++) rows[k, j] /= sum;
        }
        from = Math.Max(from, Half - 1);
        to = Math.Min(to, x.Length - Half);
        // Long mixes take seconds on one core; the maximum does not care in what order the pieces are read.
        const int piece = 8192;
        var peaks = new double[Math.Max(0, (to - from + piece - 1) / piece)];
        Parallel.For(0, peaks.Length, p =>
        {
            double most = 0;
            for (int n = from + p * piece, end = Math.Min(to, n + piece); n < end; n++)
                for (int k = 0; k < Points; k++)
                {
                    double y = 0;
                    for (int j = 0; j < 2 * Half; j++) y += x[n - Half + 1 + j] * rows[k, j];
                    most = Math.Max(most, Math.Abs(y));
                }
            peaks[p] = most;
        });
        double peak = peaks.Length == 0 ? 0 : peaks.Max();
        return (float)peak;
    }
}
