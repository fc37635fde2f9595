/*
 * Draws the eight defender weapons as flat shapes on a Skia canvas, each relative to the trigger
 * hand, so the canvas must already be moved and turned to that hand before Draw, Flash or a point
 * in weapon coordinates is used. Draw picks one routine by kind, which paints the gun back to
 * front with or without its magazine, and then lays the loose magazine of the current reload stage
 * on top. Flash is a separate pass that reads the muzzle points. No state is kept between calls,
 * but the point tables repeat numbers found in the drawing routines, so moving a barrel, grip or
 * magazine means changing both.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The defenders' weapons, drawn in the weapon's own frame: origin at the trigger hand, +x along the
/// barrel, y down. Each kind also tells where the other hand, the magazine and the muzzles are.
/// </summary>
internal static class UnitWeapons
{
    /// <summary>
    /// Materials shared by the weapons; the colour that tells one unit from another comes from
    /// look.Accent instead.
    /// </summary>
    private static readonly SKColor Steel = new(0x5E, 0x66, 0x74);
    private static readonly SKColor DarkSteel = new(0x3C, 0x42, 0x4E);
    private static readonly SKColor Wood = new(0x9C, 0x62, 0x34);
    private static readonly SKColor Brass = new(0xE8, 0xB8, 0x48);
    private static readonly SKColor Copper = new(0xD0, 0x78, 0x3A);
    /// <summary>
    /// Colours the charged tip and the bolts of kind 8. The part swapped in its reload is painted
    /// with Battery, so changing one leaves the other alone.
    /// </summary>
    private static readonly SKColor Cell = new(0x7C, 0xF6, 0xFF);
    private static readonly SKColor Battery = new(0xC6, 0xFF, 0x4A);

    /// <summary>Where the trigger hand holds the weapon, in frame coordinates (before bob and lean).</summary>
    public static SKPoint Anchor(UnitLook look) => look.Kind == 7 ? new SKPoint(look.X + 2, 54) : new SKPoint(look.X + 7, 65);

    /// <summary>
    /// Gives the other hand's point in weapon coordinates, chosen to land on a drawn part: for kind
    /// 1, (19, 2) lies in the grip box spanning x 16 to 21 and y 0 to 8. Kind 6 has no grip box, so
    /// its point falls on the magazine.
    /// </summary>
    public static SKPoint Foregrip(int kind) => kind switch
    {
        1 => new SKPoint(19, 2),
        2 => new SKPoint(17, 0),
        3 => new SKPoint(21, -1),
        4 => new SKPoint(17, -1),
        5 => new SKPoint(20, 3),
        6 => new SKPoint(10, 4),
        7 => new SKPoint(15, 9),
        _ => new SKPoint(16, 2),
    };

    /// <summary>Centre of the magazine, fuel can, shell, drum, rocket or cell that a reload swaps.</summary>
    public static SKPoint Mag(int kind) => kind switch
    {
        1 => new SKPoint(6, 6),
        2 => new SKPoint(7, 5),
        3 => new SKPoint(6, 4),
        4 => new SKPoint(5, 0),
        5 => new SKPoint(6, -5),
        6 => new SKPoint(7, 7),
        7 => new SKPoint(31, 0),
        _ => new SKPoint(8, 5),
    };

    /// <summary>The side a fresh magazine is pushed in from: below for most, or the mouth of the tube.</summary>
    public static SKPoint InsertFrom(int kind) => kind switch
    {
        7 => new SKPoint(1, 0),
        _ => new SKPoint(0, 1),
    };

    /// <summary>
    /// Holds one point per barrel, and Flash repeats its effects for each. The points sit at the
    /// barrel ends: kind 1 has barrels centred at y -8.75 and -2.75, hence -9 and -3. Each call
    /// builds a new array.
    /// </summary>
    public static SKPoint[] Muzzles(int kind) => kind switch
    {
        1 => [new SKPoint(40, -9), new SKPoint(40, -3)],
        2 => [new SKPoint(37, -4)],
        3 => [new SKPoint(55, -5)],
        4 => [new SKPoint(39, -5)],
        5 => [new SKPoint(37, -6)],
        6 => [new SKPoint(29, -6)],
        7 => [new SKPoint(29, 0)],
        _ => [new SKPoint(37, -5)],
    };

    /// <summary>Draws the weapon; <paramref name="reload"/> decides whether its magazine is in, falling or missing.</summary>
    public static void Draw(SKCanvas c, UnitLook look, int reload, bool spent = false)
    {
        // Stages 1 to 3 leave the weapon without its magazine, while a negative stage means no
        // reload and counts as loaded. A spent round hides the magazine at any stage, but the
        // overlays further down look at the stage alone.
        bool magIn = (reload is < 0 or 0 or 4 or 5) && !spent;
        switch (look.Kind)
        {
            case 1: TwinGun(c, look, magIn); break;
            case 2: Nozzle(c, look, magIn); break;
            case 3: Rifle(c, look, magIn); break;
            case 4: Blunderbuss(c, look, magIn); break;
            case 5: Launcher(c, look, magIn); break;
            case 6: Smg(c, look, magIn); break;
            case 7: Tube(c, look, magIn); break;
            // Kind 8 lands here, as would any unlisted number, matching the fallback arms of the
            // point tables. It also takes the stage itself, because its tip lights later than its
            // cell goes in.
            default: Coil(c, look, magIn, reload); break;
        }
        var m = Mag(look.Kind);
        var d = InsertFrom(look.Kind);
        // Stage 1 shows the old magazine dropping away, tilted 35 degrees. For kind 1, seated at
        // (6, 6) with direction (0, 1), it is drawn at (2, 25); for kind 7, seated at (31, 0) with
        // direction (1, 0), at (37, 9).
        if (reload == 1) MagPiece(c, look.Kind, m.X + d.X * 10 - 4, m.Y + d.Y * 10 + 9, 35, false);
        // Stage 3 holds the new one upright, 6 pixels short of its seat on the insertion side.
        // Stage 2 has no overlay, so nothing is seen between the two.
        if (reload == 3) MagPiece(c, look.Kind, m.X + d.X * 6, m.Y + d.Y * 6, 0, false);
        if (reload == 4) Click(c, m.X, m.Y);
    }

    /// <summary>The swapped part on its own, at (x, y) turned by <paramref name="rotation"/> degrees; fresh ones glint.</summary>
    public static void MagPiece(SKCanvas c, int kind, float x, float y, float rotation, bool fresh)
    {
        // Moving, then turning, then scaling makes the piece spin and grow about its own centre
        // while x and y stay in weapon pixels. The matching Restore keeps this transform from
        // leaking into whatever is drawn next.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rotation);
        // drawn a size up so the swap reads at game scale
        c.Scale(1.35f);
        switch (kind)
        {
            case 1: Box(c, -4, -5, 8, 11, 1.5f, new SKColor(0xB0, 0x36, 0x36), 2f); break;
            case 2:
                Box(c, -5, -4.5f, 10, 9, 3.5f, new SKColor(0xE0, 0x34, 0x28), 2f);
                Line2(c, new SKColor(0xFF, 0xD2, 0x3A), 2f, -4, 0, 4, 0);
                break;
            case 3: Box(c, -3, -4, 6, 9, 1, DarkSteel, 2f); break;
            case 4:
                Box(c, -4, -2.5f, 8, 5, 1.5f, new SKColor(0xD8, 0x2E, 0x3C), 1.5f);
                Box(c, 2, -2.5f, 3, 5, 1, Brass, 1.5f);
                break;
            case 5:
                Oval(c, 0, 0, 7, 7, new SKColor(0x5C, 0x6A, 0x2E), 2f);
                for (int i = 0; i < 5; i++)
                {
                    // Spreads the five chamber holes evenly, 72 degrees apart on a circle of
                    // radius 3.6, the first at (3.6, 0).
                    float a = i * MathF.Tau / 5;
                    using var hole = ArtKit.Fill(ArtKit.Ink);
                    c.DrawCircle(MathF.Cos(a) * 3.6f, MathF.Sin(a) * 3.6f, 1.2f, hole);
                }
                break;
            case 6:
                using (var p = new SKPath())
                {
                    // The lower edge sits 2 units further forward than the upper one, which gives
                    // the magazine its slant.
                    p.MoveTo(-2.5f, -7);
                    p.LineTo(2.5f, -7);
                    p.LineTo(4.5f, 7);
                    p.LineTo(-0.5f, 7);
                    p.Close();
                    Shape(c, p, DarkSteel, 2f);
                }
                break;
            case 7:
                using (var p = new SKPath())
                {
                    p.MoveTo(-6, -4);
                    p.LineTo(2, -4);
                    p.LineTo(9, 0);
                    p.LineTo(2, 4);
                    p.LineTo(-6, 4);
                    p.Close();
                    Shape(c, p, new SKColor(0xE0, 0x30, 0x30), 2f);
                }
                break;
            default:
                // The glow goes down first so that it shows only around the cell and does not wash
                // over it.
                Glow(c, 0, 0, 9, Alpha(Battery, 0.55f));
                Box(c, -5, -4, 10, 8, 2, Battery, 2f);
                Box(c, -7, -1.5f, 2, 3, 0.5f, DarkSteel, 1f);
                Line2(c, SKColors.White, 1.5f, -3, -1.5f, 3, -1.5f);
                break;
        }
        // Runs before Restore, so the glint turns and scales with the piece. The weapon routines
        // pass false, so a seated magazine has none.
        if (fresh) Glint(c, 2, -4);
        c.Restore();
    }

    private static void Glint(SKCanvas c, float x, float y)
    {
        using var star = StarPath(x, y, 4, 1, 4, 0);
        Flat(c, star, SKColors.White);
    }

    private static void Click(SKCanvas c, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            // The rays stand at 200, 235 and 270 degrees. With y pointing down, that fans them
            // from the left to straight up, each running from 8 to 13 pixels out.
            float a = (200 + i * 35) * MathF.PI / 180;
            Line2(c, SKColors.White, 2f, x + MathF.Cos(a) * 8, y + MathF.Sin(a) * 8, x + MathF.Cos(a) * 13, y + MathF.Sin(a) * 13);
        }
    }

    /// <summary>Muzzle flash and smoke of the kind, in the weapon frame.</summary>
    public static void Flash(SKCanvas c, UnitLook look, float flash, float smoke)
    {
        // a rocket leaves with a bigger bang than a bullet
        float front = look.Kind == 7 ? flash * 1.4f : flash;
        foreach (var m in Muzzles(look.Kind))
        {
            // Smoke comes before the flash test, so it can linger once the flash is over, and a
            // flash is painted over it. The three puffs climb forward and grow. Their opacity is
            // 170 * smoke, so a value above 1.5 would no longer fit a byte.
            if (smoke > 0)
                for (int i = 0; i < 3; i++)
                    Glow(c, m.X + 3 + i * 3, m.Y - 3 - i * 4, (4.5f + i * 1.5f) * smoke, new SKColor(0xDD, 0xDD, 0xDD, (byte)(170 * smoke)));
            if (front <= 0) continue;
            switch (look.Kind)
            {
                case 2: FlameJet(c, m, front * 1.3f); break;
                case 8: Arc(c, m, front); break;
                default:
                    Glow(c, m.X + 5, m.Y, 14 * front, new SKColor(0xFF, 0xE0, 0x60, 200));
                    using (var star = StarPath(m.X + 6 * front, m.Y, 11 * front, 4 * front, 5, 0, look.Kind, 0.35f))
                        Flat(c, star, new SKColor(0xFF, 0xB8, 0x2A), 1.5f);
                    using (var core = StarPath(m.X + 5 * front, m.Y, 6 * front, 2.5f * front, 5, 36))
                        Flat(c, core, new SKColor(0xFF, 0xFA, 0xD8));
                    break;
            }
        }
        // Stands outside the muzzle loop because the tube vents once, at its rear end near x -27.
        // It uses the plain flash value, not the one enlarged by 1.4 for the front.
        if (look.Kind == 7 && flash > 0)
        {
            // the tube vents backwards
            Glow(c, -26, 0, 9 * flash, new SKColor(0xFF, 0xC0, 0x50, 200));
            for (int i = 0; i < 3; i++)
                Glow(c, -27 - i * 3, -2 + i * 2, (4.5f + i * 1.2f) * flash, new SKColor(0xE8, 0xE8, 0xE8, 190));
        }
    }

    private static void FlameJet(SKCanvas c, SKPoint m, float f)
    {
        // The root stays 6 pixels wide at the nozzle while the reach grows with f. Two tips end at
        // 20 * f with a notch between them that cuts back to 17 * f; at full flash f is 1.3, so
        // the tips reach 26 pixels.
        using var outer = new SKPath();
        outer.MoveTo(m.X, m.Y - 3);
        outer.QuadTo(m.X + 10 * f, m.Y - 12 * f, m.X + 20 * f, m.Y - 6 * f);
        outer.QuadTo(m.X + 14 * f, m.Y, m.X + 20 * f, m.Y + 6 * f);
        outer.QuadTo(m.X + 10 * f, m.Y + 10 * f, m.X, m.Y + 3);
        outer.Close();
        Glow(c, m.X + 8, m.Y, 16 * f, new SKColor(0xFF, 0x90, 0x20, 170));
        Flat(c, outer, new SKColor(0xFF, 0x7A, 0x1A), 1.5f);
        using var inner = new SKPath();
        inner.MoveTo(m.X, m.Y - 1.5f);
        inner.QuadTo(m.X + 8 * f, m.Y - 5 * f, m.X + 12 * f, m.Y);
        inner.QuadTo(m.X + 8 * f, m.Y + 5 * f, m.X, m.Y + 1.5f);
        inner.Close();
        Flat(c, inner, new SKColor(0xFF, 0xF0, 0x90));
    }

    private static void Arc(SKCanvas c, SKPoint m, float f)
    {
        Glow(c, m.X, m.Y, 16 * f, Alpha(Cell, 0.7f));
        for (int k = 0; k < 3; k++)
        {
            using var p = new SKPath();
            p.MoveTo(m);
            float x = m.X, y = m.Y;
            for (int i = 1; i <= 4; i++)
            {
                x += 4.5f * f;
                // Height is worked out afresh from the muzzle line at each step, while x adds up
                // to 18 * f over four steps. The last term spreads the bolts: by step 4 the first
                // has drifted 12 * f up, the third 12 * f down, and the middle one not at all.
                y = m.Y + (Jitter(k, i) - 0.5f) * 14 * f + (k - 1) * 3 * i * f;
                p.LineTo(x, y);
            }
            // The same path is stroked twice, wide and translucent first, so the thin white line
            // stays on top as the bright core.
            using var glow = ArtKit.Stroke(Alpha(Cell, 0.8f), 3.5f);
            c.DrawPath(p, glow);
            using var core = ArtKit.Stroke(SKColors.White, 1.4f);
            c.DrawPath(p, core);
        }
    }

    private static void TwinGun(SKCanvas c, UnitLook look, bool magIn)
    {
        Poly(c, Wood, 2.5f, new(-8, -9), new(-20, -7), new(-21, 1), new(-8, -1));
        // Drawn before the receiver, which then covers the top edge and makes the magazine look
        // pushed in. Kinds 2, 3 and 6 rely on the same order.
        if (magIn) MagPiece(c, 1, Mag(1).X, Mag(1).Y, 0, false);
        Box(c, -2, -3, 6, 8, 2, DarkSteel, 2.5f); // pistol grip
        Box(c, -9, -12, 24, 12, 3, Steel, Line);
        Box(c, 13, -11, 28, 4.5f, 2, DarkSteel, 2.5f);
        Box(c, 13, -5, 28, 4.5f, 2, DarkSteel, 2.5f);
        Box(c, 26, -12, 4, 13, 1, look.Accent, 2f); // clamp tying the barrels
        Box(c, 16, 0, 5, 8, 2, DarkSteel, 2f);      // foregrip
        Line2(c, look.Accent, 2.5f, -6, -7, 12, -7);
    }

    private static void Nozzle(SKCanvas c, UnitLook look, bool magIn)
    {
        if (magIn) MagPiece(c, 2, Mag(2).X, Mag(2).Y, 0, false);
        Box(c, -2, -2, 6, 8, 2, DarkSteel, 2.5f);
        Box(c, -6, -8, 32, 8, 3, Steel, Line);
        Box(c, 14, -1, 5, 7, 2, DarkSteel, 2f);
        using (var bell = new SKPath())
        {
            // The bell opens from 6 to 12 pixels about the line y -4, the height of this kind's
            // muzzle point, and starts 1 pixel inside the body so no gap shows.
            bell.MoveTo(25, -7);
            bell.LineTo(37, -10);
            bell.LineTo(37, 2);
            bell.LineTo(25, -1);
            bell.Close();
            Shape(c, bell, Brass, 2.5f);
        }
        // pilot light
        Glow(c, 35, 4, 5, new SKColor(0x60, 0xB0, 0xFF, 200));
        Oval(c, 35, 4, 1.8f, 2.6f, new SKColor(0x9C, 0xD8, 0xFF), 0);
        Line2(c, look.Accent, 2.5f, -3, -4, 22, -4);
    }

    private static void Rifle(SKCanvas c, UnitLook look, bool magIn)
    {
        Poly(c, Wood, 2.5f, new(-4, -8), new(-19, -6), new(-21, 3), new(-14, 3), new(-4, -1));
        if (magIn) MagPiece(c, 3, Mag(3).X, Mag(3).Y, 0, false);
        Box(c, -1, -3, 5, 8, 2, DarkSteel, 2.5f);
        Box(c, -5, -9, 20, 8, 2.5f, DarkSteel, Line);
        Box(c, 14, -7, 14, 5, 2, Wood, 2.5f);   // handguard
        Box(c, 27, -6.5f, 26, 3, 1.5f, DarkSteel, 2f);
        // The brake spans x 50 to 56 and is centred on y -5, which is where the muzzle point (55,
        // -5) comes from.
        Box(c, 50, -7.5f, 6, 5, 1, DarkSteel, 2f); // muzzle brake
        // scope
        Box(c, 2, -12, 4, 4, 1, DarkSteel, 2f);
        Box(c, 0, -17, 20, 6, 3, new SKColor(0x2C, 0x30, 0x38), 2.5f);
        Box(c, 18, -18, 4, 8, 1.5f, new SKColor(0x2C, 0x30, 0x38), 2f);
        Oval(c, 21, -14, 1.2f, 2.8f, new SKColor(0x8F, 0xE0, 0xFF), 0);
        Line2(c, look.Accent, 2f, 2, -15.5f, 16, -15.5f);
    }

    private static void Blunderbuss(SKCanvas c, UnitLook look, bool magIn)
    {
        Poly(c, Wood, 2.5f, new(-4, -8), new(-18, -5), new(-19, 3), new(-4, -1));
        Box(c, -1, -3, 5, 8, 2, DarkSteel, 2.5f);
        Box(c, -5, -10, 17, 10, 2.5f, Steel, Line);
        // Painted after the receiver and 6 pixels above Mag, so the loaded shell shows on the
        // gun's side. Mag itself marks the receiver's lower edge, where a reload brings the shell
        // in from below.
        if (magIn) MagPiece(c, 4, Mag(4).X, Mag(4).Y - 6, 0, false);
        Box(c, 10, -8, 20, 6, 2, DarkSteel, 2.5f);
        Box(c, 12, -3, 12, 5, 2, Wood, 2.5f); // pump slide
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(27, -8);
            mouth.LineTo(39, -14);
            mouth.LineTo(40, 4);
            mouth.LineTo(27, -2);
            mouth.Close();
            Shape(c, mouth, Brass, Line);
        }
        // Comes after the bell so that the dark bore lies over its front edge.
        Oval(c, 39.5f, -5, 2, 7.5f, ArtKit.Ink, 0);
        Line2(c, look.Accent, 2.5f, -2, -6, 10, -6);
    }

    private static void Launcher(SKCanvas c, UnitLook look, bool magIn)
    {
        Poly(c, DarkSteel, 2.5f, new(-2, -8), new(-15, -6), new(-15, 1), new(-12, 1), new(-12, -3), new(-2, -3));
        Box(c, -1, -2, 6, 9, 2, DarkSteel, 2.5f);
        Box(c, 12, -12, 24, 12, 4, new SKColor(0x4E, 0x58, 0x2C), Line); // fat barrel
        Box(c, 33, -13, 5, 14, 2, DarkSteel, 2.5f);
        Box(c, 17, 0, 6, 8, 2, DarkSteel, 2f);
        // The drum fills the space between stock and barrel, so an empty launcher gets a plain
        // dark disc there instead of a hole.
        if (magIn) MagPiece(c, 5, Mag(5).X, Mag(5).Y, 0, false);
        else Oval(c, 6, -5, 7, 7, DarkSteel, 2f);
        Line2(c, look.Accent, 3f, 16, -8, 30, -8);
    }

    private static void Smg(SKCanvas c, UnitLook look, bool magIn)
    {
        Line2(c, ArtKit.Ink, 5f, -3, -6, -13, -4);
        Line2(c, Steel, 2f, -3, -6, -13, -4);
        Line2(c, ArtKit.Ink, 5f, -13, -4, -13, 1);
        Line2(c, Steel, 2f, -13, -4, -13, 1);
        if (magIn) MagPiece(c, 6, Mag(6).X, Mag(6).Y, 0, false);
        Box(c, -1, -3, 5, 8, 2, DarkSteel, 2.5f);
        Box(c, -4, -10, 21, 9, 2.5f, new SKColor(0x44, 0x4A, 0x58), Line);
        Box(c, 16, -7.5f, 12, 3.5f, 1.5f, DarkSteel, 2f);
        Line2(c, look.Accent, 2.5f, -2, -6, 14, -6);
    }

    private static void Tube(SKCanvas c, UnitLook look, bool magIn)
    {
        Box(c, 2, 3, 5, 9, 2, DarkSteel, 2.5f);   // pistol grip
        Box(c, 13, 3, 5, 9, 2, DarkSteel, 2.5f);  // fore grip
        using (var flare = new SKPath())
        {
            flare.MoveTo(-20, -5);
            flare.LineTo(-27, -8);
            flare.LineTo(-27, 8);
            flare.LineTo(-20, 5);
            flare.Close();
            Shape(c, flare, DarkSteel, 2.5f);
        }
        // Unlike the other guns, the tube is centred on y 0, with its grips hanging below; they
        // are drawn earlier so that it hides their tops.
        Box(c, -21, -6, 48, 12, 5, new SKColor(0x5A, 0x6A, 0x3A), Line);
        Box(c, -8, -6, 4, 12, 1, look.Accent, 2f);
        Box(c, 14, -6, 4, 12, 1, look.Accent, 2f);
        Box(c, 2, -12, 8, 7, 1.5f, DarkSteel, 2f);   // sight
        Oval(c, 9, -8.5f, 1.2f, 2, new SKColor(0xFF, 0x60, 0x60), 0);
        // Drawn last, over the tube's front end: the scaled rocket runs from about x 23 to 43,
        // while the tube stops at 27, so the nose sticks out.
        if (magIn) MagPiece(c, 7, Mag(7).X, Mag(7).Y, 0, false);
    }

    private static void Coil(SKCanvas c, UnitLook look, bool magIn, int reload)
    {
        Box(c, -1, -2, 5, 8, 2, DarkSteel, 2.5f);
        Box(c, -7, -11, 20, 11, 3, Copper, Line);
        if (magIn) MagPiece(c, 8, Mag(8).X, Mag(8).Y, 0, false);
        Box(c, 12, -7, 20, 4, 1.5f, DarkSteel, 2f); // rod
        // The three rings shrink towards the tip, from 6.5 to 4.9 in height, at x 16, 22 and 28
        // along the rod.
        for (int i = 0; i < 3; i++)
            Oval(c, 16 + i * 6, -5, 2.2f, 6.5f - i * 0.8f, Copper, 2f);
        // Leaves out stage 4, when the cell is already in, so the tip stays dull until stage 5.
        // The spent flag affects the cell alone, not this glow.
        bool charged = reload is < 0 or 0 or 5;
        if (charged) Glow(c, 35, -5, 11, Alpha(Cell, 0.6f));
        Circle(c, 35, -5, 5, charged ? Cell : new SKColor(0x70, 0x90, 0x98), 2.5f);
        Oval(c, 33.5f, -6.5f, 1.5f, 1.2f, SKColors.White, 0);
        Box(c, 14, 0, 5, 7, 2, DarkSteel, 2f);
        Line2(c, look.Accent, 2f, -4, -6, 10, -6);
    }
}
