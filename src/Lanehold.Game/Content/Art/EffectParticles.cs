using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Particles and the explosion: star, spark, smoke puff and the twelve explosion frames.</summary>
internal static class EffectParticles
{
    public const int ExplosionFrames = 12;

    public static void Register()
    {
        ArtKit.Register("Textures/Effects/Star", 32, 32, StarParticle);
        ArtKit.Register("Textures/Effects/Spark", 16, 16, Spark);
        ArtKit.Register("Textures/Effects/Smoke", 48, 48, Smoke);
        for (int i = 0; i < ExplosionFrames; i++)
        {
            int frame = i;
            ArtKit.Register($"Textures/Effects/Explosion/{i}", 160, 160, c => Explosion(c, frame));
        }
    }

    private static void StarParticle(SKCanvas c)
    {
        using (var glow = Soft(Hex(0xFFE873, 130), 3)) c.DrawCircle(16, 17, 11, glow);
        using var star = Star(16, 17, 14, 6.2f, 5);
        using var fill = Radial(13, 12, 16, [Hex(0xFFFBD0), Hex(0xFFD22E), Hex(0xF39A12)], [0, 0.5f, 1]);
        Outlined(c, star, fill, 2.5f);
        using var glint = ArtKit.Fill(Alpha(SKColors.White, 0.9f));
        c.DrawOval(12.5f, 13, 2, 3, glint);
    }

    private static void Spark(SKCanvas c)
    {
        using var glow = Radial(8, 8, 8, [Hex(0xFFFFFF), Hex(0xFFF1A0, 230), Hex(0xFFB43C, 110), Hex(0xFF8A20, 0)], [0, 0.25f, 0.6f, 1]);
        c.DrawCircle(8, 8, 8, glow);
    }

    private static void Smoke(SKCanvas c)
    {
        Puffs(c, 24, 25, [(-8, 4, 11), (7, 5, 12), (0, -6, 13), (-11, -4, 8), (11, -5, 8)], Hex(0xB9B4C2, 210), Hex(0x8A8496, 210), 1f, Alpha(ArtKit.Ink, 0.45f));
    }

    /// <summary>
    /// A cluster of round puffs with one shared outline (every rim is drawn before any fill, so the
    /// inner rims vanish), shaded lighter at the top.
    /// </summary>
    internal static void Puffs(SKCanvas c, float cx, float cy, (float dx, float dy, float r)[] puffs, SKColor top, SKColor bottom,
        float scale, SKColor ink, float inkWidth = 3f)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (dx, dy, r) in puffs)
        {
            minY = Math.Min(minY, cy + (dy - r) * scale);
            maxY = Math.Max(maxY, cy + (dy + r) * scale);
        }
        if (ink.Alpha > 0)
        {
            using var rim = ArtKit.Fill(ink);
            foreach (var (dx, dy, r) in puffs) c.DrawCircle(cx + dx * scale, cy + dy * scale, r * scale + inkWidth, rim);
        }
        using var fill = ArtKit.VerticalGradient(top, bottom, minY, maxY);
        foreach (var (dx, dy, r) in puffs) c.DrawCircle(cx + dx * scale, cy + dy * scale, r * scale, fill);
    }

    /// <summary>
    /// Frame 0–1 a white flash, 2–5 a growing fireball with spikes, 6–11 the fire cooling into smoke
    /// that rises, spreads and fades.
    /// </summary>
    internal static void Explosion(SKCanvas c, int frame)
    {
        const float cx = 80, cy = 84;
        float t = frame / (float)(ExplosionFrames - 1);
        if (frame <= 1)
        {
            float r = frame == 0 ? 36 : 54;
            using (var flash = Radial(cx, cy, r * 1.5f, [Hex(0xFFFFFF), Hex(0xFFF6B8, 230), Hex(0xFFD34A, 0)], [0, 0.45f, 1]))
                c.DrawCircle(cx, cy, r * 1.5f, flash);
            using var burst = Burst(cx, cy, r, r, 10, 3 + frame);
            using var fill = Radial(cx, cy, r, [Hex(0xFFFFFF), Hex(0xFFF3A0)]);
            Outlined(c, burst, fill, 3);
            return;
        }
        // Puffs fly out from the centre and rise as they cool.
        float grow = 1 - MathF.Pow(1 - Math.Min(1, (frame - 1) / 6f), 2);
        float rise = frame > 5 ? (frame - 5) * 4.5f : 0;
        // The smoke thins as well as fades, so the last frame still shows a wisp rather than nothing.
        float fade = frame > 7 ? 1 - 0.45f * (frame - 7) / 4f : 1;
        float thin = frame > 8 ? 1 - 0.3f * (frame - 8) / 3f : 1;
        float cool = Math.Clamp((frame - 4) / 4f, 0, 1);
        var puffs = new List<(float, float, float)>();
        for (int k = 0; k < 9; k++)
        {
            float a = k * MathF.Tau / 9 + 0.35f;
            float dist = (14 + 30 * grow) * (0.85f + 0.3f * FieldNoise.Hash(k, 5, 11));
            float r = (16 + 14 * grow) * (0.8f + 0.4f * FieldNoise.Hash(k, 6, 11)) * (1 - 0.15f * cool) * thin;
            puffs.Add((dist * MathF.Cos(a), dist * MathF.Sin(a) * 0.85f - rise * (1 + 0.3f * MathF.Sin(a)), r));
        }
        puffs.Add((0, -rise, (24 + 16 * grow) * thin));

        if (frame <= 4)
        {
            using var spikes = Burst(cx, cy, 64 * grow + 44, 58 * grow + 40, 9, 20 + frame);
            using var spikeFill = Radial(cx, cy, 80, [Hex(0xFFF08A, 230), Hex(0xFF9A2A, 160)]);
            Outlined(c, spikes, spikeFill, 2.5f);
        }
        // Debris flung out past the cloud, behind it.
        if (frame >= 2 && frame <= 7)
        {
            using var bit = ArtKit.Fill(Hex(0x3A2E2A));
            for (int k = 0; k < 7; k++)
            {
                float a = k * MathF.Tau / 7 + 1.1f;
                float d = 40 + 75 * grow * (0.8f + 0.3f * FieldNoise.Hash(k, 9, 2));
                float x = cx + d * MathF.Cos(a), y = cy + d * MathF.Sin(a) * 0.9f + 30 * t * t;
                if (x < 6 || x > 154 || y < 6 || y > 154) continue;
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(k * 50 + frame * 35);
                using var chunk = RoundRect(new SKRect(-4, -3, 4, 3), 1.5f);
                Outlined(c, chunk, bit, 1.5f);
                c.Restore();
            }
        }
        var fireTop = Mix(Hex(0xFFE45A), Hex(0xB9B2C4), cool);
        var fireBottom = Mix(Hex(0xF0541E), Hex(0x6E6778), cool);
        // Fade the cloud as one piece, so overlapping puffs do not show through each other.
        using (var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(fade, 0, 1))) })
        {
            c.SaveLayer(layer);
            Puffs(c, cx, cy, puffs.ToArray(), fireTop, fireBottom, 1f, Mix(ArtKit.Ink, Hex(0x4A4452), cool));
            c.Restore();
        }
        if (frame <= 7)
        {
            // The hot core shrinks as the fire burns out.
            float core = 30 * (1 - (frame - 2) / 6f) + 6;
            using var hot = Radial(cx, cy - rise, core, [Hex(0xFFFFF0), Hex(0xFFF08A, 220), Hex(0xFFC040, 0)]);
            c.DrawCircle(cx, cy - rise, core, hot);
        }
    }
}
