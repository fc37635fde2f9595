/*
 * Hands ArtKit the drawing routines for two looping animations and two still pictures, to be
 * called no earlier than the first load of each path. Register is the entry point and has to run
 * before those loads. The routines share no mutable state: each paints on the canvas it is given,
 * in fixed pixel coordinates that match the size passed at registration, so a size and its routine
 * must change together.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Pictures the special enemies show: the thrown rock, the jamming waves, the blast ring, the "no freeze" sign.</summary>
internal static class EffectEnemies
{
    public const int RockFrames = 6, WifiFrames = 10;

    public static void Register()
    {
        for (int i = 0; i < RockFrames; i++)
        {
            // The lambda runs later, and a for variable is shared by the closures made in its
            // loop; without this copy they would all see i at its final value, 6.
            int frame = i;
            ArtKit.Register($"Textures/Characters/Enemies/Enemy_05/Attack/Rocks/{i}", 56, 56, c => Rock(c, frame));
        }
        for (int i = 0; i < WifiFrames; i++)
        {
            int frame = i;
            ArtKit.Register($"Textures/Characters/Enemies/Enemy_09/Wifi/{i}", 96, 96, c => Wifi(c, frame));
        }
        ArtKit.Register("Textures/Characters/Enemies/Enemy_06/Blast", 180, 180, Blast);
        ArtKit.Register("Textures/Characters/Enemies/Enemy_03/CanNotEffectSkill2", 60, 60, CanNotFreeze);
    }

    /// <summary>A lumpy brown rock turning a sixth of a turn each frame, with speed lines behind it (it flies left).</summary>
    private static void Rock(SKCanvas c, int frame)
    {
        // Drawn before the canvas is moved and turned, so the streaks stay level on the right
        // while the rock spins.
        using (var streak = ArtKit.Stroke(Hex(0xFFFFFF, 150), 2.5f))
        {
            c.DrawLine(38, 20, 52, 20, streak);
            c.DrawLine(40, 30, 54, 30, streak);
            c.DrawLine(38, 40, 50, 40, streak);
        }
        c.Save();
        c.Translate(26, 29);
        // Six frames of 60 degrees close one full turn, so a different RockFrames needs a
        // different angle here.
        c.RotateDegrees(-frame * 60f);
        using var rock = new SKPath();
        float[] radii = [17, 19, 15, 18, 16, 19, 14, 17];
        for (int k = 0; k < radii.Length; k++)
        {
            float a = k * MathF.Tau / radii.Length;
            float x = radii[k] * MathF.Cos(a), y = radii[k] * MathF.Sin(a);
            if (k == 0) rock.MoveTo(x, y); else rock.LineTo(x, y);
        }
        rock.Close();
        using (var fill = Radial(-6, -7, 26, [Hex(0xC0A184), Hex(0x8C6A4E), Hex(0x5E4433)], [0, 0.55f, 1]))
            Outlined(c, rock, fill, 3);
        using (var crack = ArtKit.Stroke(Hex(0x4A3426), 2.5f))
        {
            c.DrawLine(-6, -4, 3, 2, crack);
            c.DrawLine(3, 2, 1, 9, crack);
            c.DrawLine(7, -10, 11, -5, crack);
        }
        using var moss = ArtKit.Fill(Hex(0x6FA64A));
        c.DrawOval(-9, 8, 4.5f, 3, moss);
        c.Restore();
    }

    /// <summary>
    /// Three jamming waves leave a glowing point and fade as they widen; a wave's radius cycles through
    /// the ten frames, so the loop has no seam.
    /// </summary>
    private static void Wifi(SKCanvas c, int frame)
    {
        const float cx = 48, cy = 48, reach = 44;
        for (int k = 0; k < 3; k++)
        {
            // The waves run a third of a cycle apart and wrap at 1: frame 4 with k = 2 gives 0.4 +
            // 0.667 = 1.067, so phase 0.067 and a radius of about 10.4.
            float phase = (frame / (float)WifiFrames + k / 3f) % 1f;
            float r = 8 + (reach - 8) * phase;
            // Falls towards 0 as phase nears 1, which hides the jump back to the small radius; it
            // stays within 0 to 1, so the alpha casts below fit a byte.
            float fade = 1 - phase * phase;
            var color = Mix(Hex(0xFF3355), Hex(0xA040FF), phase);
            // With a sweep of 80 degrees, 140 centres the arc on the left side and -40 on the
            // right.
            foreach (float start in new[] { 140f, -40f })
            {
                using var arc = new SKPath();
                arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 80);
                using (var rim = ArtKit.Stroke(ArtKit.Ink.WithAlpha((byte)(220 * fade * fade)), 8)) c.DrawPath(arc, rim);
                using (var glow = ArtKit.Stroke(color.WithAlpha((byte)(120 * fade)), 10))
                {
                    glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
                    c.DrawPath(arc, glow);
                }
                using var body = ArtKit.Stroke(Mix(color, SKColors.White, 0.25f).WithAlpha((byte)(255 * fade)), 4.5f);
                c.DrawPath(arc, body);
            }
        }
        float pulse = 0.5f + 0.5f * MathF.Cos(frame * MathF.Tau / WifiFrames);
        using (var halo = Soft(Hex(0xFF3D7F, (byte)(120 + 100 * pulse)), 4)) c.DrawCircle(cx, cy, 8 + 2 * pulse, halo);
        Circle(c, cx, cy, 5.5f, Hex(0xFF5C8A), 2.5f);
    }

    /// <summary>A shock ring: a hot jagged rim round a pale, see-through middle.</summary>
    private static void Blast(SKCanvas c)
    {
        const float cx = 90, cy = 90;
        using (var haze = Radial(cx, cy, 84, [Hex(0xFFF3B0, 40), Hex(0xFFB347, 110), Hex(0xFF7A1A, 0)], [0, 0.7f, 1]))
            c.DrawCircle(cx, cy, 84, haze);
        using (var outer = Burst(cx, cy, 86, 86, 18, 61))
        using (var inner = new SKPath())
        {
            inner.AddCircle(cx, cy, 52);
            // Op gives null when the path operation fails; the burst is then filled without its
            // hole, from a copy that ring can dispose separately.
            using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
            // The 0.62 stop lies at radius 53, just outside the hole of 52, so the visible rim
            // runs from yellow through orange to red.
            using var fill = Radial(cx, cy, 86, [Hex(0xFFFFFF), Hex(0xFFE46A), Hex(0xFF8A22), Hex(0xE2461C)], [0, 0.62f, 0.8f, 1]);
            Outlined(c, ring, fill, 3.5f);
        }
        using (var white = ArtKit.Stroke(Hex(0xFFFFFF, 220), 5)) c.DrawCircle(cx, cy, 58, white);
        using var bit = ArtKit.Fill(ArtKit.Ink);
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.Tau / 10 + 0.2f, d = 66 + 12 * FieldNoise.Hash(k, 1, 6);
            c.Save();
            c.Translate(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a));
            c.RotateDegrees(k * 37);
            c.DrawRect(-3, -3, 6, 6, bit);
            c.Restore();
        }
    }

    private static void CanNotFreeze(SKCanvas c)
    {
        using (var disc = ArtKit.Fill(Hex(0xFFFFFF, 200))) c.DrawCircle(30, 30, 26, disc);
        EffectSkills.Snowflake(c, 30, 30, 19, 4f);
        var red = Hex(0xE5322D);
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 10)) c.DrawCircle(30, 30, 24, rim);
        float d = 24 * 0.7071f;
        // Both dark rims go down before either red stroke, so no dark edge cuts across the red
        // where slash and ring meet; d is about 17, which ends the slash on the ring's centre
        // line.
        using (var slashRim = ArtKit.Stroke(ArtKit.Ink, 10)) c.DrawLine(30 - d, 30 - d, 30 + d, 30 + d, slashRim);
        using var ring = ArtKit.Stroke(red, 5.5f);
        c.DrawCircle(30, 30, 24, ring);
        c.DrawLine(30 - d, 30 - d, 30 + d, 30 + d, ring);
    }
}
