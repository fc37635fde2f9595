/*
 * Turns an enemy look and a pose into a picture. Draw mirrors the canvas, paints the ground shadow
 * and calls DrawOpaque, which applies the pose's shift, lean and squash and then hands kind 6 to
 * Bomb and other kinds to Biped. Both work out the hip height from the leg angles first, so that
 * the lower foot meets look.Ground, and then paint from back to front. Coordinates are in the
 * look's own frame, with y downwards and the figure facing +x. Methods that change the canvas
 * restore it before returning, and the only shared fields are fixed colours.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Draws one enemy from a pose. Each kind is built in its own frame facing +x and the whole picture
/// is mirrored at the end, so every enemy faces left, the way it walks.
/// </summary>
internal static class EnemyFigure
{
    private static readonly SKColor Wood = new(0x9C, 0x62, 0x34);
    private static readonly SKColor Iron = new(0x8A, 0x92, 0xA0);
    private static readonly SKColor Mud = new(0x7A, 0x56, 0x34);
    /// <summary>
    /// Shared by the walking bomb and the bomb strapped to kind 7, so the two match.
    /// </summary>
    private static readonly SKColor BombBlack = new(0x30, 0x32, 0x3C);
    /// <summary>
    /// Kind 3's scarf is painted in three places, BackGear, Body and Head, and this one colour
    /// makes them read as a single cloth.
    /// </summary>
    private static readonly SKColor Scarf = new(0xE8, 0x2E, 0x24);

    /// <summary>Direction of an angle measured from straight down, positive forward.</summary>
    public static SKPoint Dir(float degrees)
    {
        // Sine and cosine change places because zero points down: 0 gives (0, 1), 90 gives (1, 0)
        // and 180 gives (0, -1).
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(MathF.Sin(a), MathF.Cos(a));
    }

    private static SKPoint At(SKPoint p, float degrees, float length)
    {
        // Finds the far end of a segment: from (10, 10) at 90 degrees with length 5 it gives (15,
        // 10). Chaining it takes a limb from root to joint to tip, and a length of zero returns
        // the start point.
        var d = Dir(degrees);
        return new SKPoint(p.X + d.X * length, p.Y + d.Y * length);
    }

    /// <summary>Draws the enemy, mirrored so that it faces left.</summary>
    public static void Draw(SKCanvas c, EnemyLook look, EnemyPose pose, bool rimmed = false)
    {
        c.Save();
        // Flips about the vertical middle, so x becomes Size - x: with a size of 128, 100 lands at
        // 28. Everything painted until the Restore is flipped, so the code below can think of
        // forward as +x.
        c.Scale(-1, 1, look.Size / 2f, 0);
        Faded(c, pose.Alpha, k =>
        {
            // How far the figure has fallen backwards: a lean of 0 gives 0, -45 gives 0.5 and -90
            // gives 1. Forward leans are clamped to 0.
            float lying = Math.Clamp(-pose.Lean / 90f, 0f, 1f);
            // The shadow is painted outside DrawOpaque's transforms, so it stays on the ground
            // when the body lifts or tips. As the enemy falls back, it slides backwards and grows:
            // for a body 40 wide and 50 high the size argument goes from 30 upright to 55 lying.
            FigureShadow(k, look.X + pose.ShiftX * 0.5f - lying * look.BodyH * 0.4f, look.Ground + 1,
                look.BodyW * 0.55f + 8 + lying * look.BodyH * 0.5f, 4.5f + look.Size / 80f, rimmed);
            // EnemyArt asks for the rim on animation frames, while cards and ending panels leave
            // it off. Both branches paint the same figure through DrawOpaque.
            if (rimmed) Rimmed(k, r => DrawOpaque(r, look, pose));
            else DrawOpaque(k, look, pose);
        });
        c.Restore();
    }

    private static void DrawOpaque(SKCanvas c, EnemyLook look, EnemyPose pose)
    {
        float g = look.Ground;
        c.Save();
        // The transforms act on the figure in reverse order: squash, then lean, then shift. Lean
        // and squash pivot on the ground point under look.X, so the feet stay planted while the
        // rest tips or flattens.
        c.Translate(pose.ShiftX, pose.ShiftY);
        c.RotateDegrees(pose.Lean, look.X, g);
        // Squashing widens the figure by one over the square root, so it seems to keep its bulk:
        // 0.81 in height gives about 1.11 in width. Squash must stay above zero, because the root
        // and the division break down otherwise. Values within 0.001 of 1 skip the step.
        if (Math.Abs(pose.Squash - 1) > 0.001f)
            c.Scale(1 / MathF.Sqrt(pose.Squash), pose.Squash, look.X, g);
        if (look.Kind == 6) Bomb(c, look, pose);
        else Biped(c, look, pose);
        c.Restore();
    }

    private static void Biped(SKCanvas c, EnemyLook look, EnemyPose pose)
    {
        // Both leg segments are half of look.Leg, and the drop calculation and the Leg calls must
        // use the same lengths or the feet would leave the ground.
        float thigh = look.Leg * 0.5f, shin = look.Leg * 0.5f;
        // Vertical reach of the leg from hip to ankle. The knee is subtracted, so a positive value
        // bends the shin backwards. With a leg of 40, a straight one reaches 40, while a thigh at
        // 30 with a knee of 30 reaches 17.3 + 20 = 37.3. The longer reach of the two legs sets the
        // hip height.
        float dropFront = thigh * Dir(pose.LegFront).Y + shin * Dir(pose.LegFront - pose.KneeFront).Y;
        float dropBack = thigh * Dir(pose.LegBack).Y + shin * Dir(pose.LegBack - pose.KneeBack).Y;
        // the lower foot stands on the ground; the body rises and falls with the stride
        float hipY = look.Ground - MathF.Max(dropFront, dropBack) - FootDepth(look);
        float x = look.X;
        // The body overlaps the hips by 4 pixels to hide the leg roots. Bob is added here and not
        // to hipY, so torso, head and arms move while the feet stay put. A positive Bob lowers
        // them, since y grows downwards.
        float top = hipY - look.BodyH + 4 + pose.Bob;
        var body = new SKPoint(x, top + look.BodyH / 2);
        var head = new SKPoint(x + look.HeadAt.X, top + look.HeadAt.Y);
        var shoulderFront = new SKPoint(x + look.BodyW * 0.2f, top + look.BodyH * 0.3f);
        var shoulderBack = new SKPoint(x - look.BodyW * 0.2f, top + look.BodyH * 0.28f);
        // The shaggy kind gets its shoulders set further apart, overriding the defaults above.
        if (look.Kind == 3)
        {
            shoulderFront = new SKPoint(x + look.BodyW * 0.28f, top + look.BodyH * 0.3f);
            shoulderBack = new SKPoint(x - look.BodyW * 0.25f, top + look.BodyH * 0.25f);
        }

        // Elbows are added where knees are subtracted, so a positive elbow swings the forearm
        // forward. With an arm of 40, an upper arm at 0 and an elbow of 90, the hand ends 20 below
        // and 20 in front of the shoulder.
        var elbowBack = At(shoulderBack, pose.ArmBack, look.Arm * 0.5f);
        var handBack = At(elbowBack, pose.ArmBack + pose.ElbowBack, look.Arm * 0.5f);
        var elbowFront = At(shoulderFront, pose.ArmFront, look.Arm * 0.5f);
        var handFront = At(elbowFront, pose.ArmFront + pose.ElbowFront, look.Arm * 0.5f);

        // Painted from the far side to the near side: gear on the back, far arm, far leg, near
        // leg, torso, head, then the near arm with what it holds. Changing the order changes what
        // hides what.
        BackGear(c, look, pose, body, top);
        Arm(c, look, shoulderBack, elbowBack, handBack, true);
        Leg(c, look, new SKPoint(x - look.HipSpread, hipY), pose.LegBack, pose.KneeBack, thigh, shin, true);
        Leg(c, look, new SKPoint(x + look.HipSpread, hipY), pose.LegFront, pose.KneeFront, thigh, shin, false);
        Body(c, look, body, top, hipY);
        Head(c, look, pose, head);
        // the shield bearer's arc would sit behind the shield, where nobody sees it
        if (pose.Swoosh > 0 && look.Kind != 4) Swoosh(c, look, pose, shoulderFront);
        // FrontItem is called on both sides of the near arm, and the flag decides which items
        // belong to which call: clubs go under the arm, rock and shield over it.
        FrontItem(c, look, pose, handFront, behindArm: true);
        Arm(c, look, shoulderFront, elbowFront, handFront, false);
        FrontItem(c, look, pose, handFront, behindArm: false);
    }

    /// <summary>How far the sole reaches below the ankle point.</summary>
    private static float FootDepth(EnemyLook look) => look.LegWidth * 0.42f + 3.5f;

    private static void Leg(SKCanvas c, EnemyLook look, SKPoint hip, float angle, float knee, float thigh, float shin, bool back)
    {
        var k = At(hip, angle, thigh);
        var foot = At(k, angle - knee, shin);
        // The far leg is a shade darker, which separates it from the near one. Arm does the same.
        var color = back ? Dark(look.Skin, 0.18f) : look.Skin;
        Limb(c, look.LegWidth, color, hip, k, foot);
        float fw = look.LegWidth * 0.75f + 2;
        // Shifted forward so the toes point along +x. The oval's underside and FootDepth rest on
        // the same numbers: with a leg width of 10 it reaches 6.2 below the ankle, and FootDepth
        // allows 7.7. Change one and the other must follow, or feet sink or float.
        Oval(c, foot.X + fw * 0.45f, foot.Y + 1, fw, look.LegWidth * 0.42f + 1, Dark(color, 0.12f), 2.5f);
        // toe claws
        if (look.Kind is 1 or 2 or 5 or 7 or 9)
            for (int i = 0; i < 2; i++)
                Line2(c, ArtKit.Ink, 2f, foot.X + fw * 1.2f, foot.Y - 1 + i * 3, foot.X + fw * 1.55f, foot.Y + i * 3);
    }

    private static void Arm(SKCanvas c, EnemyLook look, SKPoint shoulder, SKPoint elbow, SKPoint hand, bool back)
    {
        // An armless look paints nothing here. Biped still computes its hands, which then coincide
        // with the shoulders because the segment length is zero.
        if (look.Arm <= 0) return;
        var color = back ? Dark(look.Skin, 0.18f) : look.Skin;
        Limb(c, look.ArmWidth, color, shoulder, elbow, hand);
        // The cuff is centred 70 percent of the way from elbow to hand, so it follows the forearm
        // in any pose.
        if (look.Kind == 3)
        {
            // shaggy fur cuff at the wrist
            using var cuff = StarPath(elbow.X * 0.3f + hand.X * 0.7f, elbow.Y * 0.3f + hand.Y * 0.7f, look.ArmWidth * 0.85f, look.ArmWidth * 0.6f, 7, 10);
            Shape(c, cuff, color, 2f);
        }
        // Comes last so that the fist covers the end of the limb. Kind 3 takes its fist colour
        // from the belly, other kinds from the arm.
        Circle(c, hand.X, hand.Y, look.FistR, look.Kind == 3 ? Dark(look.Belly, 0.08f) : color, 2.5f);
    }

    private static void Body(SKCanvas c, EnemyLook look, SKPoint b, float top, float hipY)
    {
        // Half sizes of the torso. Clothing and patches below are placed as fractions of these, so
        // they scale with the look.
        float rx = look.BodyW / 2, ry = look.BodyH / 2;
        switch (look.Kind)
        {
            case 3:
            {
                // The fixed seed keeps the fur the same in each frame. A changing one would make
                // the coat flicker during animation.
                using var fur = Shaggy(b.X, b.Y, rx, ry, 16, 5, 3);
                Shape(c, fur, look.Skin);
                Oval(c, b.X + rx * 0.3f, b.Y + ry * 0.15f, rx * 0.55f, ry * 0.6f, look.Belly, 0);
                // scarf round the neck
                Box(c, b.X - rx * 0.55f, top + 2, rx * 1.3f, 9, 4, Scarf);
                for (int i = 0; i < 3; i++) Line2(c, Dark(Scarf, 0.25f), 1.5f, b.X - rx * 0.3f + i * 8, top + 4, b.X - rx * 0.3f + i * 8 + 2, top + 9);
                break;
            }
            default:
            {
                Oval(c, b.X, b.Y, rx, ry, look.Skin);
                using (var belly = new SKPath())
                {
                    belly.AddOval(new SKRect(b.X - rx * 0.25f, b.Y - ry * 0.55f, b.X + rx * 0.85f, b.Y + ry * 0.8f));
                    Flat(c, belly, Alpha(look.Belly, 0.85f));
                }
                // Strokes the outline again over the belly patch, whose lower front comes close to
                // the edge and could otherwise eat into the line.
                using (var ink = ArtKit.Stroke(ArtKit.Ink, Line))
                    c.DrawOval(new SKRect(b.X - rx, b.Y - ry, b.X + rx, b.Y + ry), ink);
                break;
            }
        }
        // A second pass adds clothing and marks over the finished torso. Kind 3 has no case
        // because its scarf was painted above, and kind 6 doesn't reach this method.
        switch (look.Kind)
        {
            case 1:
                // mud splashes and a moss tuft
                Oval(c, b.X - rx * 0.4f, b.Y - ry * 0.3f, 5, 4, Mud, 0);
                Oval(c, b.X + rx * 0.1f, b.Y + ry * 0.45f, 4, 3, Mud, 0);
                Oval(c, b.X - rx * 0.6f, b.Y + ry * 0.25f, 3, 2.5f, Mud, 0);
                // Hung from hipY and not from the torso, so the cloth stays with the legs when Bob
                // moves the body.
                Loincloth(c, b.X, hipY - 4, rx, new SKColor(0x7A, 0x52, 0x2E));
                break;
            case 2:
                for (int i = 0; i < 3; i++) Line2(c, Dark(look.Skin, 0.3f), 2.5f, b.X - rx * 0.7f, b.Y - 6 + i * 6, b.X - rx * 0.2f, b.Y - 8 + i * 6);
                Loincloth(c, b.X, hipY - 3, rx * 0.9f, new SKColor(0x5A, 0x3A, 0x6A));
                break;
            case 4:
                // A wide ink line under a narrower coloured one gives the strap an outline: widths
                // of 6 and 3.5 leave 1.25 of ink on each side. The same pairing recurs for the
                // other straps, the dish pole and the fuse.
                Line2(c, ArtKit.Ink, 6f, b.X - rx * 0.8f, top + 6, b.X + rx * 0.6f, b.Y + ry * 0.6f);
                Line2(c, new SKColor(0x6A, 0x4A, 0x2E), 3.5f, b.X - rx * 0.8f, top + 6, b.X + rx * 0.6f, b.Y + ry * 0.6f);
                Loincloth(c, b.X, hipY - 4, rx, new SKColor(0x4A, 0x50, 0x62));
                break;
            case 5:
                Line2(c, ArtKit.Ink, 6f, b.X + rx * 0.5f, top + 3, b.X - rx * 0.4f, b.Y + ry * 0.5f);
                Line2(c, new SKColor(0xC8, 0xAE, 0x78), 3.5f, b.X + rx * 0.5f, top + 3, b.X - rx * 0.4f, b.Y + ry * 0.5f);
                Loincloth(c, b.X, hipY - 4, rx, new SKColor(0x6A, 0x4A, 0x2E));
                break;
            case 7:
                // straps holding the bomb
                foreach (float dx in new[] { -0.3f, 0.35f })
                {
                    Line2(c, ArtKit.Ink, 6f, b.X + rx * dx - 4, top + 2, b.X + rx * dx + 6, b.Y + ry * 0.7f);
                    Line2(c, new SKColor(0x5A, 0x3A, 0x22), 3.5f, b.X + rx * dx - 4, top + 2, b.X + rx * dx + 6, b.Y + ry * 0.7f);
                }
                Loincloth(c, b.X, hipY - 4, rx, new SKColor(0x4A, 0x2E, 0x5E));
                break;
            case 8:
                Loincloth(c, b.X, hipY - 6, rx * 0.95f, new SKColor(0x7A, 0x52, 0x2E));
                // The belt spans hipY - 14 to hipY - 6 and so covers the loincloth's top edge at
                // hipY - 9. It has to follow the cloth, and the buckle has to follow the belt.
                Box(c, b.X - rx * 0.9f, hipY - 14, rx * 1.8f, 8, 3, new SKColor(0x5A, 0x3A, 0x22));
                Box(c, b.X + 2, hipY - 16, 12, 12, 2, Iron, 2.5f);
                // belly button and a scar stitch
                Line2(c, Dark(look.Belly, 0.3f), 2.5f, b.X + rx * 0.3f, b.Y + 6, b.X + rx * 0.35f, b.Y + 9);
                break;
            case 9:
                Loincloth(c, b.X, hipY - 3, rx, new SKColor(0x4A, 0x4A, 0x58));
                break;
        }
    }

    private static void Loincloth(SKCanvas c, float x, float y, float rx, SKColor color)
    {
        // Widths scale with rx, but heights are fixed pixels: the cloth runs from y - 3 to its
        // lowest hem point at y + 10 on a body of any size.
        using var p = new SKPath();
        p.MoveTo(x - rx * 0.8f, y - 3);
        p.LineTo(x + rx * 0.85f, y - 3);
        p.LineTo(x + rx * 0.7f, y + 5);
        p.LineTo(x + rx * 0.3f, y + 10);
        p.LineTo(x - rx * 0.05f, y + 5);
        p.LineTo(x - rx * 0.45f, y + 9);
        p.LineTo(x - rx * 0.8f, y + 4);
        p.Close();
        Shape(c, p, color, 2.5f);
    }

    /// <summary>An oval with a tufted, furry edge.</summary>
    private static SKPath Shaggy(float x, float y, float rx, float ry, int tufts, float depth, int seed)
    {
        // The caller owns the returned path and must dispose it.
        var p = new SKPath();
        // Two points per tuft: even ones are tips on the full oval, odd ones are notches pulled
        // inwards.
        int n = tufts * 2;
        // The count runs up to and including n, so the last curve ends at the starting angle.
        // Since n is even, that point is a tip again and the outline closes without a jump.
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            // Notch depth is a fraction of the larger radius, varied by the jitter. With a depth
            // of 5, a radius of 30 and a jitter of 0.5, the notch lies at 1 - 5 / 30 = 0.83 of the
            // oval.
            float r = i % 2 == 0 ? 1f : 1f - depth / MathF.Max(rx, ry) * (0.7f + 0.6f * Jitter(seed, i));
            var pt = new SKPoint(x + MathF.Cos(a) * rx * r, y + MathF.Sin(a) * ry * r);
            if (i == 0) p.MoveTo(pt);
            else
            {
                // The control point sits halfway between two points by angle, slightly outside the
                // oval on the way into a notch and slightly inside on the way to a tip, which
                // bends the tufts instead of leaving straight teeth.
                float am = (i - 0.5f) * MathF.Tau / n;
                float rm = i % 2 == 0 ? 0.97f : 1.04f;
                p.QuadTo(x + MathF.Cos(am) * rx * rm, y + MathF.Sin(am) * ry * rm, pt.X, pt.Y);
            }
        }
        p.Close();
        return p;
    }

    private static void Head(SKCanvas c, EnemyLook look, EnemyPose pose, SKPoint h)
    {
        float r = look.HeadR;
        var skin = look.Skin;
        // Within a case, parts that grow from behind the skull come before it so their roots are
        // hidden. The face follows the skull, and helmets, brows and tusks go over the face.
        switch (look.Kind)
        {
            case 1:
                Ear(c, skin, h.X - r * 0.5f, h.Y - r * 0.2f, -r * 1.5f, -r * 0.7f, r * 0.5f);
                Circle(c, h.X, h.Y, r, skin);
                Oval(c, h.X - r * 0.3f, h.Y - r * 0.75f, r * 0.45f, r * 0.2f, Mud, 0);
                Face(c, look, pose, h, r, fangs: true);
                break;
            case 2:
            {
                // long face, pointed nose, spiky crest
                for (int i = 0; i < 4; i++)
                    Poly(c, new SKColor(0xD8, 0x2E, 0x24), 2f, new(h.X - r * 0.9f + i * 6, h.Y - r * 0.6f), new(h.X - r * 1.3f + i * 6, h.Y - r * 1.6f), new(h.X - r * 0.3f + i * 6, h.Y - r * 0.8f));
                Ear(c, skin, h.X - r * 0.6f, h.Y, -r * 1.2f, -r * 0.2f, r * 0.4f);
                Oval(c, h.X + 2, h.Y, r * 1.15f, r * 0.9f, skin);
                Poly(c, skin, 2.5f, new(h.X + r * 0.8f, h.Y - 3), new(h.X + r * 1.9f, h.Y + 2), new(h.X + r * 0.9f, h.Y + 5));
                // The face is centred 2 pixels forward, like the long skull above, and scaled down
                // to fit its flatter oval.
                Face(c, look, pose, new SKPoint(h.X + 2, h.Y), r * 0.9f, fangs: false);
                break;
            }
            case 3:
            {
                // curled horns
                foreach (float dx in new[] { -r * 0.55f, r * 0.3f })
                {
                    using var horn = new SKPath();
                    horn.MoveTo(h.X + dx - 4, h.Y - r * 0.6f);
                    horn.QuadTo(h.X + dx - 6, h.Y - r * 1.6f, h.X + dx + 6, h.Y - r * 1.7f);
                    horn.QuadTo(h.X + dx + 1, h.Y - r * 1.3f, h.X + dx + 4, h.Y - r * 0.6f);
                    horn.Close();
                    Shape(c, horn, new SKColor(0xE8, 0xD8, 0xB0), 2.5f);
                }
                // The fur goes over the horns' lower ends, so they seem to grow out of the coat.
                using var fur = Shaggy(h.X, h.Y, r * 1.15f, r, 9, 3.5f, 7);
                Shape(c, fur, skin);
                Oval(c, h.X + r * 0.35f, h.Y + r * 0.2f, r * 0.65f, r * 0.6f, look.Belly, 2f);
                Face(c, look, pose, new SKPoint(h.X + 2, h.Y + 1), r * 0.85f, fangs: true);
                // heavy frosty brow
                Box(c, h.X - r * 0.2f, h.Y - r * 0.55f, r * 1.2f, 5, 2.5f, Light(skin, 0.4f), 2f);
                // the fire-red scarf wrapped under the chin
                using (var wrap = new SKPath())
                {
                    wrap.AddRoundRect(new SKRect(h.X - r * 1.0f, h.Y + r * 0.7f, h.X + r * 1.1f, h.Y + r * 0.7f + 10), 5, 5);
                    Shape(c, wrap, Scarf);
                }
                for (int i = 0; i < 3; i++) Line2(c, Dark(Scarf, 0.25f), 1.5f, h.X - r * 0.6f + i * 7, h.Y + r * 0.7f + 2, h.X - r * 0.6f + i * 7 + 2, h.Y + r * 0.7f + 8);
                break;
            }
            case 4:
            {
                Ear(c, skin, h.X - r * 0.5f, h.Y, -r * 1.2f, -r * 0.1f, r * 0.45f);
                Circle(c, h.X, h.Y, r, skin);
                Face(c, look, pose, h, r, fangs: false);
                // dented iron pot helmet
                using var pot = new SKPath();
                // Starting at 180 and sweeping 180 traces the upper half of the oval, and Close
                // adds the flat rim at h.Y - 4. The brim box from h.Y - 6 to h.Y - 1.5 then covers
                // that straight edge.
                pot.AddArc(new SKRect(h.X - r - 2, h.Y - r - 5, h.X + r + 2, h.Y + r - 3), 180, 180);
                pot.Close();
                Shape(c, pot, Iron);
                Box(c, h.X - r - 4, h.Y - 6, 2 * r + 8, 4.5f, 2, Dark(Iron, 0.2f), 2.5f);
                Circle(c, h.X, h.Y - r - 4, 2.5f, Dark(Iron, 0.1f), 2f);
                break;
            }
            case 5:
                Circle(c, h.X - r * 0.6f, h.Y - r * 0.1f, r * 0.35f, skin, 2.5f);
                Circle(c, h.X, h.Y, r, skin);
                Face(c, look, pose, h, r, fangs: true);
                // heavy brow and a lumpy nose
                Box(c, h.X - r * 0.05f, h.Y - r * 0.62f, r * 1.05f, 4.5f, 2, Dark(skin, 0.3f), 2f);
                Circle(c, h.X + r * 0.95f, h.Y + r * 0.1f, r * 0.24f, Dark(skin, 0.1f), 2f);
                break;
            case 7:
                Ear(c, skin, h.X - r * 0.4f, h.Y - r * 0.3f, -r * 1.2f, -r * 1.0f, r * 0.45f);
                Circle(c, h.X, h.Y, r, skin);
                Face(c, look, pose, h, r, fangs: true);
                // soot smudge
                Oval(c, h.X + r * 0.65f, h.Y + r * 0.3f, 3, 2, Alpha(ArtKit.Ink, 0.4f), 0);
                break;
            case 8:
            {
                Circle(c, h.X - r * 0.75f, h.Y, r * 0.35f, skin, 2.5f);
                Circle(c, h.X, h.Y, r, skin);
                Face(c, look, pose, h, r, fangs: false);
                // tusks and a heavy brow
                Poly(c, new SKColor(0xF4, 0xEC, 0xD0), 2f, new(h.X + r * 0.35f, h.Y + r * 0.55f), new(h.X + r * 0.45f, h.Y + r * 0.05f), new(h.X + r * 0.6f, h.Y + r * 0.55f));
                Poly(c, new SKColor(0xF4, 0xEC, 0xD0), 2f, new(h.X + r * 0.75f, h.Y + r * 0.5f), new(h.X + r * 0.85f, h.Y + r * 0.05f), new(h.X + r * 0.98f, h.Y + r * 0.45f));
                Box(c, h.X - r * 0.15f, h.Y - r * 0.55f, r * 1.25f, 5, 2.5f, Dark(skin, 0.3f), 2f);
                Line2(c, ArtKit.Ink, 2.5f, h.X - 2, h.Y - r, h.X - 6, h.Y - r - 7);
                break;
            }
            // Also catches any kind without a case of its own, so a new kind gets this head until
            // one is added.
            default:
                // jammer: huge bat ears
                Ear(c, skin, h.X - r * 0.3f, h.Y - r * 0.3f, -r * 1.7f, -r * 1.3f, r * 0.8f);
                Circle(c, h.X, h.Y, r, skin);
                Face(c, look, pose, h, r, fangs: true);
                // Painted after the face, unlike the first ear, because this one is on the near
                // side of the head.
                Ear(c, skin, h.X + r * 0.1f, h.Y - r * 0.7f, -r * 0.3f, -r * 1.3f, r * 0.45f);
                break;
        }
    }

    /// <summary>A pointed ear from its root, with the tip offset by (dx, dy) and a pink inside.</summary>
    private static void Ear(SKCanvas c, SKColor skin, float x, float y, float dx, float dy, float w)
    {
        // The root is an upright edge 2w long, centred on (x, y). The pink part reaches 70 percent
        // of the way to the tip: with dx at -20 the ear ends 20 back and the pink 14 back.
        Poly(c, skin, 2.5f, new(x, y - w), new(x + dx, y + dy), new(x, y + w));
        Poly(c, new SKColor(0xF0, 0x90, 0xA0), 0, new(x - dx * 0.05f, y - w * 0.45f), new(x + dx * 0.7f, y + dy * 0.7f), new(x - dx * 0.05f, y + w * 0.45f));
    }

    private static void Face(SKCanvas c, EnemyLook look, EnemyPose pose, SKPoint h, float r, bool fangs)
    {
        float ex = h.X + r * 0.3f, ey = h.Y - r * 0.15f;
        // The floor keeps eyes readable on small heads: a radius of 10 would give 2.4 and is
        // raised to 2.6, while a radius of 20 gives 4.8.
        float er = MathF.Max(2.6f, r * 0.24f);
        Eye(c, ex, ey, er, ArtKit.Ink, pose.Eyes, 0.4f);
        // The further eye is smaller and set forward, which turns the face partly towards the
        // viewer.
        Eye(c, ex + er * 2.1f, ey, er * 0.85f, ArtKit.Ink, pose.Eyes, 0.4f);
        // The iris ring and the slanted brow are tied to the open eye, so other eye states show
        // just the Eye shape.
        if (pose.Eyes == CharacterEye.Open)
        {
            // angry brows and a tinted iris ring
            using (var ring = ArtKit.Stroke(look.Eye, 1.2f)) c.DrawCircle(ex + er * 0.4f, ey, er * 0.62f, ring);
            Line2(c, ArtKit.Ink, 2.2f, ex - er, ey - er * 1.3f, ex + er * 0.9f, ey - er * 0.7f);
        }
        // mouth
        float mw = r * 0.75f, my = h.Y + r * 0.45f;
        // Mouth is clamped to 0 to 1, and the added 1.5 leaves a thin line when shut. With r at 20
        // a full opening gives 8.5. The curve's control point then lies 13.6 down, and the lip
        // itself sags about half of that.
        float open = Math.Clamp(pose.Mouth, 0f, 1f) * r * 0.35f + 1.5f;
        using var mouth = new SKPath();
        mouth.MoveTo(h.X + r * 0.05f, my);
        mouth.QuadTo(h.X + r * 0.05f + mw * 0.5f, my + open * 1.6f, h.X + r * 0.05f + mw, my - 1);
        mouth.Close();
        Flat(c, mouth, new SKColor(0x6A, 0x1E, 0x2A), 2f);
        if (fangs)
        {
            // The teeth start just under the upper lip and come after the mouth, so they show
            // white against its dark fill.
            Poly(c, SKColors.White, 1.2f, new(h.X + r * 0.2f, my + 0.5f), new(h.X + r * 0.27f, my + 4), new(h.X + r * 0.36f, my + 0.5f));
            Poly(c, SKColors.White, 1.2f, new(h.X + r * 0.55f, my + 0.5f), new(h.X + r * 0.62f, my + 3.5f), new(h.X + r * 0.7f, my + 0.2f));
        }
    }

    private static void BackGear(SKCanvas c, EnemyLook look, EnemyPose pose, SKPoint b, float top)
    {
        float rx = look.BodyW / 2;
        switch (look.Kind)
        {
            // One corner of the tail moves by 0 or 3 pixels as Tick alternates between even and
            // odd, which is enough to make it flutter.
            case 3:
                // scarf tails fluttering behind
                Poly(c, Scarf, 2.5f, new(b.X - rx * 0.4f, top + 4), new(b.X - rx * 1.25f, top + 10 + pose.Tick % 2 * 3), new(b.X - rx * 1.15f, top + 18), new(b.X - rx * 0.45f, top + 11));
                break;
            case 5:
            {
                // sack of rocks
                var s = new SKPoint(b.X - rx * 0.75f, top + 6);
                // The rocks come before the sack, so its front covers their lower halves and they
                // seem to stick out of the opening.
                Circle(c, s.X - 2, s.Y - 14, 6, new SKColor(0x9A, 0x9C, 0xA4), 2.5f);
                Circle(c, s.X + 8, s.Y - 12, 5, new SKColor(0x86, 0x88, 0x92), 2.5f);
                using var sack = new SKPath();
                sack.MoveTo(s.X - 14, s.Y - 8);
                sack.QuadTo(s.X - 22, s.Y + 18, s.X - 4, s.Y + 24);
                sack.QuadTo(s.X + 14, s.Y + 24, s.X + 14, s.Y - 8);
                sack.QuadTo(s.X, s.Y - 4, s.X - 14, s.Y - 8);
                sack.Close();
                Shape(c, sack, new SKColor(0xD8, 0xC0, 0x88));
                Line2(c, Dark(new SKColor(0xD8, 0xC0, 0x88), 0.35f), 2f, s.X - 12, s.Y, s.X + 12, s.Y);
                for (int i = 0; i < 3; i++) Line2(c, Dark(new SKColor(0xD8, 0xC0, 0x88), 0.3f), 1.5f, s.X - 9 + i * 6, s.Y + 6, s.X - 8 + i * 6, s.Y + 12);
                break;
            }
            case 7:
            {
                // the strapped bomb with its fuse
                var bomb = new SKPoint(b.X - rx * 0.85f, b.Y - 4);
                // unlit while the carrier lives; it catches as the carrier falls
                Fuse(c, bomb.X + 2, bomb.Y - 18, bomb.X - 8, bomb.Y - 32, pose.Tick, true, lit: pose.Glow > 0);
                // The fuse starts 18 above the centre, inside this radius of 19, so the ball hides
                // its root. The iron cap then covers the joint.
                Circle(c, bomb.X, bomb.Y, 19, BombBlack);
                Oval(c, bomb.X - 6, bomb.Y - 8, 5, 3.5f, new SKColor(0x8A, 0x90, 0xA0), 0);
                Box(c, bomb.X - 5, bomb.Y - 22, 10, 6, 1.5f, Iron, 2.5f);
                break;
            }
            case 9:
            {
                // antenna dish on a pole, a lamp that blinks
                var foot = new SKPoint(b.X - rx * 0.7f, top + 10);
                var dish = new SKPoint(b.X - rx - 16, top - 22);
                Line2(c, ArtKit.Ink, 6f, foot.X, foot.Y, dish.X + 3, dish.Y + 3);
                Line2(c, Iron, 3f, foot.X, foot.Y, dish.X + 3, dish.Y + 3);
                // Only the dish, its feed rod and its lamp are tilted. The pole is painted before
                // this and the box on the back after the Restore, so both stay in the body's
                // frame.
                c.Save();
                // the bowl faces up and back, away from the defenders it listens to
                c.RotateDegrees(-35, dish.X, dish.Y);
                using (var bowl = new SKPath())
                {
                    // A sweep of 180 from angle 0 traces the lower half of the oval, which forms
                    // the bowl. The flattened ellipse painted next is its open mouth.
                    bowl.AddArc(new SKRect(dish.X - 19, dish.Y - 11, dish.X + 19, dish.Y + 13), 0, 180);
                    bowl.Close();
                    Shape(c, bowl, new SKColor(0xC8, 0xCE, 0xDA));
                }
                using (var rim = new SKPath())
                {
                    rim.AddOval(new SKRect(dish.X - 19, dish.Y - 5, dish.X + 19, dish.Y + 5));
                    Shape(c, rim, new SKColor(0x6A, 0x72, 0x84), 2.5f);
                }
                Line2(c, ArtKit.Ink, 4.5f, dish.X, dish.Y, dish.X, dish.Y - 16);
                Line2(c, Iron, 2f, dish.X, dish.Y, dish.X, dish.Y - 16);
                // One flag drives both lamps, so the red one on the dish and the green one on the
                // box blink together, lit on even ticks.
                bool lit = pose.Tick % 2 == 0;
                if (lit) Glow(c, dish.X, dish.Y - 17, 9, new SKColor(0xFF, 0x40, 0x40, 220));
                Circle(c, dish.X, dish.Y - 17, 3.5f, lit ? new SKColor(0xFF, 0x50, 0x50) : new SKColor(0x8A, 0x30, 0x30), 2f);
                c.Restore();
                Box(c, foot.X - 9, foot.Y - 3, 15, 13, 3, new SKColor(0x5A, 0x60, 0x70), 2.5f);
                Circle(c, foot.X - 1.5f, foot.Y + 3, 2, lit ? new SKColor(0x7C, 0xFF, 0x7A) : new SKColor(0x3A, 0x6A, 0x3A), 1.2f);
                break;
            }
        }
    }

    private static void Fuse(SKCanvas c, float x0, float y0, float x1, float y1, int tick, bool wild, bool lit = true)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(x0, y0);
        // The control point lies 8 pixels to the +x side at half height, so the cord bows instead
        // of running straight to its tip.
        fuse.QuadTo(x0 + 8, (y0 + y1) / 2, x1, y1);
        using (var ink = ArtKit.Stroke(ArtKit.Ink, 5f)) c.DrawPath(fuse, ink);
        using (var cord = ArtKit.Stroke(new SKColor(0xC8, 0xA8, 0x70), 2.5f)) c.DrawPath(fuse, cord);
        // The spark sits at the free end (x1, y1), so callers must pass the root first. An unlit
        // fuse shows just the cord.
        if (lit) Spark(c, x1, y1, tick, wild ? 1.5f : 1f);
    }

    private static void Spark(SKCanvas c, float x, float y, int tick, float scale)
    {
        // The size pulses over three ticks: 0.85, 1.0 and 1.15 times the scale.
        float s = (0.85f + 0.3f * (tick % 3) / 2f) * scale;
        Glow(c, x, y, 11 * s, new SKColor(0xFF, 0xC0, 0x30, 200));
        // Tick feeds the star's shape, and the core uses a different multiple, so the two layers
        // change out of step and the spark flickers.
        using var star = StarPath(x, y, 8 * s, 3 * s, 6, tick * 17, tick, 0.4f);
        Flat(c, star, new SKColor(0xFF, 0x9A, 0x1E), 1.5f);
        using var core = StarPath(x, y, 4.5f * s, 1.8f * s, 4, tick * 31);
        Flat(c, core, new SKColor(0xFF, 0xFA, 0xD0));
    }

    private static void FrontItem(SKCanvas c, EnemyLook look, EnemyPose pose, SKPoint hand, bool behindArm)
    {
        // The guards let each item match just one of the two calls Biped makes. Kinds without a
        // case hold nothing.
        switch (look.Kind)
        {
            case 1 when behindArm:
                Club(c, hand, pose.Item, 30, 6, 12, false);
                break;
            case 8 when behindArm:
                Club(c, hand, pose.Item, 48, 11, 21, true);
                break;
            // The rock is skipped while pose.Empty is set, so the hand shows bare.
            case 5 when !behindArm && !pose.Empty:
                Rock(c, hand.X + 2, hand.Y - 5, 8, 1);
                break;
            case 4 when !behindArm:
            {
                // big wooden shield, tilted by the pose
                c.Save();
                // The origin moves to a point just ahead of and above the hand, so the shield
                // turns about its grip. Item is used as it stands here, and a positive value tips
                // the top forward, whereas Club negates its angle.
                c.Translate(hand.X + 6, hand.Y - 4);
                c.RotateDegrees(pose.Item);
                using var shield = new SKPath();
                shield.AddRoundRect(new SKRect(-13, -32, 13, 30), 12, 12);
                Shape(c, shield, Wood, 0);
                for (int i = -1; i <= 1; i++) Line2(c, Dark(Wood, 0.3f), 2f, i * 8.5f, -30, i * 8.5f, 28);
                // Ink 4 wider than the default line goes under an iron rim 4 wide, so half a line
                // of ink shows on each side of the metal. The rim must come second.
                using (var ink = ArtKit.Stroke(ArtKit.Ink, Line + 4))
                    c.DrawPath(shield, ink);
                using (var rim = ArtKit.Stroke(Iron, 4))
                    c.DrawPath(shield, rim);
                Circle(c, 0, -1, 6, Iron, 2.5f);
                Circle(c, -1.5f, -2.5f, 1.8f, SKColors.White, 0);
                foreach (float y in new[] { -22f, 20f })
                    Circle(c, 0, y, 2.2f, Iron, 1.5f);
                // the bash: streaks burst off the shield's face
                if (pose.Swoosh > 0)
                    for (int i = -1; i <= 1; i++)
                        Line2(c, Alpha(SKColors.White, pose.Swoosh), 3.5f - Math.Abs(i), 19, i * 16, 31 - Math.Abs(i) * 4, i * 19);
                c.Restore();
                break;
            }
        }
    }

    private static void Club(SKCanvas c, SKPoint hand, float angle, float length, float w0, float w1, bool banded)
    {
        c.Save();
        c.Translate(hand.X, hand.Y);
        // the club's own frame: +y runs from the grip to the head
        c.RotateDegrees(-angle);
        using var p = new SKPath();
        // The grip starts 4 pixels behind the hand so the fist closes round the handle. The sides
        // widen from w0 to w1 at three quarters of the length, and two curves round off the head.
        p.MoveTo(-w0 / 2, -4);
        p.LineTo(-w1 / 2, length * 0.75f);
        p.QuadTo(-w1 / 2 - 1, length, 0, length + 2);
        p.QuadTo(w1 / 2 + 1, length, w1 / 2, length * 0.75f);
        p.LineTo(w0 / 2, -4);
        p.Close();
        Shape(c, p, Wood);
        if (banded)
        {
            Box(c, -w1 / 2 - 1.5f, length * 0.55f, w1 + 3, 6, 1.5f, Iron, 2.5f);
            Box(c, -w1 / 2 - 1.5f, length * 0.85f, w1 + 3, 6, 1.5f, Iron, 2.5f);
            for (int i = 0; i < 3; i++)
                Poly(c, Iron, 2f, new(w1 / 2, length * 0.6f + i * 8), new(w1 / 2 + 6, length * 0.63f + i * 8), new(w1 / 2, length * 0.68f + i * 8));
        }
        else
        {
            Circle(c, -w1 * 0.15f, length * 0.7f, 2, Dark(Wood, 0.3f), 0);
            Circle(c, w1 * 0.2f, length * 0.45f, 1.6f, Dark(Wood, 0.3f), 0);
        }
        c.Restore();
    }

    public static void Rock(SKCanvas c, float x, float y, float r, int seed)
    {
        using var p = new SKPath();
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            // Each corner gets its own radius: with r at 8 and a jitter between 0 and 1 it lies
            // from 6.4 to 8.8. The same seed gives the same rock again, so it doesn't change shape
            // between frames.
            float rr = r * (0.8f + 0.3f * Jitter(seed, i));
            var pt = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        Shape(c, p, new SKColor(0x9A, 0x9C, 0xA4), 2.5f);
        Line2(c, Dark(new SKColor(0x9A, 0x9C, 0xA4), 0.35f), 1.5f, x - r * 0.3f, y - r * 0.1f, x + r * 0.2f, y + r * 0.3f);
    }

    private static void Swoosh(SKCanvas c, EnemyLook look, EnemyPose pose, SKPoint pivot)
    {
        // The arc runs beyond the hand by an amount that depends on the kind. Kind 1 adds 26,
        // close to the length of its 30-pixel club, and kinds without an entry add 6.
        float reach = look.Arm + look.Kind switch { 1 => 26, 8 => 14, 4 => 16, _ => 6 };
        int steps = 14;
        for (int i = 0; i < steps; i++)
        {
            // Each piece starts where the one before ended, so the fourteen straight lines read as
            // one curve from SwooshFrom to SwooshTo. At t1 = 1 the alpha is 0.9 of pose.Swoosh,
            // against about 0.2 for the first piece.
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            var a = At(pivot, pose.SwooshFrom + (pose.SwooshTo - pose.SwooshFrom) * t0, reach);
            var b = At(pivot, pose.SwooshFrom + (pose.SwooshTo - pose.SwooshFrom) * t1, reach);
            // the arc thickens and brightens towards the leading edge
            Line2(c, Alpha(SKColors.White, pose.Swoosh * (0.15f + 0.75f * t1)), 2 + 7 * t1 * (look.Size / 128f), a.X, a.Y, b.X, b.Y);
        }
    }

    private static void Bomb(SKCanvas c, EnemyLook look, EnemyPose pose)
    {
        float x = look.X, g = look.Ground;
        float thigh = look.Leg * 0.5f, shin = look.Leg * 0.5f;
        // Hip height is found as in Biped: the leg with the longer reach decides it, so that foot
        // touches the ground.
        float dropFront = thigh * Dir(pose.LegFront).Y + shin * Dir(pose.LegFront - pose.KneeFront).Y;
        float dropBack = thigh * Dir(pose.LegBack).Y + shin * Dir(pose.LegBack - pose.KneeBack).Y;
        float hipY = g - MathF.Max(dropFront, dropBack) - FootDepth(look);
        float r = look.BodyW / 2;
        // The ball's lowest point lies 8 below the hips and hides the tops of the legs, which are
        // painted first. Bob moves the ball but not the legs.
        var centre = new SKPoint(x, hipY - r + 8 + pose.Bob);

        Leg(c, look, new SKPoint(x - look.HipSpread, hipY), pose.LegBack, pose.KneeBack, thigh, shin, true);
        Leg(c, look, new SKPoint(x + look.HipSpread, hipY), pose.LegFront, pose.KneeFront, thigh, shin, false);

        // fuse from the cap on top
        var cap = At(centre, 160, r - 2);
        // The cap lies 20 degrees forward of the top and 2 pixels inside the rim: for a radius of
        // 30, about 9.6 forward and 26.3 up. The spark burns here even without Glow, which only
        // makes it larger. With FuseOut set, a short stub and a grey puff take its place.
        if (!pose.FuseOut) Fuse(c, cap.X, cap.Y - 2, cap.X - 10, cap.Y - 20, pose.Tick, pose.Glow > 0);
        else
        {
            using var fuse = new SKPath();
            fuse.MoveTo(cap.X, cap.Y - 2);
            fuse.QuadTo(cap.X + 3, cap.Y - 8, cap.X - 3, cap.Y - 10);
            using var ink = ArtKit.Stroke(ArtKit.Ink, 5f);
            c.DrawPath(fuse, ink);
            Glow(c, cap.X - 4, cap.Y - 16, 7, new SKColor(0xB0, 0xB0, 0xB0, 150));
        }
        Circle(c, centre.X, centre.Y, r, BombBlack);
        Oval(c, centre.X - r * 0.35f, centre.Y - r * 0.45f, r * 0.3f, r * 0.18f, new SKColor(0x9A, 0xA0, 0xB0), 0);
        Circle(c, centre.X - r * 0.55f, centre.Y - r * 0.2f, r * 0.07f, new SKColor(0x9A, 0xA0, 0xB0), 0);
        // The tilt is meant for the cap box alone, so it is undone before the face is painted.
        c.Save();
        c.RotateDegrees(-20, cap.X, cap.Y);
        Box(c, cap.X - 8, cap.Y - 5, 16, 9, 2, Iron, 2.5f);
        c.Restore();

        // angry face on the front
        float ex = centre.X + r * 0.3f, ey = centre.Y - r * 0.05f;
        if (pose.Eyes == CharacterEye.Open)
        {
            // Two eyes 13 pixels apart share one outline. The small dx term lowers the second
            // one's outer corner by 1.3 pixels.
            foreach (float dx in new[] { 0f, 13f })
            {
                using var eye = new SKPath();
                eye.MoveTo(ex + dx - 5, ey - 4 + dx * 0.1f);
                eye.LineTo(ex + dx + 5, ey - 1);
                eye.QuadTo(ex + dx + 4, ey + 6, ex + dx - 1, ey + 5);
                eye.QuadTo(ex + dx - 6, ey + 3, ex + dx - 5, ey - 4 + dx * 0.1f);
                eye.Close();
                Flat(c, eye, SKColors.White, 1.5f);
                Circle(c, ex + dx + 1, ey + 1.5f, 2, look.Eye, 0);
            }
        }
        else
        {
            Eye(c, ex, ey, 4, ArtKit.Ink, pose.Eyes);
            Eye(c, ex + 13, ey, 4, ArtKit.Ink, pose.Eyes);
        }
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(ex - 2, ey + 12);
            // Mouth pulls the curve's middle down: 0 leaves it nearly flat and 1 moves the control
            // point 8 pixels, so the line sags by about 4. Unlike in Face, the value isn't
            // clamped.
            mouth.QuadTo(ex + 7, ey + 12 + 8 * pose.Mouth, ex + 16, ey + 11);
            using var ink = ArtKit.Stroke(new SKColor(0xE0, 0xE0, 0xE8), 2.5f);
            c.DrawPath(mouth, ink);
        }
        if (pose.Cracks > 0) Cracks(c, centre, r, pose.Cracks);
        // Painted after the face and the cracks so that the heat shines over them. Both gradient
        // stops scale with Glow, from 0.9 alpha at the centre to 0.6 at the rim, and the circle
        // stops 1.5 short of the radius to spare the outline.
        if (pose.Glow > 0)
        {
            // hot from the inside before it blows
            using var hot = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(centre, r, [Alpha(new SKColor(0xFF, 0xF0, 0xC0), pose.Glow * 0.9f), Alpha(new SKColor(0xFF, 0x40, 0x20), pose.Glow * 0.6f)], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(centre, r - 1.5f, hot);
        }
    }

    private static void Cracks(SKCanvas c, SKPoint centre, float r, float amount)
    {
        for (int k = 0; k < 3; k++)
        {
            // The cracks start on the rim at 40, 155 and 270 degrees. These are ordinary canvas
            // angles, clockwise from +x, and not the ones Dir uses.
            float a = (40 + k * 115) * MathF.PI / 180;
            using var p = new SKPath();
            float x = centre.X + MathF.Cos(a) * r, y = centre.Y + MathF.Sin(a) * r;
            p.MoveTo(x, y);
            for (int i = 1; i <= 4; i++)
            {
                // The amount sets how far a crack runs inwards. At 1 its last point is 0.3r from
                // the centre, and at 0.5 it stops at 0.65r, before jitter.
                float t = i / 4f * amount;
                // Jitter shifts each point by up to 4 pixels either way when it lies between 0 and
                // 1. The y line uses a different seed, so the shifts aren't tied together, and the
                // fixed seeds let a crack grow without jumping about.
                float px = centre.X + MathF.Cos(a) * r * (1 - t * 0.7f) + (Jitter(k, i) - 0.5f) * 8;
                float py = centre.Y + MathF.Sin(a) * r * (1 - t * 0.7f) + (Jitter(k + 9, i) - 0.5f) * 8;
                p.LineTo(px, py);
            }
            // A wide orange stroke under a thin pale one makes the crack look lit from within, so
            // the order matters.
            using var glow = ArtKit.Stroke(new SKColor(0xFF, 0x8A, 0x2A), 3.5f);
            c.DrawPath(p, glow);
            using var core = ArtKit.Stroke(new SKColor(0xFF, 0xF0, 0xB0), 1.3f);
            c.DrawPath(p, core);
        }
    }
}
