using static Lanehold.Game.Content.Sound.Dsp;
using static Lanehold.Game.Content.Sound.Env;

namespace Lanehold.Game.Content.Sound;

/// <summary>One shot sound per unit kind, each in the character of its weapon, and the upgraded forms.</summary>
internal static class ShootSounds
{
    /// <summary>Twin gunner: a light pistol pop (it fires twice a shot, so it stays short).</summary>
    public static float[] TwinGunner()
    {
        var b = Buffer(0.18);
        Synth.Noise(b, 0, 0.15, t => Perc(t, 0.0005, 0.03), 0.7, 71, FilterMode.Band, _ => 1800, 0.8);
        Synth.Noise(b, 0, 0.02, t => Perc(t, 0.0003, 0.006), 0.5, 72, FilterMode.High, _ => 5000);
        Synth.Thump(b, 0, 220, 80, 0.01, 0.025, 0.6);
        Synth.Drive(b, 2);
        return Finish(b);
    }

    /// <summary>Flamer: a roaring gush with a flutter.</summary>
    public static float[] Flamer()
    {
        const double len = 0.55;
        var b = Buffer(len);
        Synth.Noise(b, 0, len, t => Trapezoid(t, 0.04, 0.3, len) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 17 * t)), 0.8, 73,
            FilterMode.Low, t => 700 + 1400 * Perc(t, 0.05, 0.2), 1.1);
        Synth.Noise(b, 0, len, t => Trapezoid(t, 0.02, 0.35, len), 0.2, 74, FilterMode.Band, _ => 2600, 1.0);
        Synth.Thump(b, 0, 100, 50, 0.04, 0.08, 0.5);
        Synth.Crackle(b, 0.05, 0.4, 150, t => Trapezoid(t, 0.02, 0.2, 0.4), 0.4, 75, 3000);
        return Finish(b);
    }

    /// <summary>Marksman: a sharp rifle crack with an echoing tail.</summary>
    public static float[] Marksman()
    {
        var b = Buffer(0.45);
        Synth.Noise(b, 0, 0.03, t => Perc(t, 0.0003, 0.006), 0.8, 76, FilterMode.High, _ => 4000);
        Synth.Noise(b, 0, 0.2, t => Perc(t, 0.0005, 0.045), 0.6, 77, FilterMode.Band, _ => 1200, 0.9);
        Synth.Thump(b, 0, 160, 60, 0.015, 0.04, 0.6);
        Synth.Echo(b, 0.09, 0.3, 0.4);
        Synth.Drive(b, 1.5);
        return Finish(b);
    }

    /// <summary>Marksman upgraded: the charged piercing beam.</summary>
    public static float[] MarksmanBeam()
    {
        const double len = 0.55;
        var b = Buffer(len);
        Func<double, double> env = t => Trapezoid(t, 0.005, 0.25, len);
        Synth.Tone(b, 0, len, t => Glide(t, 1800, 600, 0.3), Waveform.Saw, env, 0.35, filter: FilterMode.Low, cutoff: _ => 4500);
        Synth.Tone(b, 0, len, t => Glide(t, 1818, 606, 0.3), Waveform.Square, env, 0.2, filter: FilterMode.Low, cutoff: _ => 4500);
        Synth.Tone(b, 0, len, _ => 220, Waveform.Sine, t => Trapezoid(t, 0.02, 0.3, len), 0.35);
        Synth.Bell(b, 0, 1200, 0.05, 0.2, 2.0, 1.0);
        return Finish(b);
    }

    /// <summary>Scatter gun: a broad, heavy blast with pellets rattling.</summary>
    public static float[] ScatterGun()
    {
        var b = Buffer(0.4);
        Synth.Noise(b, 0, 0.35, t => Perc(t, 0.001, 0.08), 0.9, 78, FilterMode.Low, _ => 3500, 0.8);
        Synth.Thump(b, 0, 140, 48, 0.02, 0.07, 0.9);
        Synth.Crackle(b, 0.01, 0.12, 600, t => Perc(t, 0.001, 0.04), 0.6, 79, 2500);
        Synth.Drive(b, 3);
        return Finish(b);
    }

    /// <summary>Grenadier: the hollow "bloop" of a launcher.</summary>
    public static float[] Grenadier()
    {
        var b = Buffer(0.35);
        Synth.Thump(b, 0, 260, 90, 0.03, 0.06, 0.9);
        Synth.Noise(b, 0, 0.2, t => Perc(t, 0.001, 0.04), 0.4, 80, FilterMode.Band, _ => 700, 1.0);
        Synth.Tone(b, 0, 0.12, t => Glide(t, 500, 150, 0.1), Waveform.Triangle, t => Perc(t, 0.001, 0.03), 0.35);
        return Finish(b);
    }

    /// <summary>Grenadier upgraded: a heavier double launch with a metallic ring.</summary>
    public static float[] GrenadierUpgraded()
    {
        var b = Buffer(0.45);
        Synth.Thump(b, 0, 200, 55, 0.03, 0.08, 0.9);
        Synth.Thump(b, 0.08, 230, 80, 0.02, 0.05, 0.5);
        Synth.Bell(b, 0, 600, 0.06, 0.25, 1.41, 2.0);
        Synth.Noise(b, 0, 0.25, t => Perc(t, 0.001, 0.05), 0.45, 81, FilterMode.Band, _ => 600, 1.0);
        Synth.Drive(b, 1.5);
        return Finish(b);
    }

    /// <summary>Rapid gunner: a tight, very short shot, since it comes in bursts.</summary>
    public static float[] RapidGunner()
    {
        var b = Buffer(0.09);
        Synth.Noise(b, 0, 0.06, t => Perc(t, 0.0003, 0.012), 0.8, 82, FilterMode.Band, _ => 3000, 1.2);
        Synth.Thump(b, 0, 300, 120, 0.006, 0.012, 0.6);
        Synth.Drive(b, 2);
        return Finish(b);
    }

    /// <summary>Rocketeer: an ignition pop and a hiss flying off.</summary>
    public static float[] Rocketeer()
    {
        const double len = 0.75;
        var b = Buffer(len);
        RocketLaunch(b, len, 83);
        return Finish(b);
    }

    /// <summary>Rocketeer upgraded: a bigger rocket with a screaming motor.</summary>
    public static float[] RocketeerUpgraded()
    {
        const double len = 0.85;
        var b = Buffer(len);
        RocketLaunch(b, len, 84);
        Synth.Thump(b, 0.06, 170, 60, 0.02, 0.05, 0.5);
        Synth.Tone(b, 0.05, len - 0.05, t => Glide(t, 1500, 900, 0.6) * (1 + 0.02 * Math.Sin(2 * Math.PI * 30 * t)), Waveform.Square,
            t => Trapezoid(t, 0.05, 0.4, len - 0.05), 0.15, 0.3, FilterMode.Low, _ => 3500);
        return Finish(b);
    }

    /// <summary>Zapper: an electric "pew" with crackle.</summary>
    public static float[] Zapper()
    {
        var b = Buffer(0.28);
        Synth.Tone(b, 0, 0.28, t => Glide(t, 1600, 300, 0.12), Waveform.Square, t => Perc(t, 0.001, 0.07), 0.45, 0.5,
            FilterMode.Low, _ => 5000);
        Synth.Crackle(b, 0, 0.15, 400, t => Perc(t, 0.001, 0.05), 0.6, 85, 5000);
        return Finish(b);
    }

    /// <summary>Zapper upgraded: a thicker, ring-modulated bolt with a low body.</summary>
    public static float[] ZapperUpgraded()
    {
        const double len = 0.35;
        var b = Buffer(len);
        Func<double, double> ring = t => Perc(t, 0.001, 0.09) * Math.Sin(2 * Math.PI * 90 * t);
        Synth.Tone(b, 0, len, t => Glide(t, 2200, 250, 0.15), Waveform.Saw, ring, 0.45);
        Synth.Tone(b, 0, len, t => Glide(t, 2260, 262, 0.15), Waveform.Saw, ring, 0.35);
        Synth.Tone(b, 0, len, t => Glide(t, 300, 150, 0.2), Waveform.Sine, t => Perc(t, 0.002, 0.08), 0.4);
        Synth.Crackle(b, 0, 0.25, 500, t => Perc(t, 0.001, 0.07), 0.7, 86, 4000);
        return Finish(b);
    }

    private static void RocketLaunch(float[] b, double len, uint seed)
    {
        Synth.Thump(b, 0, 150, 60, 0.02, 0.05, 0.7);
        Synth.Noise(b, 0, len, t => Trapezoid(t, 0.01, len - 0.05, len) * Math.Exp(-t / 0.35), 0.7, seed, FilterMode.Band,
            t => Glide(t, 600, 2600, len), 1.2);
        Synth.Tone(b, 0, len, t => Glide(t, 900, 500, len), Waveform.Saw, t => Trapezoid(t, 0.02, 0.3, len) * Math.Exp(-t / 0.3), 0.08,
            filter: FilterMode.Low, cutoff: _ => 2500);
    }
}
