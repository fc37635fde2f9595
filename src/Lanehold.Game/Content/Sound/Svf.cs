namespace Lanehold.Game.Content.Sound;

/// <summary>
/// State-variable filter in the trapezoidal form: stays stable while its cutoff is swept every
/// sample, which the sweeps and filter envelopes rely on.
/// </summary>
internal struct Svf
{
    private double ic1, ic2;
    private double lastCutoff, lastQ, a1, a2, a3, k;

    public float Process(float input, double cutoff, double q, FilterMode mode)
    {
        if (mode == FilterMode.None) return input;
        if (Math.Abs(cutoff - lastCutoff) > lastCutoff * 0.002 || q != lastQ)
        {
            // The tangent is the costly part; a sweep moving by less than 0.2 % is inaudible, so it waits.
            lastCutoff = cutoff;
            lastQ = q;
            double fc = Math.Clamp(cutoff, 10.0, Dsp.SampleRate * 0.45);
            double g = Math.Tan(Math.PI * fc / Dsp.SampleRate);
            k = 1.0 / Math.Max(q, 0.05);
            a1 = 1.0 / (1.0 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        double v3 = input - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.Low => (float)v2,
            FilterMode.Band => (float)v1,
            _ => (float)(input - k * v1 - v2),
        };
    }
}
