/*
 * Supplies ArtKit with the drawings for the achievement badges and one map icon. Register walks
 * AchievementList.All, asks Look for a metal colour and a sign, and hands over two drawing
 * callbacks per entry, one for the earned and one for the locked picture. Badge paints from back
 * to front and calls the sign last; Locked runs the same Badge through a colour filter, so a
 * change to the badge reaches both pictures. The signs are plain callbacks on a canvas, placed
 * around the face's centre at (48, 44), and they share nothing but the constants and helpers.
 */
using Lanehold.Progress;
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The achievements' pictures: a rosette in its tier's metal with ribbon tails and a cream face that carries the
/// achievement's sign; a locked one is the same badge in grey, dimmed, under a padlock. Also the map's button icon
/// for the statistics screen.
/// </summary>
internal static class UiAchievements
{
    /// <summary>
    /// Side of the square handed to ArtKit for a badge. The drawing code writes its coordinates as
    /// plain numbers for 96, so changing this value alone would not move or scale the shapes.
    /// </summary>
    public const int Size = 96;
    public const string MapIcon = "Textures/UI/Menu/IconRecords";

    private static readonly SKColor Bronze = Hex(0xC8783A), Silver = Hex(0x9AA8BA), Gold = Hex(0xE8B020), Blue = Hex(0x3A8AD8);

    /// <summary>
    /// Builds the key used at registration, so a caller asking for a picture must get its name here
    /// too: "hour" gives "Textures/Achievements/hour" when earned and
    /// "Textures/Achievements/hour_locked" when not.
    /// </summary>
    public static string PictureOf(string id, bool earned) => "Textures/Achievements/" + id + (earned ? "" : "_locked");

    public static void Register()
    {
        // Drawn on a 60-unit square, not on Size, so IconRecords keeps to its own smaller
        // coordinates.
        ArtKit.Register(MapIcon, 60, 60, IconRecords);
        foreach (var a in AchievementList.All)
        {
            // Declared inside the loop, so the two callbacks below capture this entry's own metal
            // and sign, however late they are run.
            var (metal, sign) = Look(a.id);
            ArtKit.Register(PictureOf(a.id, true), Size, Size, c => Badge(c, metal, sign));
            ArtKit.Register(PictureOf(a.id, false), Size, Size, c => Locked(c, metal, sign));
        }
    }

    /// <summary>
    /// Matches on the exact id. An id without a case falls through to a silver trophy, so a new
    /// achievement gets a picture but no error to show that its case is missing. The number passed
    /// to a sign picks a layout, not the amount in the id: "coins_1000" draws three coins.
    /// </summary>
    private static (SKColor metal, Action<SKCanvas> sign) Look(string id) => id switch
    {
        "first_win" => (Bronze, Trophy),
        "flawless" => (Silver, c => Shield(c, 1)),
        "flawless_10" => (Gold, c => Shield(c, 3)),
        "three_stars" => (Silver, c => Stars(c, 1)),
        "three_stars_10" => (Gold, c => Stars(c, 3)),
        "kills_100" => (Bronze, Skull),
        "kills_1000" => (Silver, Skull),
        "kills_10000" => (Gold, Skull),
        "coins_100" => (Bronze, c => Coins(c, 1)),
        "coins_1000" => (Gold, c => Coins(c, 3)),
        "gold_10000" => (Gold, Bag),
        "placed_100" => (Bronze, Helmet),
        "placed_1000" => (Gold, Helmet),
        "battles_100" => (Silver, Swords),
        "hour" => (Blue, Clock),
        "level_10" => (Bronze, c => Flag(c, 1)),
        "level_20" => (Silver, c => Flag(c, 2)),
        "level_30" => (Gold, c => Flag(c, 3)),
        "level_40" => (Blue, c => Flag(c, 4)),
        "by_a_thread" => (Silver, Heart),
        "last_stand" => (Bronze, CrackedShield),
        "endless_20" => (Blue, Waves),
        _ => (Silver, Trophy),
    };

    /// <summary>
    /// The face is a circle of radius 27 around (48, 44), roughly x 21 to 75 and y 17 to 71; a sign
    /// has to fit in there or it runs over the metal.
    /// </summary>
    private static void Badge(SKCanvas c, SKColor metal, Action<SKCanvas> sign)
    {
        var dark = Mix(metal, ArtKit.Ink, 0.4f);
        // Ribbon tails behind the rosette.
        foreach (float dx in new[] { -1f, 1f })
        {
            // dx mirrors one outline about x = 48: its first point lies at x 40 for -1 and 56 for
            // 1. The upper ends, at y 60 and 64, start under the rosette drawn afterwards, so only
            // the lower parts show.
            using var tail = new SKPath();
            tail.MoveTo(48 + dx * 8, 60);
            tail.LineTo(48 + dx * 24, 92);
            tail.LineTo(48 + dx * 15, 86);
            tail.LineTo(48 + dx * 10, 94);
            tail.LineTo(48 - dx * 4, 64);
            tail.Close();
            Outlined(c, tail, dx < 0 ? Hex(0xD8403A) : Hex(0x3A6AD8), 2.5f);
        }
        // Centred 3 units below the rosette, so the soft edge shows mainly underneath it.
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.35f), 3)) c.DrawCircle(48, 47, 38, shadow);
        using (var rosette = Star(48, 44, 40, 34, 16))
        using (var fill = Radial(40, 34, 48, [Mix(metal, SKColors.White, 0.5f), metal, dark], [0, 0.6f, 1]))
            Outlined(c, rosette, fill, 3);
        using (var face = Radial(44, 38, 30, [Hex(0xFFFBEE), Hex(0xEEDDB8)]))
            Circle(c, 48, 44, 27, face, 2.5f);
        sign(c);
    }

    private static void Locked(SKCanvas c, SKColor metal, Action<SKCanvas> sign)
    {
        // The earned badge in grey, at two thirds of its strength, with a padlock over its lower right.
        float[] grey =
        [
            0.3f, 0.59f, 0.11f, 0, 0,
            0.3f, 0.59f, 0.11f, 0, 0,
            0.3f, 0.59f, 0.11f, 0, 0,
            0, 0, 0, 0.65f, 0,
        ];
        // The three colour rows are the same weighted sum, and the weights add up to 1, so white
        // stays white; the red ribbon (216, 64, 58) becomes about 109 in each channel. Alpha is
        // multiplied by 0.65.
        using (var layer = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(grey) })
        {
            // The badge is gathered in a layer and filtered once as a whole on Restore. Fading its
            // shapes one by one would let the covered ones show through.
            c.SaveLayer(layer);
            // A sign that saves the canvas state must restore it itself, as Heart does, or the
            // Restore below would end the sign's state instead of this layer.
            Badge(c, metal, sign);
            c.Restore();
        }
        // Starting at 180 degrees and sweeping 180 traces the upper half of the oval, ending at y
        // 68. The body begins at y 66 and is painted later, so it hides both ends. Being outside
        // the layer, the padlock keeps its full colour.
        using (var shackle = ArtKit.Stroke(ArtKit.Ink, 8)) c.DrawArc(new SKRect(62, 56, 84, 80), 180, 180, false, shackle);
        using (var inner = ArtKit.Stroke(Hex(0xB8B8C0), 4)) c.DrawArc(new SKRect(62, 56, 84, 80), 180, 180, false, inner);
        using (var body = RoundRect(new SKRect(58, 66, 88, 92), 5))
        using (var fill = ArtKit.VerticalGradient(Hex(0xE8C25A), Hex(0xB8892A), 66, 92))
            Outlined(c, body, fill, 3);
        using var hole = ArtKit.Fill(ArtKit.Ink);
        // The round hole and the slot below it are centred on x 73, the middle of the body from 58
        // to 88.
        c.DrawCircle(73, 77, 3.5f, hole);
        c.DrawRect(71.5f, 77, 3, 8, hole);
    }

    private static void Trophy(SKCanvas c)
    {
        // Whole rings are drawn before the cup, which then covers their inner sides. Ink 7 wide
        // under gold 3.5 wide leaves a 1.75 rim on either side.
        using (var handles = ArtKit.Stroke(ArtKit.Ink, 7)) { c.DrawCircle(35, 36, 7, handles); c.DrawCircle(61, 36, 7, handles); }
        using (var gold = ArtKit.Stroke(Hex(0xF0C030), 3.5f)) { c.DrawCircle(35, 36, 7, gold); c.DrawCircle(61, 36, 7, gold); }
        using var cup = new SKPath();
        cup.MoveTo(34, 26);
        cup.LineTo(62, 26);
        cup.CubicTo(62, 46, 54, 52, 48, 52);
        cup.CubicTo(42, 52, 34, 46, 34, 26);
        cup.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0xFFE070), Hex(0xD89A20), 26, 52)) Outlined(c, cup, fill, 2.5f);
        using (var stem = RoundRect(new SKRect(45, 51, 51, 58), 1)) Outlined(c, stem, Hex(0xD89A20), 2);
        using (var foot = RoundRect(new SKRect(38, 57, 58, 63), 2)) Outlined(c, foot, Hex(0x8A5A2A), 2);
    }

    /// <summary>
    /// Mirrored about x = 48, with the shoulders 7 below the top. The caller owns the returned path
    /// and must dispose it.
    /// </summary>
    private static SKPath ShieldPath(float top, float bottom)
    {
        var shield = new SKPath();
        shield.MoveTo(48, top);
        shield.LineTo(66, top + 7);
        shield.CubicTo(66, top + 26, 58, bottom - 8, 48, bottom);
        shield.CubicTo(38, bottom - 8, 30, top + 26, 30, top + 7);
        shield.Close();
        return shield;
    }

    private static void Shield(SKCanvas c, int bands)
    {
        using var shield = ShieldPath(22, 66);
        using (var fill = ArtKit.VerticalGradient(Hex(0x6AC8FF), Hex(0x2A6AC8), 22, 66)) Outlined(c, shield, fill, 2.5f);
        using var band = ArtKit.Stroke(Hex(0xFFFFFF), 3);
        // Three bands lie at y 36, 44 and 52. A fourth would fall at y 60, where the shield has
        // narrowed to about 14 units and the 20-unit band would stick out.
        for (int i = 0; i < bands; i++) c.DrawLine(38, 36 + i * 8, 58, 36 + i * 8, band);
        // The single-band shield also gets a tick, painted over the band.
        if (bands == 1)
        {
            using var tick = new SKPath();
            tick.MoveTo(39, 44);
            tick.LineTo(46, 51);
            tick.LineTo(58, 35);
            InkedLine(c, tick, Hex(0x4CC43A), 5, 1.6f);
        }
    }

    private static void CrackedShield(SKCanvas c)
    {
        using var shield = ShieldPath(22, 66);
        using (var fill = ArtKit.VerticalGradient(Hex(0xC8C2B8), Hex(0x7A7068), 22, 66)) Outlined(c, shield, fill, 2.5f);
        using var crack = new SKPath();
        crack.MoveTo(50, 23);
        crack.LineTo(44, 36);
        crack.LineTo(52, 42);
        crack.LineTo(45, 54);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 2.5f)) c.DrawPath(crack, ink);
    }

    /// <summary>
    /// Only a count of 1 gives the single big star; any other value gives the group of three.
    /// </summary>
    private static void Stars(SKCanvas c, int count)
    {
        if (count == 1)
        {
            using var big = Star(48, 45, 20, 9, 5);
            Outlined(c, big, Hex(0xFFD43B), 2.5f);
            return;
        }
        (float x, float y, float r)[] at = [(33, 50, 11), (63, 50, 11), (48, 38, 14)];
        // The larger middle star comes last in the array, so it overlaps the two beside it.
        foreach (var (x, y, r) in at)
        {
            using var s = Star(x, y, r, r * 0.45f, 5);
            Outlined(c, s, Hex(0xFFD43B), 2.2f);
        }
    }

    private static void Skull(SKCanvas c)
    {
        using var head = new SKPath();
        head.AddCircle(48, 40, 16);
        using var jaw = RoundRect(new SKRect(39, 46, 57, 61), 4);
        // Joined into one path so that a single outline runs round the skull; outlining head and
        // jaw apart would leave a line between them.
        using var whole = head.Op(jaw, SKPathOp.Union);
        Outlined(c, whole, Hex(0xF4F1E8), 2.5f);
        using var ink = ArtKit.Fill(ArtKit.Ink);
        c.DrawOval(41.5f, 40, 4.5f, 5.5f, ink);
        c.DrawOval(54.5f, 40, 4.5f, 5.5f, ink);
        using var teeth = ArtKit.Stroke(ArtKit.Ink, 2);
        for (int i = 0; i < 3; i++) c.DrawLine(44 + i * 4, 53, 44 + i * 4, 61, teeth);
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        // The bright centre is moved up and left by 0.3 of the radius. For r = 17 the gradient
        // reaches 23.8, close to the 24.2 to the far edge, so the darkest gold ends at the lower
        // right.
        using (var fill = Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, [Hex(0xFFF0A0), Hex(0xF0B020), Hex(0xB87A10)], [0, 0.6f, 1]))
            Circle(c, x, y, r, fill, 2.5f);
        using var mark = ArtKit.Stroke(Hex(0xB87A10), 2);
        c.DrawCircle(x, y, r * 0.6f, mark);
    }

    private static void Coins(SKCanvas c, int count)
    {
        // As with Stars, any count other than 1 draws the group of three.
        if (count == 1) { Coin(c, 48, 44, 17); return; }
        Coin(c, 37, 52, 12);
        Coin(c, 59, 52, 12);
        Coin(c, 48, 36, 13);
    }

    private static void Bag(SKCanvas c)
    {
        using var bag = new SKPath();
        bag.MoveTo(42, 28);
        bag.LineTo(54, 28);
        bag.CubicTo(70, 40, 68, 64, 48, 64);
        bag.CubicTo(28, 64, 26, 40, 42, 28);
        bag.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0xC89A5A), Hex(0x8A5A2A), 28, 64)) Outlined(c, bag, fill, 2.5f);
        // One unit wider than the neck at each end, so it looks tied around it.
        using (var tie = ArtKit.Stroke(Hex(0xE0483A), 3.5f)) c.DrawLine(41, 31, 55, 31, tie);
        Coin(c, 48, 49, 8);
    }

    private static void Helmet(SKCanvas c)
    {
        using var dome = new SKPath();
        dome.MoveTo(28, 52);
        dome.CubicTo(28, 26, 68, 26, 68, 52);
        dome.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0x6A8ACB), Hex(0x2E4A8A), 28, 52)) Outlined(c, dome, fill, 2.5f);
        // Starts at y 50, above the dome's flat base at 52, and so covers that edge's outline.
        using (var brim = RoundRect(new SKRect(24, 50, 72, 57), 3)) Outlined(c, brim, Hex(0x23386A), 2.5f);
        using var plus = ArtKit.Stroke(Hex(0x8FEA66), 4);
        c.DrawLine(48, 34, 48, 46, plus);
        c.DrawLine(42, 40, 54, 40, plus);
    }

    private static void Swords(SKCanvas c)
    {
        foreach (float d in new[] { -1f, 1f })
        {
            // The blades run from x 32 to 62 and from x 64 to 34, crossing at x 48; the second is
            // painted over the first.
            float x0 = 48 - d * 16, x1 = 48 + d * 14;
            using (var blade = ArtKit.Stroke(ArtKit.Ink, 8)) c.DrawLine(x0, 26, x1, 58, blade);
            using (var steel = ArtKit.Stroke(Hex(0xE4EAF2), 4.5f)) c.DrawLine(x0, 26, x1, 58, steel);
            using var guard = ArtKit.Stroke(Hex(0x8A5A2A), 5);
            c.DrawLine(x1 - d * 8 - 4, 52, x1 - d * 8 + 4, 58, guard);
        }
    }

    private static void Clock(SKCanvas c)
    {
        using (var face = Radial(44, 40, 24, [Hex(0xFFFFFF), Hex(0xD8E4F0)])) Circle(c, 48, 44, 18, face, 3);
        using var hand = ArtKit.Stroke(ArtKit.Ink, 3);
        c.DrawLine(48, 44, 48, 32, hand);
        c.DrawLine(48, 44, 57, 48, hand);
        // Drawn last to cover the joint where both hands start.
        using var dot = ArtKit.Fill(Hex(0xE0483A));
        c.DrawCircle(48, 44, 2.5f, dot);
    }

    private static void Flag(SKCanvas c, int chevrons)
    {
        using (var pole = ArtKit.Stroke(ArtKit.Ink, 3.5f)) c.DrawLine(38, 24, 38, 60, pole);
        using var cloth = new SKPath();
        cloth.MoveTo(39, 25);
        cloth.QuadTo(50, 20, 62, 27);
        cloth.LineTo(62, 43);
        cloth.QuadTo(50, 37, 39, 42);
        cloth.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0xFF6A5A), Hex(0xC8302A), 20, 43)) Outlined(c, cloth, fill, 2.2f);
        // One pip on the cloth per ten levels.
        using var pip = ArtKit.Fill(Hex(0xFFF3D2));
        // Four pips sit at x 44, 49, 54 and 59. The cloth ends at x 62, so a fifth, at 64, would
        // miss it.
        for (int i = 0; i < chevrons; i++) c.DrawCircle(44 + i * 5, 33, 1.9f, pip);
        using var ground = ArtKit.Fill(Hex(0x6AB04A));
        // Painted after the pole to cover its foot at y 60.
        c.DrawOval(44, 61, 14, 3.5f, ground);
    }

    /// <summary>Three rolling waves, one behind the other.</summary>
    private static void Waves(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 32 + i * 10;
            using var wave = new SKPath();
            wave.MoveTo(30, y);
            wave.QuadTo(39, y - 8, 48, y);
            wave.QuadTo(57, y + 8, 66, y);
            using var stroke = ArtKit.Stroke(i == 1 ? Hex(0xFFFFFF) : Hex(0xBFE0F8), 5);
            using var rim = ArtKit.Stroke(ArtKit.Ink, 8);
            // Round caps on both strokes let the wider ink wrap the open ends as well as the
            // sides.
            rim.StrokeCap = stroke.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(wave, rim);
            c.DrawPath(wave, stroke);
        }
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = new SKPath();
        heart.MoveTo(48, 62);
        heart.CubicTo(26, 48, 28, 26, 42, 28);
        heart.CubicTo(46, 29, 48, 33, 48, 35);
        heart.CubicTo(48, 33, 50, 29, 54, 28);
        heart.CubicTo(68, 26, 70, 48, 48, 62);
        heart.Close();
        Outlined(c, heart, Hex(0xF4E8E8), 2.5f);
        // Nearly empty: a sliver of red left at the bottom.
        c.Save();
        // Filling the same path under a clip makes the red follow the heart's shape, from y 54
        // down to its point at 62.
        c.ClipRect(new SKRect(0, 54, Size, Size));
        using (var red = ArtKit.Fill(Hex(0xE0483A))) c.DrawPath(heart, red);
        c.Restore();
        // The red fill covered the inner half of the outline, so the ink is laid again.
        using var rim = ArtKit.Stroke(ArtKit.Ink, 2.5f);
        c.DrawPath(heart, rim);
    }

    private static void IconRecords(SKCanvas c)
    {
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.3f), 2)) c.DrawRect(10, 14, 42, 42, shadow);
        (float x, float top, uint colour)[] bars = [(12, 34, 0x4AA6E0), (25, 22, 0x8FEA66), (38, 12, 0xFFD43B)];
        // A smaller top means a taller bar: tops 34, 22 and 12 give heights 18, 30 and 40 above
        // the shared foot at y 52.
        foreach (var (x, top, colour) in bars)
            using (var bar = RoundRect(new SKRect(x, top, x + 11, 52), 2)) Outlined(c, bar, Hex(colour), 2.5f);
        // Drawn last at y 53, over the bars' lower outlines.
        using var baseLine = ArtKit.Stroke(ArtKit.Ink, 3);
        c.DrawLine(8, 53, 52, 53, baseLine);
    }
}
