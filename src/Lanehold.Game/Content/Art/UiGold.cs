/*
 * Paints the gold coin in its still and spinning forms, the gold counter icon and the logo sign.
 * Register gives ArtKit the names, sizes and painters, and the spin frames differ only in the
 * facing value passed to Coin. Coin does the work for the drop textures and also tops the stack in
 * GoldIcon, while SmallCoin is a simpler painter without star or turn. The methods share no
 * mutable state, and each depends on painting back to front.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The coin and its spin, the HUD gold icon and the game's logo.</summary>
internal static class UiGold
{
    /// <summary>
    /// Sets both how many Spin textures are registered, numbered from 0, and the angle between
    /// them, so changing it keeps the loop covering half a turn.
    /// </summary>
    public const int SpinFrames = 6;

    public static void Register()
    {
        ArtKit.Register("Textures/GoldDrop/Coin", 36, 36, c => Coin(c, 18, 18, 15.5f, 1f));
        for (int i = 0; i < SpinFrames; i++)
        {
            // Half a turn is a full loop: both faces look alike.
            float turn = i * MathF.PI / SpinFrames;
            // With six frames the angle grows by 30 degrees, giving facings of about 1, 0.87, 0.5,
            // 0, -0.5 and -0.87. The next would be -1, which Coin paints exactly like 1, so it is
            // left out to avoid a doubled frame.
            ArtKit.Register($"Textures/GoldDrop/Spin/{i}", 36, 36, c => Coin(c, 18, 18, 15.5f, MathF.Cos(turn)));
        }
        ArtKit.Register("Textures/UI/GoldIcon", 40, 40, GoldIcon);
        ArtKit.Register("Textures/UI/Logo", 720, 200, Logo);
    }

    /// <summary>
    /// A gold coin seen at a turn: <paramref name="facing"/> 1 is face on, 0 edge on, negative the
    /// back. The visible thickness sits on the side the coin turns away from.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float facing)
    {
        // The floor keeps an edge-on coin from vanishing: at r = 15.5 it is still about 5 px wide.
        float sx = Math.Max(Math.Abs(facing), 0.16f);
        float side = facing >= 0 ? 1 : -1;
        float thick = r * 0.22f * (1 - Math.Abs(facing));
        c.Save();
        c.Translate(cx, cy);
        // The edge goes under the face, so only the part sticking out is seen. At r = 15.5 and
        // facing 0.5 the thickness is about 1.7 px and shows past the face's right side; face on
        // it is 0 and skipped.
        if (thick > 0.3f)
        {
            using var edgePath = new SKPath();
            edgePath.AddRoundRect(new SKRect(-r * sx + side * thick * 0.2f, -r, r * sx + side * thick, r), r * sx, r);
            using var edge = ArtKit.Fill(Hex(0xB9770E));
            FieldPaint.Outlined(c, edgePath, edge, 2.5f);
        }
        c.Scale(sx, 1);
        using (var face = Radial(-r * 0.35f, -r * 0.4f, r * 1.6f, [Hex(0xFFF4A6), Hex(0xFFCC2E), Hex(0xDC8E12)], [0, 0.45f, 1]))
        using (var rim = new SKPath())
        {
            rim.AddCircle(0, 0, r);
            c.DrawPath(rim, face);
        }
        using (var ring = ArtKit.Stroke(Hex(0xC98113), r * 0.12f)) c.DrawCircle(0, 0, r * 0.72f, ring);
        using (var star = Star(0, 0, r * 0.46f, r * 0.2f, 5))
        {
            using var emboss = ArtKit.Fill(Hex(0xE8A01A));
            c.Save();
            c.Translate(r * 0.05f, r * 0.07f);
            c.DrawPath(star, emboss);
            c.Restore();
            using var top = ArtKit.Fill(Hex(0xFFE680));
            c.DrawPath(star, top);
        }
        // The squeeze is undone before the outline, which applies sx to its own radius instead.
        // Stroked under the scale, the line would thin at the sides of a turned coin.
        c.Restore();
        using (var outline = ArtKit.Stroke(ArtKit.Ink, r >= 12 ? 3 : 2))
            c.DrawOval(cx, cy, r * sx, r, outline);
        // A narrow coin gets no highlight; of the six spin frames only the edge-on one is left
        // without it.
        if (Math.Abs(facing) > 0.4f)
        {
            using var glint = ArtKit.Fill(Alpha(SKColors.White, 0.85f));
            c.DrawOval(cx - r * 0.42f * sx, cy - r * 0.45f, r * 0.16f * sx, r * 0.24f, glint);
        }
    }

    /// <summary>A coin small enough to sit in a price tag.</summary>
    public static void SmallCoin(SKCanvas c, float cx, float cy, float r)
    {
        using (var face = Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, [Hex(0xFFF4A6), Hex(0xFFCC2E), Hex(0xDC8E12)], [0, 0.45f, 1]))
            Circle(c, cx, cy, r, face, 1.8f);
        // The ring's width never drops below 1 px; the floor takes over for radii under about 7.1.
        using var ring = ArtKit.Stroke(Hex(0xC98113), Math.Max(1, r * 0.14f));
        c.DrawCircle(cx, cy, r * 0.6f, ring);
    }

    /// <summary>Three stacked coins, the battle's gold counter.</summary>
    private static void GoldIcon(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Built from the bottom up at y = 30, 24 and 18. Each slab is 10 px tall, so it covers
            // 4 px of the one beneath.
            float y = 30 - i * 6;
            var r = new SKRect(5, y - 5, 31, y + 5);
            using var path = new SKPath();
            path.AddRoundRect(r, 13, 5);
            using var fill = ArtKit.VerticalGradient(Hex(0xFFD84A), Hex(0xC07A10), r.Top, r.Bottom);
            Outlined(c, path, fill, 2.5f);
        }
        Coin(c, 25, 17, 12.5f, 1f);
    }

    /// <summary>"LANEHOLD" in fat gold letters on a wooden sign sitting on sandbags.</summary>
    private static void Logo(SKCanvas c)
    {
        const string word = "LANEHOLD";
        // Sign boards.
        var board = new SKRect(22, 34, 698, 170);
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.45f), 6)) c.DrawRoundRect(SKRect.Create(board.Left + 4, board.Top + 8, board.Width, board.Height), 18, 18, shadow);
        using (var path = RoundRect(board, 18))
        using (var wood = ArtKit.VerticalGradient(Hex(0xB97A45), Hex(0x7C4A26), board.Top, board.Bottom))
            Outlined(c, path, wood, 4);
        using (var grain = ArtKit.Stroke(Hex(0x5E3519, 150), 3))
        {
            c.DrawLine(board.Left + 6, board.MidY, board.Right - 6, board.MidY, grain);
            var rng = new FieldNoise(808);
            for (int i = 0; i < 14; i++)
            {
                // Starting at least 90 px from the right edge leaves room for the longest line of
                // 80, so the grain stays on the board.
                float x = rng.Range(board.Left + 30, board.Right - 90), y = rng.Range(board.Top + 12, board.Bottom - 12);
                c.DrawLine(x, y, x + rng.Range(30, 80), y, grain);
            }
        }
        using (var shine = ArtKit.Stroke(Alpha(SKColors.White, 0.3f), 3))
            c.DrawLine(board.Left + 18, board.Top + 7, board.Right - 18, board.Top + 7, shine);
        foreach (float x in new[] { board.Left + 16, board.Right - 16 })
            foreach (float y in new[] { board.Top + 18, board.Bottom - 18 })
            {
                using var nail = Radial(x - 1, y - 1, 6, [Hex(0xE6E9EE), Hex(0x7B808C)]);
                Circle(c, x, y, 4.5f, nail, 2);
            }
        // Sandbags along the foot of the sign.
        for (int i = 0; i < 7; i++)
        {
            var bag = SKRect.Create(60 + i * 88, 160, 84, 30);
            using var path = RoundRect(bag, 13);
            using var fill = ArtKit.VerticalGradient(Hex(0xE8D7A6), Hex(0xB29A63), bag.Top, bag.Bottom);
            Outlined(c, path, fill, 3.5f);
        }
        // The letters, on a gentle arch.
        const float h = 116, stroke = 28, spacing = 28;
        // Measure must get the same word, stroke and spacing as Word below, or the text drifts off
        // x = 360, the middle of the 720 px texture.
        float w = FieldLettering.Measure(word, h - stroke, stroke, spacing);
        float x0 = 360 - w / 2;
        using var gold = ArtKit.VerticalGradient(Hex(0xFFF3A0), Hex(0xF08A12), 40, 140);
        FieldLettering.Word(c, word, x0, 26, h, stroke, spacing, gold, 5, i =>
        {
            // Maps the letter index to -1 at the first letter and 1 at the last. The result is 4
            // at both ends and about -3.8 for the middle pair, which makes the arch. The word
            // needs at least two letters, since one would make the divisor 0.
            float t = (i - (word.Length - 1) / 2f) / ((word.Length - 1) / 2f);
            return 8 * t * t - 4;
        });
    }
}
