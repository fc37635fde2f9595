/*
 * Paints three 1280 by 720 battle backgrounds procedurally and registers them as textures under
 * their resource paths. Register hands each scene method to Opaque, which runs it on an offscreen
 * surface and copies the result to the target canvas. A scene paints back to front: sky and
 * skyline, then Ground, which hides whatever hangs below the horizon, then ground detail, the
 * bottom strip and the side scenery, and TopBand last, so that it darkens the finished top strip.
 * Scenery is scattered by FieldNoise generators with constant seeds, so the number and order of
 * random draws are part of the picture.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The three battle backgrounds. The band from 80 to 680 px holds the lanes and stays calm; the
/// scenery lives in the darkened card-bar band at the top, the left and right edges and the bottom.
/// </summary>
internal static class FieldBackgrounds
{
    /// <summary>
    /// Some scenery uses literal coordinates that assume these values, such as the canyon strata
    /// and its barrel and crate, so a new size or band edge means revisiting those as well.
    /// </summary>
    public const int Width = 1280, Height = 720;
    private const float BarBottom = 80, FieldBottom = 680;

    /// <summary>
    /// The scene methods are only wrapped in lambdas here; painting happens when a lambda is
    /// invoked with a canvas.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register("Textures/Background/map_1", Width, Height, c => Opaque(c, Meadow));
        ArtKit.Register("Textures/Background/map_2", Width, Height, c => Opaque(c, Canyon));
        ArtKit.Register("Textures/Background/map_3", Width, Height, c => Opaque(c, Town));
    }

    /// <summary>
    /// Paints on a premultiplied surface and copies the result over once: Skia fills a
    /// straight-alpha canvas far more slowly, and a background is opaque, so nothing is lost.
    /// </summary>
    private static void Opaque(SKCanvas target, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        paint(surface.Canvas);
        using var image = surface.Snapshot();
        // Src replaces the target's pixels instead of blending with them, so nothing already on
        // the canvas can show through.
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        target.DrawImage(image, 0, 0, copy);
    }

    // ---------------------------------------------------------------- meadow farm

    private static void Meadow(SKCanvas c)
    {
        Sky(c, Hex(0x7EC8F0), Hex(0xCDEBF7));
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, 70);
            // The two sine waves add up to at most 20, so the ridge stays between y 32 and 72,
            // above the closing edge at 80. Width is a multiple of 40, so the last point falls
            // exactly on the right edge.
            for (int x = 0; x <= Width; x += 40) hills.LineTo(x, 52 + 14 * MathF.Sin(x * 0.008f) + 6 * MathF.Sin(x * 0.031f));
            hills.LineTo(Width, BarBottom);
            hills.LineTo(0, BarBottom);
            hills.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x8FD16A), Hex(0x5EA646), 40, BarBottom);
            Outlined(c, hills, fill, 3);
        }
        // Scattered groups use their own generator, so adding a draw to one group leaves the
        // others where they were.
        var rng = new FieldNoise(11);
        for (int i = 0; i < 14; i++)
        {
            // A trunk ends at y + r, which can reach about 94 and so hang below the horizon at 80.
            // The Ground call that follows covers the overhang, which is why the trees come first.
            float x = 160 + i * 80 + rng.Range(-20, 20);
            Tree(c, x, 66 + rng.Range(-4, 4), 16 + rng.Range(0, 8), Hex(0x3F8F3A));
        }
        Ground(c, Hex(0x86C95E), Hex(0x63AA47), Hex(0x9AD46E), Hex(0x559A3E), 3);
        Tufts(c, new FieldNoise(5), Hex(0x4E9038, 150), 260, 0.35f);
        Flowers(c, new FieldNoise(6), 90, [Hex(0xFFFFFF), Hex(0xFFE45C), Hex(0xFF9EC7)]);

        // Bottom hedge and flowers.
        using (var bank = new SKPath())
        {
            bank.MoveTo(0, FieldBottom + 8);
            // The control height cycles through 676, 679 and 682, so neighbouring humps differ. A
            // curve climbs only halfway to its control point: the first hump starts at 688 and
            // peaks at 682. The last step runs on to x 1312, outside the canvas, before the path
            // turns down.
            for (int x = 0; x <= Width; x += 32) bank.QuadTo(x + 16, FieldBottom - 4 + (x / 32 % 3) * 3, x + 32, FieldBottom + 8);
            bank.LineTo(Width, Height);
            bank.LineTo(0, Height);
            bank.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x4F9A3C), Hex(0x2F6E2A), FieldBottom, Height);
            Outlined(c, bank, fill, 3);
        }
        // Because this top lies below FieldBottom, Flowers skips its thinning and all 60 flowers
        // are drawn along the bank.
        Flowers(c, new FieldNoise(7), 60, [Hex(0xFFFFFF), Hex(0xFFD23F), Hex(0xFF7A9E)], FieldBottom + 12, Height - 6);

        // Right edge: the wood the horde comes out of.
        var wood = new FieldNoise(21);
        // Centres sit within a few pixels of the right edge, so roughly half of each bush is cut
        // off by the canvas. The 72 px step against radii of 40 to 54 makes neighbours overlap
        // into one hedge.
        for (int i = 0; i < 9; i++)
        {
            float y = 100 + i * 72 + wood.Range(-10, 10);
            Bush(c, Width - 10 + wood.Range(-14, 10), y, 40 + wood.Range(0, 14), Hex(0x3C8A37));
        }

        // Left edge: the farm behind the defenders' fence.
        HayBale(c, 40, 130, 30);
        HayBale(c, 26, 200, 24);
        Barn(c, -30, 560);
        // Drawn after the barn, whose wall ends at x 90, so the fence at 92 overlaps the barn's
        // right side and stands in front of it.
        Fence(c, 92, BarBottom + 6, FieldBottom + 4, Hex(0xC98E52), Hex(0x8E5A2E));
        TopBand(c);
    }

    /// <summary>
    /// The point (x, y) is the top left corner of the wall. The only call passes x = -30, which
    /// leaves 90 of the 120 px wall in view.
    /// </summary>
    private static void Barn(SKCanvas c, float x, float y)
    {
        var wall = new SKRect(x, y, x + 120, y + 150);
        using (var path = RoundRect(wall, 4))
        using (var fill = ArtKit.VerticalGradient(Hex(0xD9473B), Hex(0xA3302B), wall.Top, wall.Bottom))
            Outlined(c, path, fill, 3.5f);
        using (var trim = ArtKit.Stroke(Hex(0xF5EFE6), 6))
        {
            // The door shares the wall's bottom edge, and the two diagonals reuse its corners, so
            // resizing the door keeps the cross brace in place.
            var door = new SKRect(x + 50, y + 50, x + 100, y + 150);
            c.DrawRect(door, trim);
            c.DrawLine(door.Left, door.Top, door.Right, door.Bottom, trim);
            c.DrawLine(door.Right, door.Top, door.Left, door.Bottom, trim);
        }
        using (var roof = new SKPath())
        {
            // The eaves overhang the wall by 14 px on both sides and dip 4 px below its top, which
            // hides the wall's upper outline. The ridge is left of the wall's middle, at x 10 for
            // the placed barn, so it remains visible.
            roof.MoveTo(x - 14, y + 4);
            roof.LineTo(x + 40, y - 46);
            roof.LineTo(x + 134, y + 4);
            roof.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x7A4A35), Hex(0x5A3426), y - 46, y + 4);
            Outlined(c, roof, fill, 3.5f);
        }
    }

    private static void HayBale(SKCanvas c, float cx, float cy, float r)
    {
        using (var fill = Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.4f, [Hex(0xF6D776), Hex(0xD6A740)]))
            Circle(c, cx, cy, r, fill, 3);
        using var swirl = ArtKit.Stroke(Hex(0xB8872C), 2.5f);
        using var arc = new SKPath();
        // AddArc starts a new contour each time, so the two arcs stay separate and no line joins
        // them.
        arc.AddArc(new SKRect(cx - r * 0.6f, cy - r * 0.6f, cx + r * 0.6f, cy + r * 0.6f), 0, 280);
        arc.AddArc(new SKRect(cx - r * 0.3f, cy - r * 0.3f, cx + r * 0.3f, cy + r * 0.3f), 90, 270);
        c.DrawPath(arc, swirl);
    }

    // ---------------------------------------------------------------- desert canyon outpost

    private static void Canyon(SKCanvas c)
    {
        Sky(c, Hex(0xF2A65A), Hex(0xFBD99A));
        // Mesas on the horizon.
        using (var mesas = new SKPath())
        {
            mesas.MoveTo(0, BarBottom);
            // The two arrays are read in pairs and must keep equal lengths. Two equal heights in a
            // row make a flat mesa top or valley floor, and a smaller y is higher: 24 is the
            // highest point, and the gradient starts there.
            float[] xs = [0, 60, 90, 260, 290, 430, 520, 560, 700, 760, 900, 930, 1100, 1150, 1280];
            float[] ys = [48, 48, 26, 26, 54, 54, 34, 34, 58, 30, 30, 56, 56, 24, 24];
            for (int i = 0; i < xs.Length; i++) mesas.LineTo(xs[i], ys[i]);
            mesas.LineTo(Width, BarBottom);
            mesas.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0xC8643C), Hex(0x9E4A30), 24, BarBottom);
            Outlined(c, mesas, fill, 3);
        }
        Ground(c, Hex(0xEBCB8C), Hex(0xDCAE68), Hex(0xF3D9A2), Hex(0xCFA05C), 17);
        // Faint wind ripples.
        var rng = new FieldNoise(31);
        using (var ripple = ArtKit.Stroke(Hex(0xC99A58, 70), 2.5f))
            for (int i = 0; i < 70; i++)
            {
                // The three draws run in this order, so reordering them would move the ripples.
                // The curve is lifted 6 px at its control point and therefore rises only 3 px.
                float x = rng.Range(120, 1180), y = rng.Range(100, 670), w = rng.Range(30, 70);
                using var p = new SKPath();
                p.MoveTo(x, y);
                p.QuadTo(x + w / 2, y - 6, x + w, y);
                c.DrawPath(p, ripple);
            }
        Pebbles(c, new FieldNoise(32), Hex(0xB98A52), Hex(0xE9C690), 70);

        // Bottom: the canyon rim.
        using (var rim = new SKPath())
        {
            rim.MoveTo(0, FieldBottom + 6);
            // Odd and even steps alternate between 690 and 682, giving a shallow zigzag. The final
            // point, at x 1312, is off the canvas.
            for (int x = 0; x <= Width; x += 64) rim.LineTo(x + 32, FieldBottom + 2 + (x / 64 % 2) * 8);
            rim.LineTo(Width, Height);
            rim.LineTo(0, Height);
            rim.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0xC0673F), Hex(0x8A3F2A), FieldBottom, Height);
            Outlined(c, rim, fill, 3);
            using var strata = ArtKit.Stroke(Hex(0x74331F, 140), 2.5f);
            // The two lines tilt in opposite directions by 2 px, and both lie inside the rim,
            // which spans roughly 682 to 720.
            c.DrawLine(0, 700, Width, 702, strata);
            c.DrawLine(0, 712, Width, 710, strata);
        }

        // Right: red rock walls and cacti.
        Rock(c, Width - 30, 160, 80, 110, Hex(0xC8673F));
        Rock(c, Width - 10, 420, 70, 130, Hex(0xB85A37));
        Rock(c, Width - 40, 640, 60, 60, Hex(0xC8673F));
        // The cacti stand in the vertical gaps between the rocks: the first spans about y 270 to
        // 340, while the rocks above and below it end near 215 and begin near 342.
        Cactus(c, Width - 70, 300, 1f);
        Cactus(c, Width - 60, 560, 0.8f);

        // Left: the outpost palisade and sandbags.
        SandbagWall(c, 70, BarBottom + 2, FieldBottom + 4);
        Crates(c);
        TopBand(c);
    }

    /// <summary>
    /// The outline reaches 0.6 ry above cy but only 0.5 ry below it, so a rock with ry 110 is 121
    /// px tall. Its right side is a straight vertical cut at cx + rx, which the callers place
    /// beyond the canvas edge.
    /// </summary>
    private static void Rock(SKCanvas c, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var path = new SKPath();
        path.MoveTo(cx - rx, cy + ry * 0.5f);
        path.LineTo(cx - rx * 0.8f, cy - ry * 0.4f);
        path.LineTo(cx - rx * 0.3f, cy - ry * 0.6f);
        path.LineTo(cx + rx * 0.4f, cy - ry * 0.5f);
        path.LineTo(cx + rx, cy - ry * 0.1f);
        path.LineTo(cx + rx, cy + ry * 0.5f);
        path.Close();
        using (var fill = ArtKit.VerticalGradient(Mix(color, SKColors.White, 0.2f), Mix(color, ArtKit.Ink, 0.3f), cy - ry * 0.6f, cy + ry * 0.5f))
            Outlined(c, path, fill, 3.5f);
        using var line = ArtKit.Stroke(Mix(color, ArtKit.Ink, 0.45f), 2.5f);
        c.DrawLine(cx - rx * 0.7f, cy - ry * 0.05f, cx + rx * 0.8f, cy + ry * 0.05f, line);
        c.DrawLine(cx - rx * 0.6f, cy + ry * 0.25f, cx + rx * 0.6f, cy + ry * 0.3f, line);
    }

    /// <summary>
    /// Scales about (x, y): the stem runs from 30 s above that point to 40 s below it, so at 0.8 it
    /// is 56 px tall. The trunk and the two bent arms are separate contours of one path, inked in a
    /// single call.
    /// </summary>
    private static void Cactus(SKCanvas c, float x, float y, float s)
    {
        using var path = new SKPath();
        path.MoveTo(x, y + 40 * s);
        path.LineTo(x, y - 30 * s);
        path.MoveTo(x, y);
        path.LineTo(x - 16 * s, y);
        path.LineTo(x - 16 * s, y - 16 * s);
        path.MoveTo(x, y + 10 * s);
        path.LineTo(x + 15 * s, y + 10 * s);
        path.LineTo(x + 15 * s, y - 8 * s);
        InkedLine(c, path, Hex(0x4FA24A), 13 * s, 3);
        using var light = ArtKit.Stroke(Hex(0x7CC66A), 3 * s);
        c.DrawLine(x - 2.5f * s, y + 36 * s, x - 2.5f * s, y - 28 * s, light);
    }

    /// <summary>The outpost's wall: fat sandbags in staggered courses, two bags to a course.</summary>
    private static void SandbagWall(SKCanvas c, float x, float top, float bottom)
    {
        using var tie = ArtKit.Stroke(Hex(0x9C844F), 2);
        for (int row = 0; ; row++)
        {
            // Courses are 22 px apart but bags are 25 px tall, so each course covers the lower
            // edge of the one above.
            float y = top + row * 22;
            // The limit applies to a course's top edge, so the last bags may reach past it. From
            // 82 to 684 this gives 28 courses; the last starts at 676 and ends at 701.
            if (y > bottom) break;
            float off = row % 2 == 0 ? -8 : 8;
            for (int k = 0; k < 2; k++)
            {
                // Bags are 40 px wide at a 36 px pitch, so the second overlaps the first by 4 px.
                // With the stagger, the wall stays within 46 px of x on either side.
                var bag = SKRect.Create(x - 38 + off + k * 36, y, 40, 25);
                using var path = RoundRect(bag, 11);
                using var fill = ArtKit.VerticalGradient(Hex(0xEAD9A6), Hex(0xB59D66), bag.Top, bag.Bottom);
                Outlined(c, path, fill, 2.5f);
                c.DrawLine(bag.Left + 8, bag.Top + 6, bag.Left + 8, bag.Bottom - 6, tie);
                c.DrawLine(bag.Right - 8, bag.Top + 6, bag.Right - 8, bag.Bottom - 6, tie);
            }
        }
    }

    /// <summary>
    /// Fixed positions beside the lower end of the sandbag wall. The barrel's left side, at 114,
    /// slightly overlaps the wall's reach of 116, so this must be drawn after the wall.
    /// </summary>
    private static void Crates(SKCanvas c)
    {
        Barrel(c, 132, 662);
        Crate(c, 176, 668, 30);
    }

    private static void Barrel(SKCanvas c, float cx, float cy)
    {
        var r = SKRect.Create(cx - 18, cy - 24, 36, 48);
        // A left to right gradient darkens one side, which makes the flat rectangle read as round.
        using (var path = RoundRect(r, 10))
        using (var fill = Horizontal(Hex(0xA9683A), Hex(0x6E3F22), r.Left, r.Right))
            Outlined(c, path, fill, 3);
        using var hoop = ArtKit.Stroke(ArtKit.Ink, 3);
        c.DrawLine(r.Left + 1, cy - 12, r.Right - 1, cy - 12, hoop);
        c.DrawLine(r.Left + 1, cy + 12, r.Right - 1, cy + 12, hoop);
    }

    // ---------------------------------------------------------------- snowy ruined town at night

    private static void Town(SKCanvas c)
    {
        Sky(c, Hex(0x141C3D), Hex(0x3A4A7A));
        var stars = new FieldNoise(41);
        // Arguments are evaluated left to right, so each star takes its x, y and radius from the
        // generator in that order. The stars come before the roofs, which cover any that fall
        // behind them.
        using (var star = ArtKit.Fill(Hex(0xFFF6D8)))
            for (int i = 0; i < 60; i++) c.DrawCircle(stars.Range(0, Width), stars.Range(4, 44), stars.Range(0.8f, 1.8f), star);
        using (var glow = Soft(Hex(0xFFF3C4, 90), 10)) c.DrawCircle(1090, 28, 22, glow);
        Circle(c, 1090, 28, 16, Hex(0xFFF3C4), 2.5f);
        // Ruined roofs on the skyline.
        var roofs = new FieldNoise(42);
        // The header adds nothing because the step depends on the width drawn in the body, which
        // advances x. That step is at least 70 - 6 = 64, so the loop ends; a gap range that could
        // cancel the width would break this.
        for (float x = -20; x < Width; x += 0)
        {
            float w = roofs.Range(70, 120), h = roofs.Range(22, 44);
            // The extra 6 px carries the house below the horizon, where Ground paints over its
            // base. The seed comes from the position, and the added 100 keeps it positive for the
            // first house at -20.
            RuinedHouse(c, x, BarBottom - h, w, h + 6, roofs.Next() < 0.5f, (int)(x + 100));
            x += w + roofs.Range(-6, 18);
        }
        Ground(c, Hex(0xAEBCDA), Hex(0x8C9CC3), Hex(0xC6D2EA), Hex(0x7D8FB8), 29);
        // Footprints and wheel ruts, faint.
        var prints = new FieldNoise(43);
        using (var mark = ArtKit.Fill(Hex(0x7E8FB3, 70)))
            for (int i = 0; i < 90; i++)
            {
                float x = prints.Range(130, 1180), y = prints.Range(100, 670);
                c.DrawOval(x, y, 4, 2.5f, mark);
                c.DrawOval(x + 9, y + 5, 4, 2.5f, mark);
            }
        Drifts(c, new FieldNoise(44), 26);

        // Bottom: rubble wall under snow.
        RubbleWall(c, FieldBottom, Height);

        // Right: broken brick walls and a bare tree.
        BrokenWall(c, Width - 60, 120, 70, 150);
        BrokenWall(c, Width - 40, 470, 60, 130);
        BareTree(c, Width - 50, 380);

        // Left: a sandbag barricade under snow, shored up with crates, and a lamp.
        SandbagWall(c, 62, BarBottom + 2, FieldBottom + 4);
        // The x and top match the sandbag wall's, so move the two calls together. The order
        // matters too: snow goes over the bags, and the crates go over both.
        SnowPatches(c, 62, BarBottom + 2, FieldBottom);
        foreach (float y in new[] { 170f, 390f, 600f }) Crate(c, 46, y, 42, snowy: true);
        // Lamps follow the other scenery because their translucent light has to tint what is
        // already painted.
        Lamp(c, 96, 360);
        Lamp(c, Width - 110, 640);
        TopBand(c);
    }

    private static void RuinedHouse(SKCanvas c, float x, float y, float w, float h, bool broken, int seed)
    {
        using var path = new SKPath();
        path.MoveTo(x, y + h);
        path.LineTo(x, y + h * 0.35f);
        path.LineTo(x + w * 0.5f, y - h * 0.2f);
        if (broken)
        {
            // These points alternate below, above and below the straight slope, so the right half
            // of the roof turns into jagged teeth. At 0.62 of the width, for example, the slope
            // would be at about -0.07 h, but the point is at 0.1 h.
            path.LineTo(x + w * 0.62f, y + h * 0.1f);
            path.LineTo(x + w * 0.74f, y - h * 0.02f);
            path.LineTo(x + w * 0.86f, y + h * 0.3f);
        }
        path.LineTo(x + w, y + h * 0.35f);
        path.LineTo(x + w, y + h);
        path.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0x2B3560), Hex(0x1C2447), y, y + h))
            Outlined(c, path, fill, 2.5f);
        // The hash picks a lit or dark window from the seed alone, so it uses up no draws from the
        // caller's generator.
        using var window = ArtKit.Fill(FieldNoise.Hash(seed, 3, 7) < 0.5f ? Hex(0xFFC85A) : Hex(0x141A33));
        c.DrawRect(x + w * 0.3f, y + h * 0.45f, w * 0.14f, h * 0.22f, window);
    }

    private static void Drifts(SKCanvas c, FieldNoise rng, int count)
    {
        using var fill = ArtKit.Fill(Hex(0xE4EBF7, 120));
        using var shade = ArtKit.Fill(Hex(0x8596BA, 60));
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(130, 1170), y = rng.Range(100, 670), w = rng.Range(30, 80);
            // The shade goes first and 3 px lower, so only a thin crescent of it shows beneath the
            // drift.
            c.DrawOval(x, y + 3, w / 2, 5, shade);
            c.DrawOval(x, y, w / 2, 5, fill);
        }
    }

    private static void RubbleWall(SKCanvas c, float top, float bottom)
    {
        using (var wall = new SKPath())
        {
            wall.MoveTo(0, top + 8);
            // Each 80 px step adds a raised, a sunken and a middle point. The deepest is top + 12,
            // which is where the upper mortar joints begin.
            for (int x = 0; x <= Width; x += 80) { wall.LineTo(x + 30, top + 2); wall.LineTo(x + 55, top + 12); wall.LineTo(x + 80, top + 6); }
            wall.LineTo(Width, bottom);
            wall.LineTo(0, bottom);
            wall.Close();
            using var fill = ArtKit.VerticalGradient(Hex(0x6B5A66), Hex(0x463A48), top, bottom);
            Outlined(c, wall, fill, 3);
        }
        using (var mortar = ArtKit.Stroke(Hex(0x2F2633, 160), 2))
        {
            c.DrawLine(0, top + 24, Width, top + 24, mortar);
            for (int x = 20; x < Width; x += 48) c.DrawLine(x, top + 12, x, top + 24, mortar);
            // These joints start 24 px after those of the upper course, half the 48 px pitch, so
            // the two courses are staggered like laid brick.
            for (int x = 44; x < Width; x += 48) c.DrawLine(x, top + 24, x, bottom, mortar);
        }
        using var snow = new SKPath();
        snow.MoveTo(0, top + 10);
        // The snow is one closed band: this pass draws the upper edge rightwards and the later
        // loop returns along the lower edge. The upper edge arches to top + 4 and the lower sags
        // to top + 18, so the band is 6 px thick at the joins and 14 px between them.
        for (int x = 0; x <= Width; x += 40) snow.QuadTo(x + 20, top - 2, x + 40, top + 10);
        snow.LineTo(Width, top + 16);
        for (int x = Width; x >= 0; x -= 40) snow.QuadTo(x - 20, top + 20, x - 40, top + 16);
        snow.Close();
        Outlined(c, snow, Hex(0xEEF3FB), 2.5f);
    }

    private static void BrokenWall(SKCanvas c, float x, float y, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(x, y + h);
        path.LineTo(x, y + 20);
        path.LineTo(x + w * 0.3f, y);
        path.LineTo(x + w * 0.45f, y + 30);
        path.LineTo(x + w * 0.7f, y + 14);
        path.LineTo(x + w * 1.3f, y + 40);
        path.LineTo(x + w * 1.3f, y + h);
        path.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0x9A6F66), Hex(0x6A4A4A), y, y + h))
            Outlined(c, path, fill, 3.5f);
        using (var mortar = ArtKit.Stroke(Hex(0x4A3236, 170), 2))
            for (float yy = y + 40; yy < y + h; yy += 18)
            {
                c.DrawLine(x + 2, yy, x + w * 1.3f, yy, mortar);
                // The cast applies before the remainder, so this tests whether the course number
                // is even. At 40 px below y the quotient is 2 and the joints are not shifted; at
                // 58 px it is 3 and they move 14 px, half a brick.
                float off = (int)((yy - y) / 18) % 2 == 0 ? 0 : 14;
                for (float xx = x + 10 + off; xx < x + w * 1.3f; xx += 28) c.DrawLine(xx, yy, xx, yy + 18, mortar);
            }
        using var cap = new SKPath();
        // Snow lies only on the wall's left peak, so these points follow the peak at 0.3 w and
        // must change with it.
        cap.MoveTo(x - 2, y + 22);
        cap.LineTo(x + w * 0.3f, y + 2);
        cap.LineTo(x + w * 0.42f, y + 26);
        cap.LineTo(x + w * 0.3f, y + 14);
        cap.Close();
        Outlined(c, cap, Hex(0xEEF3FB), 2);
    }

    /// <summary>
    /// The trunk with its left limb, two branches and a twig are contours of one path, inked
    /// together. The twig starts at (x - 14, y - 36), close to the middle of the left limb, so
    /// moving the limb would detach it.
    /// </summary>
    private static void BareTree(SKCanvas c, float x, float y)
    {
        using var path = new SKPath();
        path.MoveTo(x, y + 70);
        path.LineTo(x, y - 20);
        path.LineTo(x - 26, y - 56);
        path.MoveTo(x, y - 10);
        path.LineTo(x + 24, y - 50);
        path.MoveTo(x, y + 20);
        path.LineTo(x - 30, y - 4);
        path.MoveTo(x - 14, y - 36);
        path.LineTo(x - 4, y - 62);
        InkedLine(c, path, Hex(0x4A3A40), 7, 2.5f);
    }

    /// <summary>
    /// Here (cx, cy) is the centre and s the side length. A snowy crate gets a cap that overhangs 3
    /// px on each side and sits 6 px above the top, so it takes more room than s.
    /// </summary>
    private static void Crate(SKCanvas c, float cx, float cy, float s, bool snowy = false)
    {
        var r = SKRect.Create(cx - s / 2, cy - s / 2, s, s);
        using (var path = RoundRect(r, 3))
        using (var fill = ArtKit.VerticalGradient(Hex(0xB07A48), Hex(0x7C5130), r.Top, r.Bottom))
            Outlined(c, path, fill, 3);
        using (var plank = ArtKit.Stroke(Hex(0x5E3B22), 3))
        {
            c.DrawLine(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4, plank);
            c.DrawRect(SKRect.Inflate(r, -4, -4), plank);
        }
        if (!snowy) return;
        using var snow = RoundRect(SKRect.Create(r.Left - 3, r.Top - 6, s + 6, 11), 5);
        Outlined(c, snow, Hex(0xEEF3FB), 2);
    }

    private static void SnowPatches(SKCanvas c, float x, float top, float bottom)
    {
        var rng = new FieldNoise(45);
        // The step is drawn after the patch's own two values, so patches come at uneven intervals.
        // They stay between x - 36 and x + 34, within the overall reach of the sandbag wall.
        for (float y = top + 8; y < bottom; y += rng.Range(40, 70))
        {
            using var snow = RoundRect(SKRect.Create(x - 36 + rng.Range(0, 30), y, rng.Range(26, 40), 9), 4.5f);
            Outlined(c, snow, Hex(0xEEF3FB), 2);
        }
    }

    private static void Lamp(SKCanvas c, float x, float y)
    {
        using (var pool = Radial(x, y + 50, 90, [Hex(0xFFC45A, 80), Hex(0xFFC45A, 0)])) c.DrawOval(x, y + 50, 90, 40, pool);
        // The glow is centred on the lamp head, which spans y - 84 to y - 60, and is painted
        // before it so the head stays crisp. The post starts exactly at the head's lower edge.
        using (var glow = Soft(Hex(0xFFC45A, 110), 16)) c.DrawCircle(x, y - 72, 30, glow);
        using (var post = new SKPath())
        {
            post.MoveTo(x, y + 60);
            post.LineTo(x, y - 60);
            InkedLine(c, post, Hex(0x3A3F55), 6, 2.5f);
        }
        using var head = RoundRect(SKRect.Create(x - 10, y - 84, 20, 24), 4);
        Outlined(c, head, Hex(0xFFD77A), 3);
    }

    // ---------------------------------------------------------------- shared pieces

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = ArtKit.VerticalGradient(top, bottom, 0, BarBottom);
        // The sky runs 4 px past the horizon so no unpainted seam can appear there; Ground, drawn
        // later, covers the excess.
        c.DrawRect(0, 0, Width, BarBottom + 4, sky);
    }

    /// <summary>
    /// The calm ground of the playfield: a gradient with broad, low-contrast patches. The patches are
    /// noise drawn at an eighth of the size and scaled up smoothly, which is both cheap and soft.
    /// </summary>
    private static void Ground(SKCanvas c, SKColor top, SKColor bottom, SKColor light, SKColor dark, int seed)
    {
        using (var fill = ArtKit.VerticalGradient(top, bottom, BarBottom, FieldBottom))
            c.DrawRect(0, BarBottom, Width, Height - BarBottom, fill);
        const int scale = 8;
        // The extra cell makes the grid 161 by 81, which scales to 1288 by 648 and overshoots the
        // 1280 by 640 ground by 8 px, so the patches reach the far edges.
        int w = Width / scale + 1, h = (Height - (int)BarBottom) / scale + 1;
        // Unpremultiplied, because the loop stores full colour values with a separate alpha; a
        // premultiplied bitmap would need the colours multiplied first.
        using var patches = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A broad and a finer noise layer are mixed with weights that sum to 1, and the
                // second seed keeps them from repeating one another.
                float n = 0.65f * FieldNoise.Smooth(x, y, 9, seed) + 0.35f * FieldNoise.Smooth(x, y, 3.5f, seed + 1);
                // Distance from 0.5 sets the strength and its sign the colour. A noise value of
                // 0.7 gives t = 0.44 and the light colour at alpha 66, 0.5 gives a fully clear
                // pixel, and the cap of 110 keeps the base gradient visible.
                float t = (n - 0.5f) * 2.2f;
                var col = t > 0 ? light : dark;
                int i = (y * w + x) * 4;
                pixels[i] = col.Red;
                pixels[i + 1] = col.Green;
                pixels[i + 2] = col.Blue;
                pixels[i + 3] = (byte)Math.Clamp(MathF.Abs(t) * 150, 0, 110);
            }
        // A single block copy works because the bitmap's rows are w * 4 bytes with no padding,
        // matching the array layout. Skia cannot see writes through the raw pointer, so it is
        // notified before the image is made.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, patches.GetPixels(), pixels.Length);
        patches.NotifyPixelsChanged();
        using var image = SKImage.FromBitmap(patches);
        // Linear sampling blends neighbouring cells; nearest sampling would show them as 8 px
        // squares.
        c.DrawImage(image, SKRect.Create(0, BarBottom, w * scale, h * scale), new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>The card bar's band: the scenery behind it darkened, with a firm edge below it.</summary>
    private static void TopBand(SKCanvas c)
    {
        using (var dark = ArtKit.VerticalGradient(Alpha(ArtKit.Ink, 0.72f), Alpha(ArtKit.Ink, 0.5f), 0, BarBottom))
            c.DrawRect(0, 0, Width, BarBottom, dark);
        using (var shadow = ArtKit.VerticalGradient(Alpha(ArtKit.Ink, 0.35f), Alpha(ArtKit.Ink, 0f), BarBottom, BarBottom + 14))
            c.DrawRect(0, BarBottom, Width, 14, shadow);
        using var edge = ArtKit.Stroke(ArtKit.Ink, 4);
        edge.StrokeCap = SKStrokeCap.Butt;
        // A 4 px line centred 2 px above BarBottom covers y 76 to 80, so it ends flush with the
        // band and takes nothing from the field.
        c.DrawLine(0, BarBottom - 2, Width, BarBottom - 2, edge);
    }

    private static void Tufts(SKCanvas c, FieldNoise rng, SKColor color, int count, float edgeBias)
    {
        using var blade = ArtKit.Stroke(color, 2);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(110, 1200), y = rng.Range(95, 672);
            // Thin out the middle of the field so the lanes stay readable.
            float mid = 1 - MathF.Abs(x - 650) / 550;
            // The chance of skipping is highest at x 650, where mid is 1, and fades to none at x
            // 1200. With a bias of 0.35, about a third are dropped in the centre, so count is an
            // upper limit.
            if (rng.Next() < mid * edgeBias) continue;
            c.DrawLine(x, y, x - 4, y - 7, blade);
            c.DrawLine(x, y, x, y - 9, blade);
            c.DrawLine(x, y, x + 4, y - 7, blade);
        }
    }

    private static void Flowers(SKCanvas c, FieldNoise rng, int count, SKColor[] colors, float top = 95, float bottom = 672)
    {
        using var centre = ArtKit.Fill(Hex(0xF2A91C));
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(105, 1210), y = rng.Range(top, bottom);
            float mid = 1 - MathF.Abs(x - 650) / 550;
            // The height test comes first, so a strip below the field neither thins its flowers
            // nor uses up a random draw.
            if (top < FieldBottom && rng.Next() < mid * 0.85f) continue;
            // The remainder keeps the index valid even if the draw came out as exactly 1. The
            // colour array must not be empty, since a remainder by zero throws.
            using var petal = ArtKit.Fill(colors[(int)(rng.Next() * colors.Length) % colors.Length]);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                c.DrawCircle(x + 2.6f * MathF.Cos(a), y + 2.6f * MathF.Sin(a), 2f, petal);
            }
            c.DrawCircle(x, y, 1.4f, centre);
        }
    }

    private static void Pebbles(SKCanvas c, FieldNoise rng, SKColor dark, SKColor light, int count)
    {
        using var shade = ArtKit.Fill(Alpha(dark, 0.8f));
        using var top = ArtKit.Fill(light);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(110, 1200), y = rng.Range(100, 670), r = rng.Range(2, 5);
            // Same falloff as in Tufts and Flowers, here dropping up to 60 percent at the centre.
            float mid = 1 - MathF.Abs(x - 650) / 550;
            if (rng.Next() < mid * 0.6f) continue;
            c.DrawOval(x, y + 1, r * 1.3f, r, shade);
            c.DrawOval(x - 0.5f, y - 0.5f, r, r * 0.6f, top);
        }
    }

    private static void Tree(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(x, y + r);
            trunk.LineTo(x, y);
            InkedLine(c, trunk, Hex(0x7A5230), 4, 2);
        }
        using var fill = Radial(x - r * 0.3f, y - r * 0.6f, r * 1.6f, [Mix(color, SKColors.White, 0.25f), color]);
        // The crown's lower edge is at y + 0.6 r and the trunk ends at y + r, so only the last 0.4
        // r of trunk shows.
        Circle(c, x, y - r * 0.4f, r, fill, 2.5f);
    }

    private static void Bush(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = new SKPath();
        path.AddCircle(x - r * 0.55f, y + r * 0.15f, r * 0.62f);
        path.AddCircle(x + r * 0.1f, y - r * 0.25f, r * 0.72f);
        path.AddCircle(x + r * 0.45f, y + r * 0.3f, r * 0.6f);
        // Merging the three circles removes their inner arcs, so the outline follows just the
        // outer silhouette. If Simplify returns null, a copy is used, which lets both using
        // declarations dispose their own path.
        using var union = path.Simplify() ?? new SKPath(path);
        using var fill = ArtKit.VerticalGradient(Mix(color, SKColors.White, 0.22f), Mix(color, ArtKit.Ink, 0.25f), y - r, y + r);
        Outlined(c, union, fill, 3);
    }

    private static void Fence(SKCanvas c, float x, float top, float bottom, SKColor wood, SKColor dark)
    {
        foreach (float dx in new[] { -10f, 10f })
        {
            using var rail = RoundRect(new SKRect(x + dx - 4, top, x + dx + 4, bottom), 3);
            using var fill = Horizontal(wood, dark, x + dx - 4, x + dx + 4);
            Outlined(c, rail, fill, 2.5f);
        }
        // Posts go on after the rails so that they cross over both. The limit applies to a post's
        // top: from 86 to 684 there are ten, the last at 672 reaching down to 698.
        for (float y = top + 10; y < bottom; y += 64)
        {
            var post = SKRect.Create(x - 9, y, 18, 26);
            using var path = RoundRect(post, 4);
            using var fill = ArtKit.VerticalGradient(Mix(wood, SKColors.White, 0.2f), dark, post.Top, post.Bottom);
            Outlined(c, path, fill, 3);
        }
    }
}
