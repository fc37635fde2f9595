/*
 * Paints the quest, library and gift pictures with Skia shapes and registers each under a texture
 * path. Register hands ArtKit a path, a size and a painter; the bar painters take size and colours
 * as arguments, so the quest bars and the stat bars share them. The Icons table feeds the quest
 * pictures: each entry pairs an id with a ring colour and a sign, and Medallion paints the disc
 * before it calls the sign on the same canvas. Shapes go down back to front, so the order of the
 * draw calls decides what covers what.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The quest panel's pictures (a row plate that takes the row's colour, the progress bar, one medallion icon per
/// quest), the enemy info dialog's stat bars, the daily gift and the library's backdrop.
/// </summary>
internal static class UiQuests
{
    /// <summary>
    /// RowPlate works its body out from these two, so the plate follows a change here, while its
    /// margins, corners and shadow offset stay fixed.
    /// </summary>
    public const int RowWidth = 600, RowHeight = 104;
    /// <summary>
    /// Medallion and the signs use fixed coordinates around (42, 42), the middle of 84; a new size
    /// here does not move or scale them.
    /// </summary>
    public const int IconSize = 84;
    public const int BarWidth = 300, BarHeight = 26;
    public const int StatBarWidth = 260, StatBarHeight = 24;
    /// <summary>
    /// Gift also draws at fixed coordinates, centred on x 60, so its numbers must change along with
    /// this size.
    /// </summary>
    public const int GiftSize = 120;

    public static void Register()
    {
        ArtKit.Register("Textures/Quests/RowPlate", RowWidth, RowHeight, RowPlate);
        // Back and fill share one size so that they line up when laid over each other: the back's
        // body starts 2 px in and the fill's 5 px, which leaves a 3 px dark border.
        ArtKit.Register("Textures/Quests/BarBack", BarWidth, BarHeight, c => BarBack(c, BarWidth, BarHeight));
        ArtKit.Register("Textures/Quests/BarFill", BarWidth, BarHeight, c => BarFill(c, BarWidth, BarHeight, Hex(0xFFE066), Hex(0xF0A020)));
        ArtKit.Register("Textures/Library/StatBack", StatBarWidth, StatBarHeight, c => BarBack(c, StatBarWidth, StatBarHeight));
        ArtKit.Register("Textures/Library/StatFill", StatBarWidth, StatBarHeight, c => BarFill(c, StatBarWidth, StatBarHeight, Hex(0xFF8A6A), Hex(0xD63A2A)));
        ArtKit.Register("Textures/Gifts/DailyGift", GiftSize, GiftSize, Gift);
        ArtKit.Register("Textures/Library/Shelf", 1240, 600, Shelf);
        // The loop variables are new on each turn, so each lambda keeps its own ring and sign.
        foreach (var (id, paint) in Icons)
            ArtKit.Register("Textures/Quests/quest_icon_" + id, IconSize, IconSize, c => Medallion(c, paint.ring, paint.draw));
    }

    /// <summary>A light plate: the row's colour is laid over it as a tint, so it is drawn near white.</summary>
    private static void RowPlate(SKCanvas c)
    {
        // The plate ends at y 98 of 104; the wider margin below leaves room for the shadow, whose
        // shape reaches y 102 before its blur.
        var r = new SKRect(4, 4, RowWidth - 4, RowHeight - 6);
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.4f), 4))
            c.DrawRoundRect(SKRect.Create(r.Left + 1, r.Top + 4, r.Width, r.Height), 20, 20, shadow);
        using (var path = RoundRect(r, 20))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFFFFFF), Hex(0xC8CCD4), r.Top, r.Bottom))
            Outlined(c, path, fill, 3.5f);
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.7f), 2.5f);
        // Starts and stops 22 px in from the sides, just past the 20 px corners, so the line stays
        // along the straight part of the top edge.
        c.DrawLine(r.Left + 22, r.Top + 7, r.Right - 22, r.Top + 7, shine);
    }

    /// <summary>
    /// A radius of half the height turns the ends into half circles: 300 by 26 gives a body of 296
    /// by 22 with radius 11.
    /// </summary>
    private static void BarBack(SKCanvas c, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var path = RoundRect(r, r.Height / 2);
        using var fill = ArtKit.VerticalGradient(Hex(0x2A2338), Hex(0x463C58), r.Top, r.Bottom);
        Outlined(c, path, fill, 2.5f);
    }

    /// <summary>
    /// Paints the bar at full length; no progress value enters here. Both sizes must be above 10,
    /// or the 5 px margins leave no body.
    /// </summary>
    private static void BarFill(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        var r = new SKRect(5, 5, w - 5, h - 5);
        using (var path = RoundRect(r, r.Height / 2))
        using (var fill = ArtKit.VerticalGradient(top, bottom, r.Top, r.Bottom))
            c.DrawPath(path, fill);
        using var shine = ArtKit.Fill(Alpha(SKColors.White, 0.35f));
        // The shine keeps to the upper half, so the lower half shows the darker end of the
        // gradient: on the 26 px bar it runs from y 7 to y 13.
        using var band = RoundRect(new SKRect(r.Left + 4, r.Top + 2, r.Right - 4, r.MidY), (r.MidY - r.Top) / 2);
        c.DrawPath(band, shine);
    }

    /// <summary>
    /// The id, not the position, names the picture, so entries can be reordered, but a changed id
    /// changes the registered path. Gem needs a place and a scale, so a lambda binds them; the
    /// other signs already fit the canvas-only signature.
    /// </summary>
    private static readonly (string id, (SKColor ring, Action<SKCanvas> draw) paint)[] Icons =
    [
        ("01", (Hex(0xD64A3A), Skull)),
        ("02", (Hex(0x4AA35A), Flag)),
        ("03", (Hex(0x8A6A4A), Mine)),
        ("04", (Hex(0x4AA6E0), Snowflake)),
        ("05", (Hex(0xE07A2A), Bomb)),
        ("06", (Hex(0xC89A20), ThreeStars)),
        ("07", (Hex(0x6A5AC8), Bubble)),
        ("08", (Hex(0x2A7AD0), c => Gem(c, 42, 44, 1f))),
        ("09", (Hex(0xE0A020), StarPlus)),
        ("10", (Hex(0x3AB0A0), Bolt)),
    ];

    /// <summary>A round medallion with a coloured ring and a cream face; the quest's sign is drawn on the face.</summary>
    private static void Medallion(SKCanvas c, SKColor ring, Action<SKCanvas> sign)
    {
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.35f), 3)) c.DrawCircle(42, 45, 38, shadow);
        using (var rim = Radial(34, 30, 48, [Light(ring), ring, Mix(ring, ArtKit.Ink, 0.35f)], [0, 0.6f, 1]))
            Circle(c, 42, 42, 38, rim, 3.5f);
        // Radius 29 against the rim's 38 leaves a 9 px band of the ring colour in view.
        using (var face = Radial(38, 36, 32, [Hex(0xFFFBEE), Hex(0xEEDDB8)]))
            Circle(c, 42, 42, 29, face, 2.5f);
        // The sign comes last to lie on the face. It gets the canvas unshifted and unclipped, so
        // it must keep within the medallion by its own coordinates.
        sign(c);
    }

    private static SKColor Light(SKColor c) => Mix(c, SKColors.White, 0.45f);

    /// <summary>
    /// Everything is placed about the line x 42: the eyes 7 px to either side, the three tooth
    /// lines at 38, 42 and 46.
    /// </summary>
    private static void Skull(SKCanvas c)
    {
        using var head = new SKPath();
        head.AddCircle(42, 38, 17);
        head.AddRoundRect(new SKRect(32, 44, 52, 60), 4, 4);
        head.Op(new SKPath(), SKPathOp.Union);
        Outlined(c, head, Hex(0xF4F1E8), 2.5f);
        using var ink = ArtKit.Fill(ArtKit.Ink);
        c.DrawOval(35, 38, 5, 6, ink);
        c.DrawOval(49, 38, 5, 6, ink);
        using var teeth = ArtKit.Stroke(ArtKit.Ink, 2);
        c.DrawLine(38, 52, 38, 60, teeth);
        c.DrawLine(42, 52, 42, 60, teeth);
        c.DrawLine(46, 52, 46, 60, teeth);
    }

    private static void Flag(SKCanvas c)
    {
        using (var pole = ArtKit.Stroke(ArtKit.Ink, 4)) c.DrawLine(30, 20, 30, 64, pole);
        // The lower edge repeats the upper one 20 px further down, control point included, which
        // keeps the cloth equally high along its wave; reshape both together.
        using var cloth = new SKPath();
        cloth.MoveTo(31, 21);
        cloth.QuadTo(44, 15, 58, 23);
        cloth.LineTo(58, 43);
        cloth.QuadTo(44, 35, 31, 41);
        cloth.Close();
        using var fill = ArtKit.VerticalGradient(Hex(0xFF6A5A), Hex(0xC8302A), 15, 43);
        Outlined(c, cloth, fill, 2.5f);
        // Drawn after the pole so that it covers the foot at y 64.
        using var ground = ArtKit.Fill(Hex(0x6AB04A));
        c.DrawOval(32, 64, 16, 4, ground);
    }

    private static void Mine(SKCanvas c)
    {
        using (var studs = ArtKit.Stroke(ArtKit.Ink, 4))
            for (int i = 0; i < 8; i++)
            {
                // Eight studs, 45 degrees apart, run from radius 14 to 22. The body of radius 15
                // is painted over their inner ends, so no gap shows between them.
                float a = i * MathF.PI / 4;
                c.DrawLine(42 + MathF.Cos(a) * 14, 44 + MathF.Sin(a) * 14, 42 + MathF.Cos(a) * 22, 44 + MathF.Sin(a) * 22, studs);
            }
        using var body = Radial(37, 38, 20, [Hex(0x9A9AA8), Hex(0x4A4A58)]);
        Circle(c, 42, 44, 15, body, 2.5f);
        Circle(c, 42, 44, 5, Hex(0xFF4A3A), 2);
    }

    private static void Snowflake(SKCanvas c)
    {
        using var arm = ArtKit.Stroke(Hex(0x2A7AC8), 5);
        using var ink = ArtKit.Stroke(ArtKit.Ink, 8);
        // All the dark lines go down before any blue one. Finishing one arm at a time would let
        // the next arm's dark line cut across the blue at the centre. Widths 8 and 5 leave a 1.5
        // px edge on each side.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < 3; i++)
            {
                // Three lines through the centre make six arms; the added quarter turn sets the
                // first one upright, and the others follow at 60 degree steps.
                float a = i * MathF.PI / 3 + MathF.PI / 2;
                float dx = MathF.Cos(a) * 22, dy = MathF.Sin(a) * 22;
                c.DrawLine(42 - dx, 42 - dy, 42 + dx, 42 + dy, pass == 0 ? ink : arm);
            }
        Circle(c, 42, 42, 5, Hex(0xDDF4FF), 2);
    }

    private static void Bomb(SKCanvas c)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(30, 22, 54, 56));
        using var fill = ArtKit.VerticalGradient(Hex(0x8A9098), Hex(0x3A4048), 22, 56);
        Outlined(c, body, fill, 2.5f);
        using var fins = new SKPath();
        fins.MoveTo(34, 54); fins.LineTo(28, 64); fins.LineTo(56, 64); fins.LineTo(50, 54); fins.Close();
        Outlined(c, fins, Hex(0xD64A3A), 2.5f);
        using var band = ArtKit.Stroke(Hex(0xFFD040), 3);
        // At y 34 the oval spans about x 30.5 to 53.5, so the band stops just inside its edge;
        // moving it up or down calls for new ends.
        c.DrawLine(31, 34, 53, 34, band);
    }

    private static void ThreeStars(SKCanvas c)
    {
        UiDialogs.SmallStar(c, 26, 46, 12);
        UiDialogs.SmallStar(c, 58, 46, 12);
        // The larger middle star goes last to overlap the two beside it.
        UiDialogs.SmallStar(c, 42, 34, 15);
    }

    private static void Bubble(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(20, 22, 64, 52), 12, 12);
        path.MoveTo(30, 50); path.LineTo(26, 64); path.LineTo(42, 51); path.Close();
        // Simplify gives null when it fails, and then the path is outlined as built.
        using var solid = path.Simplify() ?? path;
        Outlined(c, solid, Hex(0xFFFFFF), 2.5f);
        using var dots = ArtKit.Fill(Hex(0x6A5AC8));
        c.DrawCircle(32, 37, 3.5f, dots);
        c.DrawCircle(42, 37, 3.5f, dots);
        c.DrawCircle(52, 37, 3.5f, dots);
    }

    /// <summary>A cut gem centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public static void Gem(SKCanvas c, float cx, float cy, float scale)
    {
        // The shape is written around its own origin, 42 wide and from y -16 to 20. Save and
        // Restore keep the shift and scale from reaching whatever the caller draws next.
        c.Save();
        c.Translate(cx, cy);
        // The scale also applies to the line widths, so a gem at 0.5 gets an outline half as
        // thick.
        c.Scale(scale);
        using var outline = new SKPath();
        outline.MoveTo(-11, -16); outline.LineTo(11, -16); outline.LineTo(21, -5); outline.LineTo(0, 20); outline.LineTo(-21, -5); outline.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0x9FF2FF), Hex(0x2478E0), -16, 20)) Outlined(c, outline, fill, 2.5f);
        using var facet = ArtKit.Stroke(Alpha(SKColors.White, 0.7f), 1.5f);
        c.DrawLine(-21, -5, 21, -5, facet);
        c.DrawLine(-7, -5, 0, 20, facet);
        c.DrawLine(7, -5, 0, 20, facet);
        c.Restore();
    }

    /// <summary>The quest that gathers the star currency shows the currency's token, not a rating star.</summary>
    private static void StarPlus(SKCanvas c)
    {
        UiDialogs.StarToken(c, 38, 44, 20);
        // Painted over the token; its far edge lies about 32 px from the medallion's centre, so it
        // reaches past the 29 px face onto the ring.
        Circle(c, 58, 26, 9, Hex(0x4AB04A), 2);
        using var plus = ArtKit.Stroke(SKColors.White, 3);
        c.DrawLine(53, 26, 63, 26, plus);
        c.DrawLine(58, 21, 58, 31, plus);
    }

    private static void Bolt(SKCanvas c)
    {
        using var path = new SKPath();
        // The level edges at y 46 and y 36 form the kink: the lower spike starts 10 px above the
        // end of the upper one, which keeps the bolt in one piece.
        path.MoveTo(48, 16); path.LineTo(28, 46); path.LineTo(41, 46); path.LineTo(34, 68); path.LineTo(58, 36); path.LineTo(45, 36); path.LineTo(52, 16); path.Close();
        using var fill = ArtKit.VerticalGradient(Hex(0xFFF08A), Hex(0xF0A010), 16, 68);
        Outlined(c, path, fill, 2.5f);
    }

    /// <summary>A wrapped present with a ribbon and bow, a few sparkles around it.</summary>
    private static void Gift(SKCanvas c)
    {
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.4f), 4)) c.DrawOval(60, 108, 40, 7, shadow);
        var box = new SKRect(22, 52, 98, 104);
        using (var path = RoundRect(box, 6))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFF6A8A), Hex(0xC8305A), box.Top, box.Bottom))
            Outlined(c, path, fill, 3);
        // The lid is 6 px wider than the box on each side and overlaps its top by 4 px, hiding the
        // box's upper outline.
        var lid = new SKRect(16, 40, 104, 56);
        using (var path = RoundRect(lid, 5))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFF8AA4), Hex(0xE0406A), lid.Top, lid.Bottom))
            Outlined(c, path, fill, 3);
        using (var ribbon = new SKPath())
        {
            ribbon.AddRect(new SKRect(53, 40, 67, 104));
            Outlined(c, ribbon, Hex(0xFFD84A), 2.5f);
        }
        foreach (float dir in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(60, 40);
            // The sign of dir mirrors the loop about x 60: the right one ends at x 82, the left
            // one at x 38, both on the lid's top edge.
            loop.CubicTo(60 + dir * 8, 14, 60 + dir * 34, 18, 60 + dir * 22, 40);
            loop.Close();
            Outlined(c, loop, Hex(0xFFD84A), 2.5f);
        }
        // Covers the point where both loops and the ribbon meet, so it has to follow them.
        Circle(c, 60, 39, 6, Hex(0xFFC21A), 2.5f);
        using var spark = ArtKit.Fill(Alpha(SKColors.White, 0.95f));
        foreach (var (x, y, r) in new[] { (14f, 26f, 5f), (106f, 30f, 4f), (100f, 74f, 3f) })
        {
            // The third number sets both radii: 5 gives 9 and 2.5, a thin four-pointed glint.
            using var s = Star(x, y, r * 1.8f, r * 0.5f, 4);
            c.DrawPath(s, spark);
        }
    }

    /// <summary>The library's backdrop: a dark wooden board with a lighter inset, under the cards.</summary>
    private static void Shelf(SKCanvas c)
    {
        var r = new SKRect(6, 6, 1234, 594);
        using (var path = RoundRect(r, 28))
        using (var wood = ArtKit.VerticalGradient(Hex(0x7A5232), Hex(0x4A301C), r.Top, r.Bottom))
            Outlined(c, path, wood, 4);
        var inset = SKRect.Inflate(r, -18, -18);
        using (var path = RoundRect(inset, 18))
        using (var fill = ArtKit.VerticalGradient(Hex(0x3A2A22), Hex(0x2A1E18), inset.Top, inset.Bottom))
            Outlined(c, path, fill, 3);
        using var grain = ArtKit.Stroke(Alpha(Hex(0x8A6242), 0.35f), 2);
        // The strokes stay on the wooden rim, between the board's edge at x 6 and the inset at x
        // 24, and likewise on the right. Steps of 14 from 18 end at y 578.
        for (float y = 18; y < 590; y += 14) { c.DrawLine(10, y, 22, y + 2, grain); c.DrawLine(1218, y + 3, 1230, y + 1, grain); }
    }
}
