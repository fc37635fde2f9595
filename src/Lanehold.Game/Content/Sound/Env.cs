namespace Lanehold.Game.Content.Sound;

/// <summary>Amplitude envelopes as functions of seconds since the note began.</summary>
internal static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to <paramref name="sustain"/>, held while the gate is open, then released.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0) return 0;
        double level;
        double at = Math.Min(t, gate);
        if (at < attack) level = at / attack;
        else level = sustain + (1 - sustain) * Math.Exp(-(at - attack) / Math.Max(decay, 1e-4));
        if (t <= gate) return level;
        double r = (t - gate) / release;
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to zero over the last <paramref name="release"/> of <paramref name="length"/>.</summary>
    public static double Trapezoid(double t, double attack, double release, double length)
    {
        if (t < 0 || t >= length) return 0;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        double r = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        return Math.Min(a, r);
    }

    /// <summary>Smooth 0→1 over 0..1 (and clamped outside), for fades and sweeps.</summary>
    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
