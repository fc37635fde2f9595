/*
 * Paints the pictures for the three skills in code and registers each with ArtKit under its
 * texture path, size and painter. Register is the entry point; its frame loops choose a painter
 * from the frame number. Larger pictures reuse smaller ones: Mine serves the icon and the armed
 * frames, Bomb the airplane and the air strike icon, Snowflake the freeze icon and the ice burst.
 * Both explosions go through Blast, which borrows the fireball from EffectParticles. Painters
 * share no state, and those that move, scale or clip the canvas save and restore it, so later
 * strokes start from the same coordinates.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Skill icons and the pictures the skills put on the field: the mine, the ice burst, the airplane and its rocket.</summary>
internal static class EffectSkills
{
    /// <summary>
    /// The idle count must stay a multiple of the ten-frame blink in ArmedMine, or the lamp jumps
    /// when the loop restarts. Together the two counts give pictures 0 to 32, with the explosion
    /// starting at 20.
    /// </summary>
    public const int MineIdleFrames = 20, MineExplosionFrames = 13;
    /// <summary>
    /// The impact flash is counted in neither number, so the rocket animation has 4 + 1 + 12 = 17
    /// pictures.
    /// </summary>
    public const int RocketFallFrames = 4, RocketExplosionFrames = 12;
    /// <summary>Size of every mine frame: the explosion needs more room than the mine.</summary>
    public const int MineFrameSize = 128;
    /// <summary>
    /// Equals the side of the square that the shared explosion is laid out in, so Blast draws the
    /// rocket's explosion at scale 1.
    /// </summary>
    public const int RocketFrameSize = 160;
    /// <summary>Zone picture at the base width; the zone stretches it sideways.</summary>
    public const int ZoneWidth = 400, ZoneHeight = 100;

    /// <summary>The side of a skill's icon picture.</summary>
    public const int IconSize = 72;

    /// <summary>How skill <paramref name="skill"/> (1…3) draws its icon on a canvas of <see cref="IconSize"/>.</summary>
    public static Action<SKCanvas> Icon(int skill) => skill switch { 1 => MineIcon, 2 => FreezeIcon, _ => AirStrikeIcon };

    public static void Register()
    {
        // Skill numbers start at 1 here and in the path. Icon(i) is evaluated during the loop, so
        // no painter holds on to i. Icon answers any number other than 1 or 2 with the air strike,
        // so a fourth skill needs its own case there.
        for (int i = 1; i <= 3; i++)
            ArtKit.Register($"Textures/Skills/Skill_0{i}/Skill_0{i}_Icon_new", IconSize, IconSize, Icon(i));
        // LockedIcon uses fixed coordinates up to 66, so it relies on this 72-pixel canvas and
        // does not follow IconSize.
        ArtKit.Register("Textures/Skills/skill_locked_new", 72, 72, LockedIcon);
        for (int i = 0; i < MineIdleFrames + MineExplosionFrames; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a painter
            // that runs after the loop would see i at 33 and draw the wrong picture.
            int frame = i;
            ArtKit.Register($"Textures/Skills/Skill_01/SkillAnimation/{i}", MineFrameSize, MineFrameSize, c =>
            {
                // Frame 19 is the last armed mine, and frame 20 becomes explosion index 0.
                if (frame < MineIdleFrames) ArmedMine(c, frame);
                else Blast(c, frame - MineIdleFrames, MineExplosionFrames, MineFrameSize);
            });
        }
        ArtKit.Register("Textures/Skills/Skill_02/Freeze", 200, 200, IceBurst);
        ArtKit.Register("Textures/Skills/Skill_03/Airplane", 200, 90, c => Airplane(c, 0, 0, 1));
        ArtKit.Register("Textures/Skills/Skill_03/Zone", ZoneWidth, ZoneHeight, StrikeZone);
        // Falling 0-3, an impact flash at 4, the explosion 5-16.
        for (int i = 0; i <= RocketFallFrames + RocketExplosionFrames; i++)
        {
            // Copied for the same reason as in the mine loop.
            int frame = i;
            ArtKit.Register($"Textures/Skills/Skill_03/SkillAnimation/{i}", RocketFrameSize, RocketFrameSize, c =>
            {
                // The extra 1 taken off for Blast skips the flash: picture 5 gives index 0 and
                // picture 16 gives index 11.
                if (frame < RocketFallFrames) FallingRocket(c, frame);
                else if (frame == RocketFallFrames) ImpactFlash(c);
                else Blast(c, frame - RocketFallFrames - 1, RocketExplosionFrames, RocketFrameSize);
            });
        }
    }

    /// <summary>One frame of the shared fireball, drawn to fill a square of <paramref name="size"/>.</summary>
    private static void Blast(SKCanvas c, int index, int count, int size)
    {
        // Spreads count pictures over the twelve explosion frames by integer division. With 13
        // mine pictures, indexes 0 and 1 both give frame 0 and index 12 gives 144 / 13 = 11; with
        // 12 rocket pictures each index keeps its own number. The minimum holds an index at or
        // past count on the last frame.
        int frame = Math.Min(EffectParticles.ExplosionFrames - 1, index * EffectParticles.ExplosionFrames / count);
        c.Save();
        // Explosion draws in a 160-pixel square, so a mine frame is scaled by 128 / 160 = 0.8.
        // That moves the fireball's centre from (80, 84) to (64, 67.2), close to where ArmedMine
        // puts the mine.
        c.Scale(size / 160f);
        EffectParticles.Explosion(c, frame);
        c.Restore();
    }

    private static void ImpactFlash(SKCanvas c)
    {
        const float cx = RocketFrameSize / 2f, cy = RocketFrameSize / 2f;
        using (var glow = Radial(cx, cy, 60, [Hex(0xFFFFFF, 255), Hex(0xFFE27A, 200), Hex(0xFF8A2A, 0)], [0, 0.45f, 1]))
            c.DrawCircle(cx, cy, 60, glow);
        // Eight rays run from radius 22 to 66, leaving the bright core free and staying inside the
        // frame, whose half side is 80. The 0.2 radian turn keeps them off the exact horizontal
        // and vertical.
        using var ray = ArtKit.Stroke(Hex(0xFFF6C8, 230), 5);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8 + 0.2f;
            c.DrawLine(cx + 22 * MathF.Cos(a), cy + 22 * MathF.Sin(a), cx + 66 * MathF.Cos(a), cy + 66 * MathF.Sin(a), ray);
        }
    }

    /// <summary>The rocket in the middle of its frame with its flame flickering: long, short, long, mid.</summary>
    private static void FallingRocket(SKCanvas c, int frame)
    {
        c.Save();
        // Rocket is drawn around x 20 and reaches down to y 78, so this shift centres it on x 80
        // and puts its nose at y 118.
        c.Translate(RocketFrameSize / 2f - 20, RocketFrameSize / 2f - 40);
        Rocket(c, frame switch { 0 => 1f, 1 => 0.7f, 2 => 1.15f, _ => 0.85f });
        c.Restore();
    }

    /// <summary>A padlock on a dim slate: the skill is not yours yet.</summary>
    private static void LockedIcon(SKCanvas c)
    {
        using (var slate = new SKPath())
        {
            slate.AddRoundRect(new SKRect(6, 6, 66, 66), 12, 12);
            using var fill = ArtKit.VerticalGradient(Hex(0x6B7280), Hex(0x3B4250), 6, 66);
            Outlined(c, slate, fill, 3);
        }
        // The two arcs share one path: ink 11 wide, then steel 6 wide, which leaves 2.5 of ink
        // showing on each side. Starting at 180 degrees and sweeping 180 draws the upper half,
        // whose ends at y 29 meet the top of the lock body.
        using (var shackle = ArtKit.Stroke(ArtKit.Ink, 11)) c.DrawArc(new SKRect(24, 14, 48, 44), 180, 180, false, shackle);
        using (var steel = ArtKit.Stroke(Hex(0xC9CFD8), 6)) c.DrawArc(new SKRect(24, 14, 48, 44), 180, 180, false, steel);
        using (var body = new SKPath())
        {
            body.AddRoundRect(new SKRect(18, 30, 54, 58), 6, 6);
            using var fill = ArtKit.VerticalGradient(Hex(0xF4C542), Hex(0xC98B1A), 30, 58);
            Outlined(c, body, fill, 3);
        }
        Circle(c, 36, 41, 4.5f, ArtKit.Ink, 0);
        using var slot = ArtKit.Stroke(ArtKit.Ink, 4);
        c.DrawLine(36, 43, 36, 51, slot);
    }

    /// <summary>The strike zone: a see-through red band with hazard stripes along its edges and target marks.</summary>
    private static void StrikeZone(SKCanvas c)
    {
        var band = new SKRect(4, 10, ZoneWidth - 4, ZoneHeight - 10);
        using (var fill = ArtKit.Fill(Hex(0xFF3B2E, 70))) c.DrawRoundRect(band, 14, 14, fill);
        // The stripes start left of the band and run on past its right end, so they are clipped to
        // its rounded shape.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(band, 14, 14);
            c.ClipPath(clip, antialias: true);
        }
        using (var stripe = ArtKit.Stroke(Hex(0xFFD23A, 210), 7))
            for (float x = -20; x < ZoneWidth + 20; x += 22)
            {
                c.DrawLine(x, band.Top, x + 10, band.Top + 10, stripe);
                c.DrawLine(x, band.Bottom - 10, x + 10, band.Bottom, stripe);
            }
        // The clip must end before the rim is drawn: the rim is centred on the band's edge, and
        // its outer half would be cut off.
        c.Restore();
        using (var rim = ArtKit.Stroke(Hex(0xB3121A, 235), 4)) c.DrawRoundRect(band, 14, 14, rim);
        using var mark = ArtKit.Stroke(Hex(0xFFFFFF, 210), 3);
        // Marks stand at x 100, 200 and 300. Each arm runs from 8 to 22 out from the centre, so it
        // crosses the ring at 14 and leaves the middle open.
        foreach (float x in new[] { ZoneWidth * 0.25f, ZoneWidth * 0.5f, ZoneWidth * 0.75f })
        {
            float cy = ZoneHeight / 2f;
            c.DrawCircle(x, cy, 14, mark);
            c.DrawLine(x - 22, cy, x - 8, cy, mark);
            c.DrawLine(x + 8, cy, x + 22, cy, mark);
            c.DrawLine(x, cy - 22, x, cy - 8, mark);
            c.DrawLine(x, cy + 8, x, cy + 22, mark);
        }
    }

    /// <summary>A six-armed snowflake with an ink rim.</summary>
    public static void Snowflake(SKCanvas c, float cx, float cy, float r, float width)
    {
        using var path = new SKPath();
        for (int k = 0; k < 6; k++)
        {
            // Arms are 60 degrees apart. Canvas y grows downwards, so subtracting a quarter turn
            // points the first arm straight up.
            float a = k * MathF.PI / 3 - MathF.PI / 2;
            float ux = MathF.Cos(a), uy = MathF.Sin(a);
            path.MoveTo(cx, cy);
            path.LineTo(cx + ux * r, cy + uy * r);
            foreach (float along in new[] { 0.5f, 0.75f })
            {
                float bx = cx + ux * r * along, by = cy + uy * r * along;
                // The twigs halfway along an arm are longer than those at three quarters. For r 40
                // they start 20 and 30 from the centre and are 12.8 and 8.8 long.
                float len = r * (along < 0.6f ? 0.32f : 0.22f);
                foreach (float turn in new[] { 0.8f, -0.8f })
                {
                    float ca = MathF.Cos(turn), sa = MathF.Sin(turn);
                    path.MoveTo(bx, by);
                    // Turns the arm's direction by 0.8 radians, about 46 degrees, to either side.
                    // For the upward arm (0, -1) the positive turn gives roughly (0.72, -0.70), so
                    // the twig leans outwards and not back to the centre.
                    path.LineTo(bx + (ux * ca - uy * sa) * len, by + (ux * sa + uy * ca) * len);
                }
            }
        }
        // The ink grows with the line but never drops below 1.5; that floor takes over for widths
        // under about 3.3.
        InkedLine(c, path, Hex(0xDDF6FF), width, Math.Max(1.5f, width * 0.45f));
        using var inner = ArtKit.Stroke(Hex(0x8FD8FF), width * 0.4f);
        c.DrawPath(path, inner);
        // Drawn last to cover the knot where the six arms meet.
        Circle(c, cx, cy, width * 0.9f, Hex(0xFFFFFF), 1.5f);
    }

    /// <summary>A squat land mine with prongs and a red lamp; <paramref name="lamp"/> 0 is dark, 1 fully lit.</summary>
    private static void Mine(SKCanvas c, float cx, float cy, float s, float lamp)
    {
        // Sizes are multiplied by s by hand instead of scaling the canvas, so any new measure here
        // needs the factor too. The parts are painted from back to front, starting with the
        // shadow.
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.35f), 2 * s)) c.DrawOval(cx, cy + 12 * s, 24 * s, 6 * s, shadow);
        // Prongs.
        using (var prongs = new SKPath())
        {
            foreach (float dx in new[] { -12f, 0f, 12f })
            {
                // The feet start 4 below the top of the body, which is painted later and hides
                // them. The factor 1.15 makes the outer prongs lean outwards, while the middle one
                // stays upright because its offset is 0.
                prongs.MoveTo(cx + dx * s, cy - 4 * s);
                prongs.LineTo(cx + dx * 1.15f * s, cy - 13 * s);
            }
            InkedLine(c, prongs, Hex(0x9AA3AD), 2.5f * s, 1.5f * s);
        }
        var body = new SKRect(cx - 22 * s, cy - 8 * s, cx + 22 * s, cy + 12 * s);
        using (var path = new SKPath())
        {
            path.AddRoundRect(body, 20 * s, 10 * s);
            using var fill = ArtKit.VerticalGradient(Hex(0x7C8B5A), Hex(0x3F4A2C), body.Top, body.Bottom);
            Outlined(c, path, fill, 3 * s);
        }
        using (var band = ArtKit.Stroke(Hex(0xE6C23A), 3 * s))
            c.DrawLine(body.Left + 5 * s, cy + 4 * s, body.Right - 5 * s, cy + 4 * s, band);
        using (var stripes = ArtKit.Stroke(ArtKit.Ink, 2 * s))
            for (float x = body.Left + 9 * s; x < body.Right - 6 * s; x += 7 * s)
                c.DrawLine(x, cy + 2.5f * s, x + 3 * s, cy + 5.5f * s, stripes);
        // A dark lamp gets no glow at all. Above that, both strength and radius follow the lamp:
        // at 1 the alpha is 170 and the radius 12 * s. The cast to byte relies on lamp staying in
        // its 0 to 1 range.
        if (lamp > 0.05f)
        {
            using var glow = Soft(Hex(0xFF3B2E, (byte)(170 * lamp)), 5 * s);
            c.DrawCircle(cx, cy - 10 * s, 10 * s * (0.7f + 0.5f * lamp), glow);
        }
        var lampColor = Mix(Hex(0x7A1E1E), Hex(0xFF5A4A), lamp);
        Circle(c, cx, cy - 9 * s, 5 * s, lampColor, 2 * s);
        // Only a bright lamp shows the glint: in the blink, the steps at 1 and 0.85 have it and
        // the after-glow at 0.45 does not.
        if (lamp > 0.5f)
        {
            using var glint = ArtKit.Fill(Alpha(SKColors.White, lamp));
            c.DrawCircle(cx - 1.6f * s, cy - 10.6f * s, 1.6f * s, glint);
        }
    }

    private static void MineIcon(SKCanvas c)
    {
        using (var mound = new SKPath())
        {
            mound.AddOval(new SKRect(6, 46, 66, 64));
            using var fill = ArtKit.VerticalGradient(Hex(0xA77A4E), Hex(0x6E4A2C), 46, 64);
            Outlined(c, mound, fill, 3);
        }
        // At this scale the body ends at y 42 + 15 = 57, inside the mound painted before it, so
        // the mine looks set into the earth.
        Mine(c, 36, 42, 1.25f, 1f);
    }

    /// <summary>Blinks twice per loop: a quick flash, a short after-glow, then dark.</summary>
    private static void ArmedMine(SKCanvas c, int frame)
    {
        // Twenty frames give two equal beats of ten, each lit for three frames and dark for seven.
        // Frame 19 is dark, so the return to frame 0 looks like any other flash.
        int beat = frame % 10;
        float lamp = beat switch { 0 => 1f, 1 => 0.85f, 2 => 0.45f, _ => 0f };
        const float cx = MineFrameSize / 2f, cy = MineFrameSize / 2f + 4;
        Mine(c, cx, cy, 1.1f, lamp);
        if (beat == 0)
        {
            using var ring = ArtKit.Stroke(Hex(0xFF5A4A, 150), 2);
            // The ring sits around the lamp, which Mine draws 9 * 1.1 = 9.9 above the centre, and
            // shows only on the brightest frame.
            c.DrawCircle(cx, cy - 10, 14, ring);
        }
    }

    private static void FreezeIcon(SKCanvas c)
    {
        // The last colour is fully transparent at the same radius as the circle, so the glow has
        // no hard edge.
        using (var glow = Radial(36, 36, 34, [Hex(0xE8FAFF, 220), Hex(0x8ED8FF, 120), Hex(0x5AB8FF, 0)], [0, 0.6f, 1]))
            c.DrawCircle(36, 36, 34, glow);
        Snowflake(c, 36, 36, 29, 6);
    }

    private static void AirStrikeIcon(SKCanvas c)
    {
        Bomb(c, 24, 50, 0.62f, 35);
        Bomb(c, 46, 62, 0.62f, 35);
        // At 0.34 the airplane's 200 by 90 picture takes about 68 by 31 pixels, which fits the
        // icon's width above the two bombs.
        Airplane(c, 3, 6, 0.34f);
    }

    /// <summary>A chubby side-view bomber facing right (it crosses the field left to right).</summary>
    private static void Airplane(SKCanvas c, float ox, float oy, float s)
    {
        c.Save();
        // Moving before scaling keeps the offset in the caller's units. In the other order the
        // icon's offset of (3, 6) would shrink to about (1, 2).
        c.Translate(ox, oy);
        c.Scale(s);
        // Far wing, tail and fin behind the body.
        using (var farWing = new SKPath())
        {
            farWing.MoveTo(96, 38);
            farWing.LineTo(126, 38);
            farWing.LineTo(112, 14);
            farWing.LineTo(100, 14);
            farWing.Close();
            Outlined(c, farWing, Hex(0x4F6A35), 3.5f);
        }
        using (var fin = new SKPath())
        {
            fin.MoveTo(14, 44);
            fin.LineTo(6, 12);
            fin.LineTo(24, 12);
            fin.LineTo(40, 42);
            fin.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x86A85A), Hex(0x5C7A3B), 12, 44);
            Outlined(c, fin, fill, 3.5f);
        }
        // Painted before the fuselage and the near wing, which cover part of them, so the bombs
        // appear to hang underneath. They shrink with the airplane because its scale is still in
        // force.
        Bomb(c, 86, 70, 1f, 0);
        Bomb(c, 118, 70, 1f, 0);
        // Fuselage.
        using (var body = new SKPath())
        {
            body.MoveTo(10, 46);
            body.CubicTo(30, 30, 120, 26, 160, 32);
            body.CubicTo(182, 36, 184, 62, 160, 66);
            body.CubicTo(120, 70, 40, 64, 10, 52);
            body.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x9CC168), Hex(0x557234), 28, 68);
            Outlined(c, body, fill, 3.5f);
        }
        // Despite its name, this pale line follows the upper edge of the fuselage as a highlight.
        using (var belly = ArtKit.Stroke(Alpha(SKColors.White, 0.35f), 3))
        using (var line = new SKPath())
        {
            line.MoveTo(30, 40);
            line.CubicTo(60, 32, 120, 30, 156, 35);
            c.DrawPath(line, belly);
        }
        // Cockpit glass.
        using (var glass = new SKPath())
        {
            glass.MoveTo(126, 32);
            glass.CubicTo(130, 16, 152, 16, 158, 32);
            glass.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0xDFF6FF), Hex(0x6FB7E0), 16, 32);
            Outlined(c, glass, fill, 3);
        }
        // Roundel.
        Circle(c, 76, 48, 10, Hex(0xFFFFFF), 2.5f);
        Circle(c, 76, 48, 6, Hex(0xE2402F), 0);
        // Near wing.
        using (var wing = new SKPath())
        {
            wing.MoveTo(88, 50);
            wing.LineTo(132, 50);
            wing.LineTo(116, 84);
            wing.LineTo(100, 84);
            wing.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x8DB35C), Hex(0x5E7D3C), 50, 84);
            Outlined(c, wing, fill, 3.5f);
        }
        // Nose cone and propeller.
        Circle(c, 178, 49, 7, Hex(0xE2402F), 3);
        // The propeller is seen from the side, so its spinning disc is a narrow see-through oval
        // with one blade drawn over it.
        using (var blur = ArtKit.Fill(Hex(0xE9EEF3, 150))) c.DrawOval(186, 49, 5, 30, blur);
        using (var blade = ArtKit.Stroke(ArtKit.Ink, 3))
            c.DrawLine(186, 22, 186, 76, blade);
        c.Restore();
    }

    /// <summary>A little finned bomb, nose pointing down-right when tilted.</summary>
    private static void Bomb(SKCanvas c, float cx, float cy, float s, float tiltDeg)
    {
        c.Save();
        // Read from the last call up: the bomb is scaled, turned about its own origin, then moved
        // into place. Its nose points along positive x, so tilt 0 faces right and 35 turns it
        // clockwise, nose down. It reaches from -20 to 12 on its own axis, so the given point lies
        // nearer the nose.
        c.Translate(cx, cy);
        c.RotateDegrees(tiltDeg);
        c.Scale(s);
        using (var fins = new SKPath())
        {
            fins.MoveTo(-14, -7);
            fins.LineTo(-20, -10);
            fins.LineTo(-20, 10);
            fins.LineTo(-14, 7);
            fins.Close();
            Outlined(c, fins, Hex(0x5D636E), 2.5f);
        }
        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(-16, -7, 12, 7));
            using var fill = ArtKit.VerticalGradient(Hex(0x8D95A3), Hex(0x464C58), -7, 7);
            Outlined(c, body, fill, 2.5f);
        }
        using var band = ArtKit.Stroke(Hex(0xE6C23A), 2.5f);
        c.DrawLine(4, -6, 4, 6, band);
        c.Restore();
    }

    /// <summary>A rocket falling nose first, fins and a flame at the top (<paramref name="flameLength"/> 1 is its usual length).</summary>
    private static void Rocket(SKCanvas c, float flameLength)
    {
        c.Save();
        // The flame grows upwards from the nozzle at y 17.
        c.Translate(0, 17);
        c.Scale(1, flameLength);
        c.Translate(0, -17);
        // Exhaust: a flickering tongue of fire above the nozzle, hot yellow inside.
        using (var glow = Soft(Hex(0xFF9A2A, 120), 3)) c.DrawOval(20, 9, 8, 9, glow);
        using (var flame = new SKPath())
        {
            flame.MoveTo(13, 17);
            flame.QuadTo(11, 9, 15, 4);
            flame.QuadTo(16, 9, 18, 7);
            flame.QuadTo(19, 1, 21, 0);
            flame.QuadTo(22, 6, 24, 5);
            flame.QuadTo(29, 9, 27, 17);
            flame.Close();
            using var hot = ArtKit.VerticalGradient(Hex(0xFF5A1A), Hex(0xFFB02E), 0, 17);
            Outlined(c, flame, hot, 2);
        }
        using (var core = new SKPath())
        {
            core.MoveTo(16, 17);
            core.QuadTo(16, 11, 20, 7);
            core.QuadTo(24, 11, 24, 17);
            core.Close();
            using var yellow = ArtKit.Fill(Hex(0xFFF2A0));
            c.DrawPath(core, yellow);
        }
        // Ends the stretch, so the fins and body keep their size whatever the flame does.
        c.Restore();
        // Both fins are open on the side along the body. Filling closes a contour by itself, and
        // the body painted next runs along that edge.
        using (var fins = new SKPath())
        {
            fins.MoveTo(12, 20);
            fins.LineTo(4, 14);
            fins.LineTo(4, 30);
            fins.LineTo(12, 34);
            fins.MoveTo(28, 20);
            fins.LineTo(36, 14);
            fins.LineTo(36, 30);
            fins.LineTo(28, 34);
            using var fill = ArtKit.Fill(Hex(0xD9412E));
            Outlined(c, fins, fill, 2.5f);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(12, 16);
            body.LineTo(28, 16);
            body.LineTo(28, 58);
            body.QuadTo(28, 74, 20, 78);
            body.QuadTo(12, 74, 12, 58);
            body.Close();
            using var fill = Horizontal(Hex(0xF2F4F7), Hex(0x9AA2AE), 12, 28);
            Outlined(c, body, fill, 3);
        }
        // Follows nearly the same curves as the body's nose, so the red cap sits flush with it.
        // Change the two together.
        using (var tip = new SKPath())
        {
            tip.MoveTo(12, 60);
            tip.LineTo(28, 60);
            tip.QuadTo(28, 74, 20, 78);
            tip.QuadTo(12, 74, 12, 60);
            tip.Close();
            Outlined(c, tip, Hex(0xD9412E), 2.5f);
        }
        using var band = ArtKit.Stroke(ArtKit.Ink, 2);
        c.DrawLine(13, 40, 27, 40, band);
    }

    /// <summary>A frosty disc with a bright rim, ice shards pointing out and a snowflake at its heart.</summary>
    private static void IceBurst(SKCanvas c)
    {
        const float cx = 100, cy = 100;
        // Shards stop at the disc's rim: the disc is see-through, so their roots must not show inside it.
        using var discPath = new SKPath();
        discPath.AddCircle(cx, cy, 76);
        c.Save();
        // Difference keeps only what lies outside the disc.
        c.ClipPath(discPath, SKClipOperation.Difference, antialias: true);
        for (int k = 0; k < 12; k++)
        {
            float a = k * MathF.Tau / 12 + (k % 2) * 0.1f;
            // Even shards are longer and wider than odd ones. The longest reaches 97 from the
            // centre of a picture whose half side is 100. Roots begin at 56, well inside the rim
            // at 76, so the clip leaves no gap between shard and disc.
            float len = k % 2 == 0 ? 97 : 86, baseR = 56, half = k % 2 == 0 ? 0.2f : 0.15f;
            using var shard = new SKPath();
            shard.MoveTo(cx + baseR * MathF.Cos(a - half), cy + baseR * MathF.Sin(a - half));
            // The shoulders lie 12 short of the tip at under half the root's angle, so a shard
            // narrows slowly and then comes to a point.
            shard.LineTo(cx + (len - 12) * MathF.Cos(a - half * 0.45f), cy + (len - 12) * MathF.Sin(a - half * 0.45f));
            shard.LineTo(cx + len * MathF.Cos(a), cy + len * MathF.Sin(a));
            shard.LineTo(cx + (len - 12) * MathF.Cos(a + half * 0.45f), cy + (len - 12) * MathF.Sin(a + half * 0.45f));
            shard.LineTo(cx + baseR * MathF.Cos(a + half), cy + baseR * MathF.Sin(a + half));
            shard.Close();
            // The gradient is centred on the burst, not on the shard. For length 97 the middle
            // colour falls at 72.75, just inside the rim, so the visible part runs from pale to
            // stronger blue.
            using var fill = Radial(cx, cy, len, [Hex(0xFFFFFF), Hex(0xC8EEFF), Hex(0x78CBF6)], [0, 0.75f, 1]);
            Outlined(c, shard, fill, 2.5f);
            using var facet = ArtKit.Stroke(Hex(0xFFFFFF, 200), 1.5f);
            c.DrawLine(cx + (baseR + 14) * MathF.Cos(a), cy + (baseR + 14) * MathF.Sin(a), cx + (len - 6) * MathF.Cos(a), cy + (len - 6) * MathF.Sin(a), facet);
        }
        // Must come before the disc and snowflake, which lie in the very area the clip shuts out.
        c.Restore();
        // The gradient reaches 92 but the circle stops at 76, so the edge gets a mix of the last
        // two colours, with an alpha of about 135 instead of 170.
        using (var disc = Radial(cx, cy, 92, [Hex(0xE6FAFF, 150), Hex(0x9ADCFF, 120), Hex(0x5AB4F0, 170)], [0, 0.75f, 1]))
            c.DrawCircle(cx, cy, 76, disc);
        // Centred on the clip's edge, this stroke covers the seam where shards and disc meet.
        using (var rim = ArtKit.Stroke(Hex(0x2A6FB0, 230), 3.5f)) c.DrawCircle(cx, cy, 76, rim);
        using (var light = ArtKit.Stroke(Hex(0xFFFFFF, 200), 3)) c.DrawCircle(cx, cy, 70, light);
        Snowflake(c, cx, cy, 40, 8);
    }
}
