/*
 * Draws the dialog pictures with SkiaSharp vector calls and ties them to texture paths. Register
 * hands ArtKit a path, a pixel size and a callback for a picture; the callbacks do the painting,
 * and they keep no state between calls. Coordinates are pixels of the registered size, many of
 * them written out, so a size and the numbers in its painter have to change together. Painters
 * work from back to front: shadow or lip first, then the face, then shine, and often a dark rim
 * last. StarToken and SmallStar take a centre and radius instead, so they can be drawn into other
 * pictures too.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Dialog frames, buttons and their icons, stars, result banners, currency icons and the doors.</summary>
internal static class UiDialogs
{
    /// <summary>
    /// Frame receives its size as arguments, so both frame sizes share one painter; rim, radii and
    /// nails keep the same pixel size in both.
    /// </summary>
    public const int FrameWidth = 720, FrameHeight = 500;
    public const int SmallFrameWidth = 520, SmallFrameHeight = 460;
    public const int ButtonWidth = 200, ButtonHeight = 78;
    /// <summary>
    /// Side of a square picture. RoundFace takes its centre and radii from it, but the offsets of
    /// the light and shine are fixed pixels and do not scale.
    /// </summary>
    public const int RoundButton = 104;
    public const int StarSize = 120;
    /// <summary>
    /// Banner follows the width only. Its heights are written out, with the tails reaching down to
    /// 104 of the 120 pixels.
    /// </summary>
    public const int BannerWidth = 560, BannerHeight = 120;
    public const int DoorWidth = 680, DoorHeight = 720;

    /// <summary>The wooden rim and the board's inner line around a frame's content.</summary>
    private const float FrameRim = 28;

    /// <summary>
    /// The callbacks capture only constants and fixed colours, so a picture comes out the same
    /// whenever it is painted.
    /// </summary>
    public static void Register()
    {
        // On the left the rim ends and the cream board starts 8 + 14 = 22 pixels in, so the inset
        // of 28 puts content on the board.
        ArtKit.Register("Textures/UI/Dialog/Frame", FrameWidth, FrameHeight, c => Frame(c, FrameWidth, FrameHeight), contentInset: FrameRim);
        ArtKit.Register("Textures/UI/Dialog/FrameSmall", SmallFrameWidth, SmallFrameHeight, c => Frame(c, SmallFrameWidth, SmallFrameHeight), contentInset: FrameRim);
        // The colours go in as face top, face bottom and lip; the lip is the darkest because it
        // stands for the side of the raised button.
        ArtKit.Register("Textures/UI/Dialog/ButtonGreen", ButtonWidth, ButtonHeight, c => Button(c, Hex(0x7CDB5A), Hex(0x3A9C2E), Hex(0x25702A)));
        ArtKit.Register("Textures/UI/Dialog/ButtonBlue", ButtonWidth, ButtonHeight, c => Button(c, Hex(0x63B0F2), Hex(0x2E6FC0), Hex(0x1F4C8A)));
        ArtKit.Register("Textures/UI/Dialog/ButtonOrange", ButtonWidth, ButtonHeight, c => Button(c, Hex(0xFFBE4D), Hex(0xE07A1E), Hex(0xA4501A)));
        ArtKit.Register("Textures/UI/Dialog/ButtonRound", RoundButton, RoundButton, RoundFace);
        ArtKit.Register("Textures/UI/Dialog/IconSound", 56, 56, Speaker);
        ArtKit.Register("Textures/UI/Dialog/IconMusic", 56, 56, Note);
        // Both stars use the same size and outline, so one can take the other's place without a
        // shift.
        ArtKit.Register("Textures/UI/Dialog/StarEarned", StarSize, StarSize, c => BigStar(c, true));
        ArtKit.Register("Textures/UI/Dialog/StarEmpty", StarSize, StarSize, c => BigStar(c, false));
        ArtKit.Register("Textures/UI/Dialog/LevelComplete/victory_new", BannerWidth, BannerHeight, c => Banner(c, Hex(0xFFD64A), Hex(0xE0901C), Hex(0xA85A16)));
        ArtKit.Register("Textures/UI/Dialog/LevelComplete/defeat_new", BannerWidth, BannerHeight, c => Banner(c, Hex(0xB7A7C9), Hex(0x6E5E86), Hex(0x463A5A)));
        ArtKit.Register("Textures/UI/Dialog/RewardPlate", 200, 64, RewardPlate);
        ArtKit.Register("Textures/UI/GemIcon", 48, 48, Gem);
        // The star currency is a token with a star struck in it; a bare star is a level's rating.
        ArtKit.Register("Textures/UI/StarIcon", 48, 48, c => StarToken(c, 24, 24, 22));
        ArtKit.Register("Textures/UI/StarRating", 48, 48, c => SmallStar(c, 24, 24, 21));
        // One painter serves both doors, which is what makes the stripes, seams and boss halves
        // line up where they meet.
        ArtKit.Register("Textures/UI/Transition/LeftDoor", DoorWidth, DoorHeight, c => Door(c, left: true));
        ArtKit.Register("Textures/UI/Transition/RightDoor", DoorWidth, DoorHeight, c => Door(c, left: false));
    }

    /// <summary>A cream board on a wooden rim with a soft drop shadow and a lighter inner edge.</summary>
    internal static void Frame(SKCanvas c, int w, int h)
    {
        // The bottom margin is 12 against 6 at the top to leave room for the shadow, which sits 8
        // lower. At 720 by 500 the rim ends at 488 and the shadow, before its blur, at 496.
        var outer = new SKRect(8, 6, w - 8, h - 12);
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.45f), 7))
            c.DrawRoundRect(SKRect.Create(outer.Left + 2, outer.Top + 8, outer.Width, outer.Height), 30, 30, shadow);
        using (var rim = RoundRect(outer, 30))
        using (var wood = ArtKit.VerticalGradient(Hex(0xC98A4E), Hex(0x8A532B), outer.Top, outer.Bottom))
            Outlined(c, rim, wood, 4);
        // A negative Inflate shrinks the rectangle. At 720 by 500 the board runs from 22, 20 to
        // 698, 474, which leaves 14 pixels of wood on each side.
        var board = SKRect.Inflate(outer, -14, -14);
        using (var path = RoundRect(board, 20))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFFF7E4), Hex(0xF1DFBC), board.Top, board.Bottom))
            Outlined(c, path, fill, 3);
        // The line runs 8 pixels inside the board, and its radius drops from 20 to 14 so that the
        // corners stay roughly parallel.
        using (var inner = ArtKit.Stroke(Alpha(Hex(0xD8BF92), 0.9f), 2.5f))
        using (var innerPath = RoundRect(SKRect.Inflate(board, -8, -8), 14))
            c.DrawPath(innerPath, inner);
        // Starting 26 pixels in keeps the line on the straight part of the rim, clear of the
        // rounded corners.
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.35f), 3);
        c.DrawLine(outer.Left + 26, outer.Top + 6, outer.Right - 26, outer.Top + 6, shine);
        // A nail 14 pixels in sits on the board's square corner point, but the board is rounded by
        // 20 there. That leaves about 8 pixels of wood between the point and the curve, enough for
        // a radius of 4.5.
        foreach (float x in new[] { outer.Left + 14, outer.Right - 14 })
            foreach (float y in new[] { outer.Top + 14, outer.Bottom - 14 })
            {
                // The gradient has a fixed centre, so each nail needs its own paint; one shared
                // paint would light only one nail properly.
                using var nail = Radial(x - 1, y - 1, 6, [Hex(0xE6E9EE), Hex(0x7B808C)]);
                Circle(c, x, y, 4.5f, nail, 2);
            }
    }

    /// <summary>A raised pill with a darker lip along the bottom and a shine across the top half.</summary>
    private static void Button(SKCanvas c, SKColor top, SKColor bottom, SKColor lip)
    {
        // The 4 pixel margin holds the outer half of the 4 pixel rim, which would otherwise be cut
        // off at the picture's edge.
        var outer = new SKRect(4, 4, ButtonWidth - 4, ButtonHeight - 4);
        // Half the height, 70 / 2 = 35, turns the short ends into full half circles.
        float r = outer.Height / 2;
        using (var lipPath = RoundRect(outer, r)) Outlined(c, lipPath, lip, 0);
        // The face stops 8 pixels short, at 66 instead of 74, and the strip of lip left below it
        // makes the button look raised.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 8);
        using (var facePath = RoundRect(face, face.Height / 2))
        using (var fill = ArtKit.VerticalGradient(top, bottom, face.Top, face.Bottom))
            c.DrawPath(facePath, fill);
        using (var shine = ArtKit.Fill(Alpha(SKColors.White, 0.28f)))
        using (var shinePath = RoundRect(new SKRect(face.Left + 12, face.Top + 5, face.Right - 12, face.MidY), (face.MidY - face.Top) / 2))
            c.DrawPath(shinePath, shine);
        // The rim comes after the face and shine because both reach the edge or lie near it and
        // would paint over its inner half.
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 4))
        using (var outline = RoundRect(outer, r))
            c.DrawPath(outline, rim);
        using var seam = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.55f), 2);
        // The seam is inset by 0.6 of the radius, 21 pixels, because the pill is already curving
        // in at this height; a full-width line would stick out past the ends.
        c.DrawLine(outer.Left + r * 0.6f, face.Bottom, outer.Right - r * 0.6f, face.Bottom, seam);
    }

    private static void RoundFace(SKCanvas c)
    {
        // With a side of 104 the middle is 52. The lip then ends at 55 + 47 = 102 and the face at
        // 50 + 45 = 95, so the darker blue shows below the face.
        float m = RoundButton / 2f;
        using (var lip = ArtKit.Fill(Hex(0x1F4C8A))) c.DrawCircle(m, m + 3, m - 5, lip);
        // The second list places the colours along the radius, so it needs one position for each
        // colour.
        using (var face = Radial(m - 12, m - 18, m * 1.3f, [Hex(0x8CC8FF), Hex(0x3C83D6), Hex(0x24589C)], [0, 0.55f, 1]))
            c.DrawCircle(m, m - 2, m - 7, face);
        using (var shine = ArtKit.Fill(Alpha(SKColors.White, 0.3f))) c.DrawOval(m, m - 22, m * 0.55f, m * 0.26f, shine);
        using var rim = ArtKit.Stroke(ArtKit.Ink, 4);
        c.DrawCircle(m, m, m - 5, rim);
    }

    private static void Speaker(SKCanvas c)
    {
        // The cone mirrors about y 28, the middle of the 56 pixel picture; a change above that
        // line needs its twin below.
        using (var body = new SKPath())
        {
            body.MoveTo(8, 21);
            body.LineTo(18, 21);
            body.LineTo(31, 10);
            body.LineTo(31, 46);
            body.LineTo(18, 35);
            body.LineTo(8, 35);
            body.Close();
            Outlined(c, body, SKColors.White, 3);
        }
        for (int i = 0; i < 2; i++)
        {
            using var wave = new SKPath();
            float r = 9 + i * 8;
            // Skia measures angles clockwise from the right, so -45 with a sweep of 90 opens
            // toward the right. Both arcs centre on 31, 28 in the cone's mouth, with radii 9 and
            // 17.
            wave.AddArc(new SKRect(31 - r, 28 - r, 31 + r, 28 + r), -45, 90);
            InkedLine(c, wave, SKColors.White, 3.5f, 1.6f);
        }
    }

    private static void Note(SKCanvas c)
    {
        using (var stems = new SKPath())
        {
            // One open path makes both stems and the beam. The stems end at 40 and 35, inside the
            // heads, which are painted later and cover the ends.
            stems.MoveTo(21, 40);
            stems.LineTo(21, 12);
            stems.LineTo(45, 7);
            stems.LineTo(45, 35);
            InkedLine(c, stems, SKColors.White, 4, 1.6f);
        }
        using var white = ArtKit.Fill(SKColors.White);
        foreach (var (x, y) in new[] { (15f, 41f), (39f, 36f) })
        {
            using var head = new SKPath();
            head.AddOval(new SKRect(x - 8, y - 6, x + 8, y + 6));
            Outlined(c, head, white, 2.5f);
        }
    }

    /// <summary>A fat five-point star: gold with a glint when earned, a hollow grey socket when not.</summary>
    private static void BigStar(SKCanvas c, bool earned)
    {
        // The star's centre is 4 below the middle. With a radius of 54 its top reaches 64 - 54 =
        // 10, where the empty star's gradient starts.
        float m = StarSize / 2f;
        using var star = Star(m, m + 4, 54, 25, 5);
        if (earned)
        {
            // The glow uses the star's own path and goes down first, so only its blurred fringe
            // stays visible around the filled star.
            using (var glow = Soft(Alpha(Hex(0xFFE680), 0.55f), 6)) c.DrawPath(star, glow);
            using var fill = Radial(m - 12, m - 14, 70, [Hex(0xFFF7B8), Hex(0xFFCB2B), Hex(0xE38A10)], [0, 0.5f, 1]);
            Outlined(c, star, fill, 4.5f);
            using var inner = Star(m, m + 6, 30, 14, 5);
            using var emboss = ArtKit.Fill(Alpha(Hex(0xFFF2A0), 0.65f));
            c.DrawPath(inner, emboss);
            using var glint = ArtKit.Fill(Alpha(SKColors.White, 0.85f));
            c.DrawOval(m - 16, m - 10, 6, 10, glint);
        }
        else
        {
            using var fill = ArtKit.VerticalGradient(Hex(0x8F8698), Hex(0x5C5466), 10, StarSize - 10);
            Outlined(c, star, fill, 4.5f);
            using var inner = Star(m, m + 6, 30, 14, 5);
            // The socket is translucent ink over the grey star, not a cut-out, so the picture
            // stays filled there.
            using var hole = ArtKit.Fill(Alpha(ArtKit.Ink, 0.25f));
            c.DrawPath(inner, hole);
        }
    }

    /// <summary>The star currency: a violet token with a raised rim and a gold star in its face.</summary>
    public static void StarToken(SKCanvas c, float cx, float cy, float r)
    {
        // Radii and light positions scale with r while line widths do not, so a small token looks
        // more heavily inked. At r 22 the rim is 20.5, the face about 16.3 and the star 13.2.
        using (var rim = new SKPath())
        {
            rim.AddCircle(cx, cy, r - 1.5f);
            using var metal = Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, [Hex(0xD9C8FF), Hex(0x8A5CF0), Hex(0x4B2799)], [0, 0.45f, 1]);
            Outlined(c, rim, metal, 2.5f);
        }
        using (var face = ArtKit.Fill(Hex(0x5B33B8)))
            c.DrawCircle(cx, cy, r * 0.74f, face);
        // The arc follows the face's edge from just below the left side up to the top, 160 + 110 =
        // 270 degrees, and so suggests light from the upper left.
        using (var edge = ArtKit.Stroke(Alpha(SKColors.White, 0.5f), 1.5f))
            c.DrawArc(new SKRect(cx - r * 0.74f, cy - r * 0.74f, cx + r * 0.74f, cy + r * 0.74f), 160, 110, false, edge);
        SmallStar(c, cx, cy, r * 0.6f);
    }

    public static void SmallStar(SKCanvas c, float cx, float cy, float r)
    {
        // The centre drops by 0.08 of the radius to balance the star by eye, 1.7 pixels at radius
        // 21.
        using var star = Star(cx, cy + r * 0.08f, r, r * 0.47f, 5);
        using var fill = Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.4f, [Hex(0xFFF7B8), Hex(0xFFCB2B), Hex(0xE38A10)], [0, 0.5f, 1]);
        Outlined(c, star, fill, 2.5f);
    }

    /// <summary>A ribbon with folded tails; the word goes over it as a label.</summary>
    private static void Banner(SKCanvas c, SKColor light, SKColor mid, SKColor dark)
    {
        float w = BannerWidth;
        // The tails go first because the body has to cover their inner ends. The left one runs
        // from 6 to 96 and the body starts at 60, so 36 pixels are tucked behind it.
        foreach (bool leftTail in new[] { true, false })
        {
            using var tail = new SKPath();
            // x0 is the outer end and dir points toward the middle, so one set of offsets draws
            // both tails. The notch lands at 32 on the left and 528 on the right.
            float x0 = leftTail ? 6 : w - 6, dir = leftTail ? 1 : -1;
            tail.MoveTo(x0, 40);
            tail.LineTo(x0 + dir * 90, 40);
            tail.LineTo(x0 + dir * 90, 104);
            tail.LineTo(x0, 104);
            tail.LineTo(x0 + dir * 26, 72);
            tail.Close();
            Outlined(c, tail, dark, 3.5f);
        }
        var body = new SKRect(60, 14, w - 60, 94);
        using (var path = new SKPath())
        {
            path.MoveTo(body.Left, body.Top + 8);
            // A quadratic curve goes only halfway to its control point: ends at 22 and a control
            // at 6 peak at 14, exactly body.Top. The bottom edge bows the same way, so the ribbon
            // stays 80 high throughout.
            path.QuadTo(w / 2, body.Top - 8, body.Right, body.Top + 8);
            path.LineTo(body.Right, body.Bottom + 8);
            path.QuadTo(w / 2, body.Bottom - 8, body.Left, body.Bottom + 8);
            path.Close();
            using var fill = ArtKit.VerticalGradient(light, mid, body.Top, body.Bottom);
            Outlined(c, path, fill, 4);
        }
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.4f), 3);
        using var arc = new SKPath();
        // The ends at 28 and the control at 14 give a middle of 21, so the shine keeps about the
        // same distance below the curved top edge.
        arc.MoveTo(body.Left + 14, body.Top + 14);
        arc.QuadTo(w / 2, body.Top, body.Right - 14, body.Top + 14);
        c.DrawPath(arc, shine);
    }

    private static void RewardPlate(SKCanvas c)
    {
        // The numbers fit the 200 by 64 registered for this plate, with 3 pixels left around it
        // for the outline.
        var r = new SKRect(3, 3, 197, 61);
        using var path = RoundRect(r, 26);
        using var fill = ArtKit.VerticalGradient(Hex(0x4A4060), Hex(0x2A2338), r.Top, r.Bottom);
        Outlined(c, path, fill, 3);
        using var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.18f), 2);
        c.DrawLine(24, 9, 176, 9, shine);
    }

    /// <summary>A cut gem: a crown of facets over a pointed pavilion, cool blue with white glints.</summary>
    private static void Gem(SKCanvas c)
    {
        using var outline = new SKPath();
        outline.MoveTo(12, 8);
        outline.LineTo(36, 8);
        outline.LineTo(45, 19);
        outline.LineTo(24, 44);
        outline.LineTo(3, 19);
        outline.Close();
        using (var fill = ArtKit.VerticalGradient(Hex(0x9FF2FF), Hex(0x2478E0), 8, 44)) Outlined(c, outline, fill, 3);
        using var facet = ArtKit.Stroke(Alpha(Hex(0xFFFFFF), 0.7f), 1.5f);
        // The facet lines reuse the outline's corners, and the points 17 and 31 on the y 19 line
        // join upper and lower facets. Move a corner and its lines must follow.
        c.DrawLine(3, 19, 45, 19, facet);
        c.DrawLine(17, 19, 24, 44, facet);
        c.DrawLine(31, 19, 24, 44, facet);
        c.DrawLine(12, 8, 17, 19, facet);
        c.DrawLine(36, 8, 31, 19, facet);
        using var glint = ArtKit.Fill(Alpha(SKColors.White, 0.9f));
        c.DrawOval(15, 13, 4, 2.5f, glint);
    }

    /// <summary>
    /// One of the two doors that close over a scene change: riveted steel plates, hazard stripes on the
    /// meeting edge, half of the logo's round boss where the doors meet.
    /// </summary>
    private static void Door(SKCanvas c, bool left)
    {
        // Everything below is laid out for the left door, whose meeting edge is at x = w.
        float w = DoorWidth, h = DoorHeight;
        if (!left)
        {
            // The two calls together map x to w - x, so the meeting edge at 680 lands at 0.
            // Without the shift first, the flipped door would fall left of the canvas. The flip
            // stays on for the rest of the method.
            c.Translate(w, 0);
            c.Scale(-1, 1);
        }
        using (var plate = ArtKit.VerticalGradient(Hex(0x6C7484), Hex(0x3E4452), 0, h)) c.DrawRect(0, 0, w, h, plate);
        using (var seam = ArtKit.Stroke(Alpha(ArtKit.Ink, 0.7f), 4))
        using (var light = ArtKit.Stroke(Alpha(SKColors.White, 0.18f), 2))
        {
            // Seams fall at 180, 360 and 540; the test leaves out 720, the bottom edge. They run 4
            // pixels into the stripe band, which is painted later and hides their ends.
            for (float y = 180; y < h; y += 180)
            {
                c.DrawLine(0, y, w - 40, y, seam);
                c.DrawLine(0, y + 3, w - 40, y + 3, light);
            }
            c.DrawLine(w / 2 - 40, 0, w / 2 - 40, h, seam);
        }
        // The gradient is centred on 0, 0 and the canvas moves to each rivet, so one paint lights
        // them all alike. Save and Restore stop the moves from adding up.
        using (var rivet = Radial(0, 0, 7, [Hex(0xD5DAE2), Hex(0x6D7380)]))
            for (float y = 24; y < h; y += 60)
                foreach (float x in new[] { 24f, w / 2 - 60, w / 2 - 20, w - 70 })
                {
                    c.Save();
                    c.Translate(x, y);
                    Circle(c, 0, 0, 5, rivet, 1.5f);
                    c.Restore();
                }
        // Hazard stripes along the meeting edge.
        var edge = new SKRect(w - 44, 0, w, h);
        // The clip has to be undone before the boss is drawn, because that reaches 150 pixels in
        // from the edge and the band is only 44 wide.
        c.Save();
        c.ClipRect(edge);
        using (var yellow = ArtKit.Fill(Hex(0xFFC62E))) c.DrawRect(edge, yellow);
        using (var black = ArtKit.Fill(ArtKit.Ink))
            for (float y = -60; y < h + 60; y += 48)
            {
                using var stripe = new SKPath();
                stripe.MoveTo(edge.Left, y);
                stripe.LineTo(edge.Right, y - 30);
                stripe.LineTo(edge.Right, y - 6);
                stripe.LineTo(edge.Left, y + 24);
                stripe.Close();
                c.DrawPath(stripe, black);
            }
        c.Restore();
        // A 6 pixel line centred 3 pixels in lies wholly on the picture, right up to the meeting
        // edge.
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 6)) c.DrawLine(w - 3, 0, w - 3, h, rim);
        // Half of the round boss the logo sits on.
        using var boss = new SKPath();
        // The circle centres on the meeting edge, and the sweep from 90 through 180 degrees keeps
        // its left half. Close adds the straight side along the joint, and the mirrored door
        // supplies the other half.
        boss.AddArc(new SKRect(w - 150, h / 2 - 150, w + 150, h / 2 + 150), 90, 180);
        boss.Close();
        using var bossFill = Radial(w - 60, h / 2 - 60, 180, [Hex(0x9AA3B3), Hex(0x4C5362)]);
        Outlined(c, boss, bossFill, 5);
    }
}
