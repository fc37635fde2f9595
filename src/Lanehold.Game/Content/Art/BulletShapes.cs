/*
 * Paints each frame of a projectile's flight and impact straight onto the canvas it is given,
 * measuring nearly everything as fractions of the sizes in its BulletLook. BulletArt wraps Fly,
 * Hit and Pellet in callbacks that run when a picture is drawn; Fly then picks one painter by
 * kind, while Hit builds every burst itself with help from Sparks. Nothing is remembered between
 * frames: variation comes from the frame number, fixed tables and the deterministic Jitter, so
 * frames can be drawn in any order and come out the same. Within a picture the order of calls is
 * the stacking order, with glows and trails first and bright cores later.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Draws projectiles in flight (heading right) and their impact bursts.</summary>
internal static class BulletShapes
{
    /// <summary>
    /// The canvas must be FlyW × FlyH, because the painters place things from those sizes and not
    /// from the canvas. Kinds 1 and 6, and the normal kind 3, fall through to Tracer; only the
    /// upgraded kind 3 becomes a Beam.
    /// </summary>
    public static void Fly(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH;
        switch (k.Id)
        {
            case 2: Flame(c, k, frame); break;
            case 3 when k.Upgraded: Beam(c, k, frame); break;
            case 4: Pellets(c, k, frame); break;
            case 5: Grenade(c, k, frame); break;
            case 7: Rocket(c, k, frame); break;
            case 8: Zap(c, k, frame); break;
            default: Tracer(c, k, w, h, frame); break;
        }
    }

    /// <summary>
    /// Length factors for Tracer and Rocket, picked by frame modulo the table length. The four
    /// entries match BulletArt.FlyFrames, so each flight frame gets its own length.
    /// </summary>
    private static readonly float[] Flicker = [0.78f, 0.9f, 0.84f, 0.72f];

    /// <summary>A slug with a glowing tail; the tail flickers in length from frame to frame.</summary>
    private static void Tracer(SKCanvas c, BulletLook k, float w, float h, int frame)
    {
        float tail = w * Flicker[frame % Flicker.Length];
        float cy = h / 2;
        float headR = h * 0.34f;
        // Places the head so that the slug's nose, 1.6 headR further on, ends one pixel short of
        // the right edge, which leaves room for the outer half of its 2 pixel rim. For a 40 × 20
        // picture headR is 6.8 and headX is 28.12, so the nose is at 39.
        float headX = w - headR * 1.6f - 1;
        using (var trail = new SKPath())
        {
            trail.MoveTo(headX - tail * 0.9f, cy);
            trail.LineTo(headX, cy - headR * 0.95f);
            trail.LineTo(headX, cy + headR * 0.95f);
            trail.Close();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(headX - tail, 0), new SKPoint(headX, 0),
                    [Alpha(k.Main, 0), Alpha(k.Main, 0.95f)], SKShaderTileMode.Clamp),
            };
            c.DrawPath(trail, paint);
        }
        // a hot core down the trail draws the shot's path, so the eye follows a fast one from frame to frame
        using (var core = ArtKit.Stroke(Alpha(k.Hot, 0.85f), MathF.Max(1.5f, h * 0.14f)))
        {
            // The shader replaces the stroke's colour, but the paint's own alpha still multiplies
            // it, so the head end comes out about 0.85 × 0.85 = 0.72 opaque.
            core.Shader = SKShader.CreateLinearGradient(new SKPoint(headX - tail * 0.8f, 0), new SKPoint(headX, 0),
                [Alpha(k.Hot, 0), Alpha(k.Hot, 0.85f)], SKShaderTileMode.Clamp);
            c.DrawLine(headX - tail * 0.8f, cy, headX, cy, core);
        }
        Glow(c, headX, cy, headR * 2.6f, Alpha(k.Main, 0.55f));
        using (var slug = new SKPath())
        {
            slug.AddOval(new SKRect(headX - headR * 1.3f, cy - headR, headX + headR * 1.6f, cy + headR));
            // a dark rim keeps the small bright slug apart from bright sand and snow
            Flat(c, slug, k.Hot, 2f);
        }
        if (k.Upgraded)
        {
            // a second, brighter streak marks the upgraded round
            Line2(c, Alpha(k.Hot, 0.9f), 1.5f, headX - tail * 0.6f, cy, headX - headR, cy);
        }
    }

    private static void Flame(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH, cy = h / 2;
        // puffs shrink towards the tail; each frame shuffles them a little so the fire licks
        int n = 7;
        // All three layers use the same puff centres, since Jitter is given the frame and the puff
        // but not the layer. Only the radius scale changes, so the hotter colours nest inside the
        // outer fire.
        var outer = Alpha(k.Main, 0.92f);
        var mid = Mix(k.Main, k.Hot, 0.55f);
        Glow(c, w * 0.62f, cy, h * 0.62f, Alpha(k.Main, 0.45f));
        for (int layer = 0; layer < 3; layer++)
        {
            var color = layer switch { 0 => outer, 1 => mid, _ => k.Hot };
            float scale = layer switch { 0 => 1f, 1 => 0.7f, _ => 0.42f };
            using var p = new SKPath();
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)(n - 1);
                float x = w * (0.12f + 0.62f * t) + (Jitter(frame, i) - 0.5f) * 6;
                // The factor 1 - t takes the vertical wobble down to nothing at the front puff, so
                // the tail wavers while the head stays on the centre line.
                float y = cy + (Jitter(frame + 11, i) - 0.5f) * h * 0.28f * (1 - t);
                float r = h * (0.12f + 0.3f * t) * scale * (0.85f + 0.3f * Jitter(frame + 5, i));
                p.AddCircle(x, y, r);
            }
            p.AddCircle(w * 0.76f, cy, h * 0.38f * scale);
            // Simplify merges the overlapping circles into one outline. Without it the edge stroke
            // would trace every circle inside the fire. If it yields null, the unmerged path is
            // used.
            using var simple = p.Simplify() ?? p;
            if (layer == 0)
            {
                // The edge is stroked before the fill, which then covers its inner half, so mainly
                // the outer 1.25 pixels show.
                using var edge = ArtKit.Stroke(Dark(k.Main, 0.35f), 2.5f);
                c.DrawPath(simple, edge);
            }
            Flat(c, simple, color);
        }
        // sparks thrown ahead
        for (int i = 0; i < 3; i++)
            Circle(c, w * (0.86f + 0.04f * i) + Jitter(frame, i + 20) * 4, cy + (Jitter(frame, i + 30) - 0.5f) * h * 0.6f, 1.6f + i * 0.3f, k.Hot, 0);
    }

    private static void Beam(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH, cy = h / 2;
        // Dividing by FlyFrames makes one full wave per loop: frames 0 to 3 give 0.8, 1, 0.8 and
        // 0.6.
        float pulse = 0.8f + 0.2f * MathF.Sin(frame * MathF.Tau / BulletArt.FlyFrames);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Alpha(k.Main, 0), Alpha(k.Main, 0.85f * pulse), Alpha(k.Main, 0)], [0, 0.5f, 1], SKShaderTileMode.Clamp),
        })
            c.DrawRect(0, 0, w, h, glow);
        float band = h * 0.55f * pulse;
        using (var mid = ArtKit.Fill(k.Main))
            c.DrawRoundRect(new SKRect(0, cy - band / 2, w, cy + band / 2), band / 2, band / 2, mid);
        // The core does not pulse. At its thinnest the band is 0.55 × 0.6 = 0.33 of the height,
        // still wider than the core's 0.26, so a coloured margin remains in every frame.
        float core = h * 0.26f;
        using (var hot = ArtKit.Fill(k.Hot))
            c.DrawRoundRect(new SKRect(0, cy - core / 2, w, cy + core / 2), core / 2, core / 2, hot);
        // travelling sparkles along the beam
        for (int i = 0; i < 26; i++)
        {
            // Sparkles start 50 pixels apart and move 13 per frame, and the modulo wraps those
            // that pass the end back to the muzzle. Four steps make 52 pixels, about one gap, so
            // apart from the jitter the loop restarts near where the next sparkle stood. The
            // jitter here leaves the frame out to keep the motion steady.
            float x = (i * 50 + frame * 13 + Jitter(i, 3) * 30) % w;
            float y = cy + (Jitter(i, frame) - 0.5f) * h * 0.7f;
            using var star = StarPath(x, y, 4 + 2 * Jitter(i, 7), 1.2f, 4, 45 * frame);
            Flat(c, star, Alpha(k.Hot, 0.9f));
        }
        // bright bloom at the muzzle end
        Glow(c, h * 0.5f, cy, h * 0.9f, Alpha(k.Hot, 0.95f));
    }

    /// <summary>
    /// Pellet centres as fractions of the picture's width and height, with the leading pellet
    /// first.
    /// </summary>
    private static readonly (float X, float Y)[] Spread = [(0.82f, 0.5f), (0.6f, 0.22f), (0.6f, 0.78f), (0.4f, 0.42f), (0.34f, 0.82f)];

    private static void Pellets(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH;
        // These radii match the ones BulletArt passes for the single Pellet pictures, so change
        // both together.
        float r = k.Upgraded ? 6.5f : 5.5f;
        for (int i = 0; i < Spread.Length; i++)
        {
            float x = w * Spread[i].X + (Jitter(frame, i) - 0.5f) * 3 - r;
            float y = h * Spread[i].Y + (Jitter(frame + 7, i) - 0.5f) * 3;
            // Keeps the body and rim inside the picture. At height 36 and radius 5.5 the range is
            // 7 to 29, so the lowest pellet, based at 0.82 × 36 = 29.52, is pulled up to 29 or
            // less. Math.Clamp throws if the range is inverted, so the height must be at least 2r
            // + 3.
            y = Math.Clamp(y, r + 1.5f, h - r - 1.5f);
            Line2(c, Alpha(k.Main, 0.55f), r * 1.1f, x - r * 3.5f, y, x, y);
            Pellet(c, k, x, y, r, frame);
        }
    }

    /// <summary>One hot pellet with a glowing rim.</summary>
    public static void Pellet(SKCanvas c, BulletLook k, float x, float y, float r, int frame)
    {
        // The glow reaches 1.3 r and the body only 0.8 r, which leaves a visible halo. For radius
        // 5.5 that is 7.15 pixels, about half of the 14 pixel single-pellet picture.
        Glow(c, x, y, r * 1.3f, Alpha(k.Main, 0.7f));
        Circle(c, x, y, r * 0.8f, k.Main, 2f);
        Circle(c, x - r * 0.2f, y - r * 0.2f, r * 0.35f, k.Hot, 0);
    }

    private static void Grenade(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH, cy = h / 2;
        float rx = h * 0.4f, ry = h * 0.32f;
        float gx = w - rx - 2.5f;
        // The smoke is drawn before the rotation is set, so it stays behind the grenade instead of
        // turning with it. Puffs further back are larger and fainter, with alpha 150, 110 and 70.
        for (int i = 0; i < 3; i++)
            Glow(c, gx - rx - 3 - i * 4, cy + (i - 1) * 1.5f, 3.5f + i, new SKColor(0xDD, 0xDD, 0xDD, (byte)(150 - 40 * i)));
        c.Save();
        // tumbling as it flies
        c.RotateDegrees(frame * 90, gx, cy);
        // Everything up to Restore turns about the body's centre by a quarter turn per frame, so
        // four frames close the loop. The long radius is taken from the height, so the body still
        // fits when it stands upright: at height 22 it needs 8.8 plus 1.25 of outline, out of 11.
        using (var body = new SKPath())
        {
            body.AddOval(new SKRect(gx - rx, cy - ry, gx + rx, cy + ry));
            Shape(c, body, k.Main, 2.5f);
        }
        Box(c, gx - 1.8f, cy - ry, 3.6f, ry * 2, 1, k.Upgraded ? ArtKit.Ink : new SKColor(0xF2, 0xC8, 0x3A), 1.2f);
        Box(c, gx + rx - 2, cy - 2.5f, 4, 5, 1, new SKColor(0xA0, 0xA8, 0xB4), 1.5f);
        c.Restore();
    }

    private static void Rocket(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH, cy = h / 2;
        float bodyH = h * 0.42f;
        float tail = w * 0.3f;
        // exhaust: flickers in length, the upgraded motor burns blue
        float len = tail * (0.2f + Flicker[frame % Flicker.Length]);
        using (var fire = new SKPath())
        {
            // The flame's wide end runs 2 pixels past the tail, so the body drawn later covers the
            // joint and no gap shows.
            fire.MoveTo(tail - len, cy);
            fire.QuadTo(tail - len * 0.4f, cy - bodyH * 0.8f, tail + 2, cy - bodyH * 0.45f);
            fire.LineTo(tail + 2, cy + bodyH * 0.45f);
            fire.QuadTo(tail - len * 0.4f, cy + bodyH * 0.8f, tail - len, cy);
            fire.Close();
            Glow(c, tail - len * 0.3f, cy, bodyH * 1.3f, Alpha(k.Hot, 0.5f));
            Flat(c, fire, Alpha(k.Hot, 0.95f));
            using var inner = new SKPath();
            inner.MoveTo(tail - len * 0.55f, cy);
            inner.QuadTo(tail - len * 0.2f, cy - bodyH * 0.35f, tail + 2, cy - bodyH * 0.2f);
            inner.LineTo(tail + 2, cy + bodyH * 0.2f);
            inner.QuadTo(tail - len * 0.2f, cy + bodyH * 0.35f, tail - len * 0.55f, cy);
            Flat(c, inner, new SKColor(0xFF, 0xF8, 0xD8));
        }
        var fin = k.Upgraded ? new SKColor(0x3A, 0x6A, 0xD8) : new SKColor(0xE0, 0x30, 0x30);
        // Both fins come before the body, which hides their roots.
        Poly(c, fin, 2f, new(tail + 2, cy - bodyH * 0.4f), new(tail - 3, cy - bodyH * 1.15f), new(tail + 10, cy - bodyH * 0.4f));
        Poly(c, fin, 2f, new(tail + 2, cy + bodyH * 0.4f), new(tail - 3, cy + bodyH * 1.15f), new(tail + 10, cy + bodyH * 0.4f));
        Box(c, tail, cy - bodyH / 2, w * 0.52f, bodyH, bodyH * 0.3f, k.Main, 2.5f);
        Box(c, tail + w * 0.16f, cy - bodyH / 2, 4, bodyH, 0, fin, 1.5f);
        // The nose starts at 0.8 of the width while the body ends at 0.82, so the overlap hides
        // the seam.
        Poly(c, fin, 2.5f, new(tail + w * 0.5f, cy - bodyH / 2), new(w - 2, cy), new(tail + w * 0.5f, cy + bodyH / 2));
    }

    private static void Zap(SKCanvas c, BulletLook k, int frame)
    {
        float w = k.FlyW, h = k.FlyH, cy = h / 2;
        int strands = k.Upgraded ? 3 : 2;
        Glow(c, w - 8, cy, h * 0.55f, Alpha(k.Main, 0.6f));
        for (int s = 0; s < strands; s++)
        {
            using var p = new SKPath();
            int steps = 8;
            for (int i = 0; i <= steps; i++)
            {
                // Runs from 3 to w - 7, the centre of the bright ball drawn last, so every strand
                // ends inside it.
                float x = 3 + (w - 10) * i / steps;
                // both ends stay pinned to the centre line; the middle jumps about
                float amp = MathF.Sin(MathF.PI * i / steps) * h * 0.42f;
                // The jitter is stretched to -1 to 1 and multiplied by amp, which is 0 at the ends
                // and 0.42 of the height at step 4. The seed frame * 7 + s stays distinct for each
                // strand and frame, because there are at most three strands.
                float y = cy + (Jitter(frame * 7 + s, i) - 0.5f) * 2 * amp;
                if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
            }
            using (var glow = ArtKit.Stroke(Alpha(k.Main, 0.55f), k.Upgraded ? 7 : 5.5f)) c.DrawPath(p, glow);
            using (var mid = ArtKit.Stroke(k.Main, k.Upgraded ? 3.5f : 2.8f)) c.DrawPath(p, mid);
            using (var core = ArtKit.Stroke(k.Hot, 1.3f)) c.DrawPath(p, core);
        }
        Circle(c, w - 7, cy, h * 0.17f, k.Hot, 0);
    }

    /// <summary>An impact: a flash, an expanding ring, sparks flying out; explosives add fire and smoke.</summary>
    public static void Hit(SKCanvas c, BulletLook k, int frame)
    {
        float s = k.HitSize, cx = s / 2, cy = s / 2;
        // Runs from 0 on the first frame to 1 on the last, in steps of 0.25; fade falls with it
        // from 1 to 0.15. Sizes and opacities below follow these two values.
        float t = frame / (float)(BulletArt.HitFrames - 1);
        float fade = 1 - t * 0.85f;
        bool explosive = k.Id is 5 or 7;
        bool fire = k.Id == 2;
        bool electric = k.Id == 8 || (k.Id == 3 && k.Upgraded);

        // Explosions draw their sparks first, so smoke and fireball cover them; other impacts draw
        // them last, on top of the flash.
        if (explosive) Sparks(c, k, frame, cx, cy, s, t, fade, electric);
        if (explosive)
        {
            // smoke grows as the fireball fades
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6 + 0.4f;
                float d = s * (0.12f + 0.22f * t);
                float r = s * (0.1f + 0.12f * t);
                // The opacity rises and then falls: about 0, 0.36, 0.52, 0.4 and 0.15 over the
                // five frames. The product stays below 1, so the cast to byte cannot overflow.
                Glow(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r * 1.6f, new SKColor(0x8A, 0x86, 0x84, (byte)(255 * Math.Min(1, t * 1.6f) * (1.15f - t))));
            }
            float fr = s * (0.2f + 0.16f * MathF.Min(1, t * 2.5f)) * (1 - 0.5f * MathF.Max(0, t - 0.5f) * 2);
            // The fireball shows on the first three frames only, with fr at 0.2, 0.3 and 0.36 of
            // the size; after that smoke, ring and sparks carry the burst.
            if (frame < 3)
            {
                using var ball = new SKPath();
                for (int i = 0; i < 7; i++)
                {
                    float a = i * MathF.Tau / 7;
                    // The jitter depends on the kind and not the frame, so the lumps keep their
                    // shape while the ball grows.
                    ball.AddCircle(cx + MathF.Cos(a) * fr * 0.55f, cy + MathF.Sin(a) * fr * 0.55f, fr * (0.5f + 0.2f * Jitter(k.Id, i)));
                }
                using var merged = ball.Simplify() ?? ball;
                Glow(c, cx, cy, fr * 1.8f, Alpha(k.Hot, 0.6f * fade));
                Flat(c, merged, Alpha(frame < 2 ? k.Hot : new SKColor(0xFF, 0x7A, 0x1A), fade), 2.5f);
                if (frame < 3) Circle(c, cx, cy, fr * 0.45f, Alpha(new SKColor(0xFF, 0xFA, 0xE0), fade), 0);
            }
        }
        else if (fire)
        {
            for (int i = 0; i < 6; i++)
            {
                // Adding the frame turns the ring of puffs by one radian each time, while they
                // spread, shrink and rise by up to 0.12 of the size.
                float a = i * MathF.Tau / 6 + frame;
                float d = s * 0.28f * t;
                float r = s * (0.16f - 0.08f * t);
                Circle(c, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d - t * s * 0.12f, r, Alpha(i % 2 == 0 ? k.Main : k.Hot, fade), 0);
            }
            Glow(c, cx, cy, s * 0.4f * (1 - t * 0.5f), Alpha(k.Main, 0.7f * fade));
        }

        // ring
        float ring = s * (0.14f + 0.3f * t);
        using (var rp = ArtKit.Stroke(Alpha(k.Main, fade), MathF.Max(1, (1 - t) * s * 0.08f)))
            c.DrawCircle(cx, cy, ring, rp);

        // central flash, biggest on the second frame
        float flash = frame switch { 0 => 0.28f, 1 => 0.38f, 2 => 0.24f, 3 => 0.12f, _ => 0 } * s;
        // Skipped on the last frame, where the size is 0, and for explosives, whose fireball takes
        // its place.
        if (flash > 0 && !explosive)
        {
            Glow(c, cx, cy, flash * 1.6f, Alpha(k.Main, 0.7f));
            // The seed and rotation change with the frame, so the ragged star differs each time.
            // Jitter shortens only the outer spikes, by up to 45% for electric hits and 20% for
            // others.
            using var star = StarPath(cx, cy, flash, flash * 0.42f, electric ? 7 : 6, frame * 23 + k.Id * 10, k.Id + frame, electric ? 0.45f : 0.2f);
            Flat(c, star, Alpha(k.Main, 1), 2f);
            using var core = StarPath(cx, cy, flash * 0.55f, flash * 0.25f, 4, frame * 41);
            Flat(c, core, k.Hot);
        }

        if (!explosive) Sparks(c, k, frame, cx, cy, s, t, fade, electric);
    }

    private static void Sparks(SKCanvas c, BulletLook k, int frame, float cx, float cy, float s, float t, float fade, bool electric)
    {
        int count = k.Id is 5 or 7 ? 10 : 8;
        for (int i = 0; i < count; i++)
        {
            // The angle does not depend on the frame, so each spark flies straight out. The jitter
            // adds under 0.5 radian, less than the spacing of 0.63 for ten sparks or 0.79 for
            // eight, so sparks never swap places.
            float a = i * MathF.Tau / count + Jitter(k.Id, i) * 0.5f;
            // The inner end moves from 0.12 to 0.42 of the size and the length shrinks from 0.1 to
            // 0.07, so the last frame ends at 0.49, just inside the picture's half width.
            float r0 = s * (0.12f + 0.3f * t), r1 = r0 + s * 0.1f * (1 - t * 0.3f);
            // sparks outlive the flash: the last frame is a ring of embers
            var sc = Alpha(i % 2 == 0 ? k.Hot : k.Main, Math.Min(1, 0.55f + fade));
            if (electric)
            {
                // little forked arcs instead of straight sparks
                float mx = cx + MathF.Cos(a + 0.25f) * (r0 + r1) / 2, my = cy + MathF.Sin(a + 0.25f) * (r0 + r1) / 2;
                // The middle joint lies at the mean radius but 0.25 radian round from both ends,
                // which gives the arc its kink.
                using var p = new SKPath();
                p.MoveTo(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0);
                p.LineTo(mx, my);
                p.LineTo(cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1);
                using var pen = ArtKit.Stroke(sc, MathF.Max(2f, s * 0.05f));
                c.DrawPath(p, pen);
            }
            else Line2(c, sc, MathF.Max(1.5f, s * 0.06f * (1 - t * 0.3f)), cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1);
        }
    }
}
