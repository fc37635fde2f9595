/*
 * Paints a defender in layers from back to front, so the order of the drawing calls decides what
 * hides what. Draw adds the shadow, the fade and the optional ring, and DrawOpaque does the figure
 * itself. Body points are computed in upright coordinates around look.X, with the canvas supplying
 * shift and lean, while WeaponFrame maps weapon points into those same coordinates so that the
 * hands meet the gun. Joint then bends the limbs to reach their ends. DrawWeaponOnly repeats the
 * weapon's placement so that UnitArt can measure it. Nothing is kept between calls.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.CharacterPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Draws one defender in a 112 × 112 frame from a pose: legs, torso with its kind's gear, head and
/// headgear, the weapon in both hands. The figure faces right and stands on <see cref="Ground"/>.
/// </summary>
internal static class UnitFigure
{
    /// <summary>
    /// The y of the floor, 14 pixels above the bottom edge of the 112-pixel frame. The feet, the
    /// shadow, the dropped weapon and the pivot of the lean all hang on it.
    /// </summary>
    public const float Ground = 98f;
    /// <summary>
    /// Bone lengths in pixels. A leg reaches 24 at most, while hip and foot of a standing figure
    /// are only about 20 apart, which is what leaves the knees slightly bent.
    /// </summary>
    private const float Thigh = 12f, Shin = 12f, UpperArm = 11f, Forearm = 12f;

    /// <summary>Draws the figure; <paramref name="rimmed"/> rings it for the field, where any ground may lie behind it.</summary>
    public static void Draw(SKCanvas c, UnitLook look, UnitPose pose, bool rimmed = false) =>
        Faded(c, pose.Alpha, k =>
        {
            // How far the figure has fallen backwards: 0 upright or leaning forwards, 0.5 at a
            // lean of -45, 1 at -90. It moves the shadow left and widens it from 24 to 42, because
            // the body tips over to the left of the feet.
            float lying = Math.Clamp(-pose.Lean / 90f, 0f, 1f);
            FigureShadow(k, look.X + 6 + pose.ShiftX * 0.6f - lying * 18, Ground + 1, 24 + lying * 18, 4.5f, rimmed);
            // Only the figure goes through the ring; the shadow is painted before it and stays
            // outside. Both are inside the fade, so a dead figure and its shadow vanish together.
            if (rimmed) Rimmed(k, r => DrawOpaque(r, look, pose));
            else DrawOpaque(k, look, pose);
        });

    /// <summary>
    /// Paints the figure without regard to pose.Alpha, which Draw has already dealt with. Gear and
    /// back arm come first, then legs, torso, head and weapon, and the front arm last, so each
    /// layer covers the inner ends of the ones before it.
    /// </summary>
    private static void DrawOpaque(SKCanvas c, UnitLook look, UnitPose pose)
    {
        float x = look.X;
        // Drawn before the canvas is shifted and leaned, so the gun lies still on the floor while
        // the body falls.
        if (pose.Dropped) DroppedWeapon(c, look);

        c.Save();
        c.Translate(pose.ShiftX, pose.ShiftY);
        // Turns the body about the point between its feet; a negative lean tips it to the left.
        // The shift is set first and so acts in frame directions. For kind 1 in the fifth death
        // frame (lean -90, bob 3) the head centre turns from (47, 41) to (-13, 95), outside the
        // frame, and the shift of 39 and -14 brings it back to (26, 81).
        c.RotateDegrees(pose.Lean, x, Ground);

        // Y grows downwards, so a positive bob lowers the body. It is added to hips, shoulders,
        // head and gear but not to the feet, and the knees take up the difference.
        float b = pose.Bob;
        float w = look.BodyWidth;
        var hipBack = new SKPoint(x - 5, Ground - 23 + b);
        var hipFront = new SKPoint(x + 5, Ground - 23 + b);
        var footBack = new SKPoint(x - 8, Ground - 3);
        var footFront = new SKPoint(x + 9, Ground - 3);
        var shoulderBack = new SKPoint(x - w * 0.22f, 54 + b);
        var shoulderFront = new SKPoint(x + w * 0.18f, 56 + b);

        // Grip and foregrip are mapped into body coordinates here, so the arms follow the aim and
        // recoil. The grip is the weapon's own origin.
        var weapon = WeaponFrame(look, pose);
        var grip = weapon.MapPoint(0, 0);
        var fore = weapon.MapPoint(UnitWeapons.Foregrip(look.Kind));
        var mag = UnitWeapons.Mag(look.Kind);
        var from = UnitWeapons.InsertFrom(look.Kind);
        // Has to come before frontHand is taken from grip, or the front hand would go on holding a
        // weapon that is no longer there.
        if (pose.Dropped)
        {
            // empty hands flung out
            grip = new SKPoint(x + 16, 70 + b);
            fore = new SKPoint(x + 12, 58 + b);
        }

        var frontHand = grip;
        SKPoint? carried = null;
        // The free hand's path through a reload: beside the magazine, down at the belt with a new
        // one, then back along the insertion direction from 10 units out to 7 as it is pushed
        // home. Steps 1, 3 and 4 are mapped through the weapon and tilt with it; step 2 belongs to
        // the body. Other values, such as 0 and 5, leave the hand on the grip.
        switch (pose.Reload)
        {
            case 1: frontHand = weapon.MapPoint(mag.X + from.X * 8 - 3, mag.Y + from.Y * 8); break;
            case 2: frontHand = new SKPoint(x + 2, 76 + b); carried = frontHand; break;
            case 3: frontHand = weapon.MapPoint(mag.X + from.X * 10, mag.Y + from.Y * 10); break;
            case 4: frontHand = weapon.MapPoint(mag.X + from.X * 7, mag.Y + from.Y * 7); break;
        }

        BackGear(c, look, b);
        // The back arm holds the foregrip, further out than the grip, so its forearm is 4 longer
        // and the elbow stays bent up to a reach of 27 instead of 23. Past that Limb still ends at
        // the hand point, so the arm stretches rather than letting go.
        Limb(c, 7.5f, look.Uniform, shoulderBack, Joint(shoulderBack, fore, UpperArm, Forearm + 4, 1), fore);

        Leg(c, look, hipBack, footBack);
        Leg(c, look, hipFront, footFront);
        Torso(c, look, b);

        var head = new SKPoint(x + 3, 38 + b);
        Head(c, look, head, pose.Eyes);

        if (!pose.Dropped)
        {
            c.Save();
            // SetMatrix replaces the whole matrix, so the weapon's frame is combined with the
            // current one to keep the body's shift and lean. The Restore below is needed because
            // the hand points are already in body coordinates and would otherwise be mapped twice.
            c.SetMatrix(c.TotalMatrix.PreConcat(weapon));
            UnitWeapons.Draw(c, look, pose.Reload, pose.Spent);
            UnitWeapons.Flash(c, look, pose.Flash, pose.Smoke);
            c.Restore();
        }
        Hand(c, look, fore);
        if (look.Kind == 2 && !pose.Dropped)
        {
            // fuel hose from the tank to the gun
            using var hose = new SKPath();
            hose.MoveTo(x - w * 0.5f - 4, 70 + b);
            hose.QuadTo(x - 6, 92 + b, grip.X - 3, grip.Y + 3);
            // A wide dark stroke under a narrower coloured one makes the outline: 6.5 against 3.5
            // leaves 1.5 pixels on each side. The straps on the torso are built the same way.
            using var ink = ArtKit.Stroke(ArtKit.Ink, 6.5f);
            c.DrawPath(hose, ink);
            using var rubber = ArtKit.Stroke(new SKColor(0x3A, 0x3A, 0x44), 3.5f);
            c.DrawPath(hose, rubber);
        }
        Limb(c, 7.5f, look.Uniform, shoulderFront, Joint(shoulderFront, frontHand, UpperArm, Forearm, 1), frontHand);
        // Painted between sleeve and hand, so the fingers close over the magazine. Only reload
        // step 2 sets it.
        if (carried is { } h) UnitWeapons.MagPiece(c, look.Kind, h.X + 1, h.Y - 5, 0, true);
        Hand(c, look, frontHand);
        c.Restore();
    }

    /// <summary>Where the weapon's own frame lies in the body's frame for this pose (before the body's shift and lean).</summary>
    public static SKMatrix WeaponFrame(UnitLook look, UnitPose pose)
    {
        // The matrix applied last in this chain acts first on a point: recoil slides it back along
        // the barrel, aim turns it about the anchor, and the anchor places it on the body. Recoil
        // therefore follows the barrel at any angle. Swapping the last two would make the gun
        // slide level while aimed up or down.
        var anchor = UnitWeapons.Anchor(look);
        anchor.Y += pose.Bob;
        return SKMatrix.CreateTranslation(anchor.X, anchor.Y)
            .PreConcat(SKMatrix.CreateRotationDegrees(pose.Aim))
            .PreConcat(SKMatrix.CreateTranslation(-pose.Recoil, 0));
    }

    /// <summary>Draws only the weapon and its flash and smoke, placed as <see cref="Draw"/> places them.</summary>
    public static void DrawWeaponOnly(SKCanvas c, UnitLook look, UnitPose pose)
    {
        // Must apply the same shift, lean and weapon frame, in the same order, as DrawOpaque.
        // UnitArt.WeaponBounds reads the pixels drawn here, and its box would no longer fit the
        // real frames if the two drifted apart.
        c.Save();
        c.Translate(pose.ShiftX, pose.ShiftY);
        c.RotateDegrees(pose.Lean, look.X, Ground);
        c.SetMatrix(c.TotalMatrix.PreConcat(WeaponFrame(look, pose)));
        UnitWeapons.Draw(c, look, pose.Reload, pose.Spent);
        UnitWeapons.Flash(c, look, pose.Flash, pose.Smoke);
        c.Restore();
    }

    /// <summary>The middle joint of a two-bone limb from <paramref name="a"/> to <paramref name="b"/>; bend picks the side.</summary>
    public static SKPoint Joint(SKPoint a, SKPoint b, float l1, float l2, float bend)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // With both ends on one spot there is no direction to divide by, so the joint simply hangs
        // l1 below.
        if (d < 0.001f) return new SKPoint(a.X, a.Y + l1);
        // Out of reach: the joint lies on the straight line, dividing it in the ratio of the two
        // bones.
        if (d >= l1 + l2) return new SKPoint(a.X + dx * l1 / (l1 + l2), a.Y + dy * l1 / (l1 + l2));
        // The law of cosines gives the distance along the line to the foot of the joint's
        // perpendicular, and h is the joint's distance from the line. With two bones of 12 and
        // ends 20 apart, along is 10 and h about 6.6.
        float along = (l1 * l1 - l2 * l2 + d * d) / (2 * d);
        // When the ends are closer than the difference of the bones the value turns negative, and
        // Max keeps the root from giving NaN. Bones of 11 and 16 with ends 4 apart give along =
        // -14.9, and the joint then falls on the line.
        float h = MathF.Sqrt(MathF.Max(0, l1 * l1 - along * along));
        float ux = dx / d, uy = dy / d;
        // For a limb pointing down, bend -1 puts the joint to the right; for one pointing right,
        // bend 1 puts it below. Hence knees go forwards and elbows hang.
        return new SKPoint(a.X + ux * along - uy * h * bend, a.Y + uy * along + ux * h * bend);
    }

    private static void Leg(SKCanvas c, UnitLook look, SKPoint hip, SKPoint foot)
    {
        var knee = Joint(hip, foot, Thigh, Shin, -1);
        Limb(c, 9f, look.Trousers, hip, knee, foot);
        using var boot = new SKPath();
        // The box reaches further right than left so that the toe points the way the figure faces.
        // Its sole is 3.5 below the foot point, at y 98.5, just on the floor line.
        boot.AddRoundRect(new SKRect(foot.X - 5, foot.Y - 4, foot.X + 9, foot.Y + 3.5f), 3, 3);
        Shape(c, boot, look.Boots, 2.5f);
    }

    private static void Hand(SKCanvas c, UnitLook look, SKPoint p)
    {
        var glove = look.Kind switch { 2 => new SKColor(0x6A, 0x4A, 0x32), 6 => new SKColor(0x44, 0x4A, 0x58), _ => look.Skin };
        Circle(c, p.X, p.Y, 4f, glove, 2.5f);
    }

    /// <summary>
    /// Painted before the torso, which hides the inner edge: the tank, for one, runs 3 pixels in
    /// behind the body. The kinds handled here are the same three that UnitFrames.DeadPose lifts
    /// when lying down, so a new pack needs an entry there too.
    /// </summary>
    private static void BackGear(SKCanvas c, UnitLook look, float b)
    {
        float x = look.X, w = look.BodyWidth;
        switch (look.Kind)
        {
            case 2:
                // fuel tank with a hazard band
                Box(c, x - w * 0.5f - 13, 48 + b, 16, 30, 7, new SKColor(0xD8, 0x2A, 0x22));
                Box(c, x - w * 0.5f - 13, 58 + b, 16, 6, 0, new SKColor(0xFF, 0xD2, 0x3A), 2f);
                Box(c, x - w * 0.5f - 9, 43 + b, 8, 6, 2, new SKColor(0x8A, 0x90, 0x9A), 2.5f);
                break;
            case 7:
                // spare rocket in the backpack
                Poly(c, new SKColor(0xE0, 0x30, 0x30), 2.5f, new(x - 12, 40 + b), new(x - 8, 33 + b), new(x - 4, 40 + b));
                Box(c, x - 12, 40 + b, 8, 16, 1.5f, new SKColor(0x5A, 0x6A, 0x3A), 2.5f);
                Box(c, x - w * 0.5f - 6, 52 + b, 11, 22, 3, new SKColor(0x7A, 0x5C, 0x2A));
                break;
            case 8:
                // coil pack with a little antenna
                Line2(c, ArtKit.Ink, 2.5f, x - w * 0.5f - 2, 52 + b, x - w * 0.5f - 6, 38 + b);
                Circle(c, x - w * 0.5f - 6, 37 + b, 2.5f, new SKColor(0xFF, 0x50, 0x50), 1.5f);
                Box(c, x - w * 0.5f - 9, 52 + b, 12, 22, 3, new SKColor(0x8A, 0x90, 0x9A));
                for (int i = 0; i < 3; i++) Line2(c, new SKColor(0xD0, 0x78, 0x3A), 2f, x - w * 0.5f - 7, 57 + b + i * 5, x - w * 0.5f + 1, 57 + b + i * 5);
                break;
        }
    }

    private static void Torso(SKCanvas c, UnitLook look, float b)
    {
        float x = look.X, w = look.BodyWidth;
        // The body reaches 6 pixels below the hips and covers the tops of the legs, which are
        // drawn earlier.
        float top = 50 + b, bottom = 81 + b;
        using (var body = new SKPath())
        {
            body.AddRoundRect(new SKRect(x - w / 2, top, x + w / 2, bottom), w * 0.3f, w * 0.3f);
            Shape(c, body, look.Uniform);
        }
        // belt
        Box(c, x - w / 2 + 1, bottom - 9, w - 2, 5, 1, CharacterPaint.Dark(look.Trousers, 0.3f), 2f);
        Box(c, x + 1, bottom - 9.5f, 5, 6, 1, new SKColor(0xE8, 0xC0, 0x50), 1.5f);
        switch (look.Kind)
        {
            case 1:
                // bandolier
                Line2(c, ArtKit.Ink, 6f, x - w / 2 + 3, top + 3, x + w / 2 - 3, bottom - 11);
                Line2(c, new SKColor(0x7A, 0x52, 0x2E), 3.5f, x - w / 2 + 3, top + 3, x + w / 2 - 3, bottom - 11);
                for (int i = 1; i < 5; i++)
                {
                    // Spaces four rounds evenly along the strap, leaving out both ends. On kind 1
                    // (w = 26) the first sits at t = 0.2, which is x - 6 and top + 6.4.
                    float t = i / 5f;
                    Circle(c, x - w / 2 + 3 + t * (w - 6), top + 3 + t * (bottom - 14 - top), 1.6f, new SKColor(0xE8, 0xB8, 0x48), 1f);
                }
                break;
            case 2:
                Line2(c, ArtKit.Ink, 5f, x - w / 2 + 2, top + 2, x + 3, bottom - 10);
                Line2(c, new SKColor(0x5A, 0x5A, 0x64), 3f, x - w / 2 + 2, top + 2, x + 3, bottom - 10);
                Box(c, x - 2, top + 6, 8, 5, 1, look.Accent, 1.5f);
                break;
            case 3:
                Box(c, x - 8, top + 8, 7, 7, 1.5f, CharacterPaint.Dark(look.Uniform, 0.15f), 2f);
                Box(c, x + 2, top + 8, 7, 7, 1.5f, CharacterPaint.Dark(look.Uniform, 0.15f), 2f);
                // camo scarf
                Oval(c, x + 2, top + 1, w * 0.42f, 4.5f, look.Accent, 2.5f);
                break;
            case 4:
                // The spacing is fixed and does not scale with the body. At w = 27 the last shell
                // ends at x + 9.5, inside the edge at x + 13.5; on a body narrower than 23 it
                // would stick out.
                for (int i = 0; i < 4; i++)
                    Box(c, x - w / 2 + 3 + i * 5.5f, bottom - 16, 3.5f, 6, 1, new SKColor(0xD8, 0x2E, 0x3C), 1.2f);
                Line2(c, CharacterPaint.Dark(look.Uniform, 0.3f), 2f, x, top + 2, x, bottom - 18);
                break;
            case 5:
                for (int i = 0; i < 3; i++)
                    Circle(c, x - w / 2 + 7 + i * 9, bottom - 14, 3.2f, new SKColor(0x4E, 0x5C, 0x26), 1.8f);
                Box(c, x - w / 2 + 3, top + 5, w - 6, 7, 2, CharacterPaint.Dark(look.Uniform, 0.15f), 2f);
                break;
            case 6:
                // chest plate with a stripe
                Box(c, x - w / 2 + 2, top + 3, w - 4, 15, 4, new SKColor(0xEE, 0xF0, 0xF4), 2.5f);
                Line2(c, look.Accent, 3f, x - w / 2 + 4, top + 11, x + w / 2 - 4, top + 11);
                Oval(c, x - w / 2 + 1, top + 2, 5, 4, new SKColor(0xEE, 0xF0, 0xF4), 2f);
                break;
            case 7:
                Line2(c, ArtKit.Ink, 5f, x - w / 2 + 2, top + 3, x + w / 2 - 2, bottom - 12);
                Line2(c, new SKColor(0x7A, 0x5C, 0x2A), 3f, x - w / 2 + 2, top + 3, x + w / 2 - 2, bottom - 12);
                break;
            case 8:
                // coverall bib and a wrench in the belt
                Box(c, x - w / 2 + 4, top + 4, w - 8, 12, 2, CharacterPaint.Light(look.Uniform, 0.15f), 2f);
                Line2(c, ArtKit.Ink, 4f, x - 9, bottom - 8, x - 9, bottom + 1);
                Line2(c, new SKColor(0xB8, 0xC0, 0xCC), 2.2f, x - 9, bottom - 8, x - 9, bottom + 1);
                break;
        }
    }

    private static void Head(SKCanvas c, UnitLook look, SKPoint h, CharacterEye eyes)
    {
        float r = look.HeadRadius;
        Circle(c, h.X - r * 0.62f, h.Y + 2, 3.2f, look.Skin, 2f); // ear
        Circle(c, h.X, h.Y, r, look.Skin);
        // The centre of the features is moved right by about a third of the radius, which turns
        // the head towards the enemy side.
        var face = new SKPoint(h.X + r * 0.35f, h.Y);
        bool visor = look.Kind is 2 or 6;
        bool goggles = look.Kind == 8;
        if (look.Kind == 5)
        {
            // beard
            using var beard = new SKPath();
            beard.MoveTo(h.X - r * 0.5f, h.Y + 2);
            beard.QuadTo(h.X + r * 0.2f, h.Y + r + 6, h.X + r * 1.02f, h.Y + 3);
            beard.QuadTo(h.X + r * 0.4f, h.Y + 6, h.X - r * 0.5f, h.Y + 2);
            Shape(c, beard, new SKColor(0x7A, 0x4A, 0x2A), 2f);
        }
        // Kinds 2, 6 and 8 get their eyes from Headgear, on top of the visor or goggles that would
        // cover any drawn here.
        if (!visor && !goggles)
        {
            Eye(c, face.X + 1, face.Y - 1, 3.2f, ArtKit.Ink, eyes);
            Eye(c, face.X + 7.5f, face.Y - 1, 2.6f, ArtKit.Ink, eyes);
        }
        // nose and mouth
        Circle(c, h.X + r * 0.98f, h.Y + 3, 2.4f, CharacterPaint.Dark(look.Skin, 0.08f), 1.6f);
        if (look.Kind != 5)
        {
            using var mouth = new SKPath();
            mouth.MoveTo(face.X + 1, h.Y + 7);
            // A curve whose middle is lower than its ends is a smile; any eye state other than
            // Open bends it upwards into a grimace.
            if (eyes == CharacterEye.Open) mouth.QuadTo(face.X + 4, h.Y + 9, face.X + 7, h.Y + 7);
            else mouth.QuadTo(face.X + 4, h.Y + 5, face.X + 7, h.Y + 8);
            using var ink = ArtKit.Stroke(ArtKit.Ink, 1.8f);
            c.DrawPath(mouth, ink);
        }
        Headgear(c, look, h, r, eyes);
    }

    private static void Headgear(SKCanvas c, UnitLook look, SKPoint h, float r, CharacterEye eyes)
    {
        switch (look.Kind)
        {
            case 1:
            case 7:
            {
                using var dome = new SKPath();
                // Half an ellipse from the left over the top to the right, ending at h.Y - 2. The
                // brim points share that height, so the lower edge is flat, and it sticks out
                // further in front than behind.
                dome.AddArc(new SKRect(h.X - r - 2, h.Y - r - 4, h.X + r + 2, h.Y + r), 180, 180);
                dome.LineTo(h.X + r + 5, h.Y - 2);
                dome.LineTo(h.X - r - 3, h.Y - 2);
                dome.Close();
                Shape(c, dome, look.Helmet);
                if (look.Kind == 7) Line2(c, look.Accent, 3.5f, h.X - 2, h.Y - r - 2, h.X - 2, h.Y - 4);
                else Line2(c, ArtKit.Ink, 1.8f, h.X - r * 0.4f, h.Y - 1, h.X + 2, h.Y + r);
                break;
            }
            case 2:
            {
                // fire hood with a large visor
                using var hood = new SKPath();
                hood.AddRoundRect(new SKRect(h.X - r - 2, h.Y - r - 3, h.X + r + 2, h.Y + r + 3), r, r);
                Shape(c, hood, look.Helmet);
                using var glass = new SKPath();
                glass.AddRoundRect(new SKRect(h.X - 1, h.Y - 7, h.X + r + 1, h.Y + 5), 5, 5);
                Shape(c, glass, look.Accent, 2.5f);
                VisorEyes(c, h, eyes, new SKColor(0x8A, 0x5A, 0x10));
                Line2(c, SKColors.White, 2f, h.X + 2, h.Y - 5, h.X + 6, h.Y - 5);
                break;
            }
            case 3:
            {
                // bush hat: wide brim and a crown
                using var brim = new SKPath();
                brim.AddOval(new SKRect(h.X - r - 8, h.Y - 9, h.X + r + 10, h.Y - 1));
                Shape(c, brim, look.Helmet, 2.5f);
                using var crown = new SKPath();
                crown.AddRoundRect(new SKRect(h.X - r + 2, h.Y - r - 5, h.X + r - 1, h.Y - 4), 6, 6);
                Shape(c, crown, look.Helmet);
                Box(c, h.X - r + 2, h.Y - 9, 2 * r - 3, 3.5f, 1, look.Accent, 1.5f);
                break;
            }
            case 4:
            {
                // messy hair under a bandana, knot behind
                using var hair = new SKPath();
                hair.AddArc(new SKRect(h.X - r - 1, h.Y - r - 2, h.X + r + 1, h.Y + r), 170, 200);
                hair.Close();
                Shape(c, hair, new SKColor(0x3A, 0x2A, 0x22));
                using var band = new SKPath();
                band.AddRoundRect(new SKRect(h.X - r, h.Y - 9, h.X + r + 1, h.Y - 3), 3, 3);
                Shape(c, band, look.Helmet, 2.5f);
                Poly(c, look.Helmet, 2f, new(h.X - r, h.Y - 7), new(h.X - r - 9, h.Y - 11), new(h.X - r - 8, h.Y - 3));
                Poly(c, look.Helmet, 2f, new(h.X - r, h.Y - 5), new(h.X - r - 7, h.Y + 1), new(h.X - r - 2, h.Y + 2));
                Circle(c, h.X - 3, h.Y - 6, 1.2f, SKColors.White, 0);
                Circle(c, h.X + 5, h.Y - 6, 1.2f, SKColors.White, 0);
                break;
            }
            case 5:
            {
                // big dome helmet with goggles resting on it
                using var dome = new SKPath();
                dome.AddArc(new SKRect(h.X - r - 4, h.Y - r - 7, h.X + r + 4, h.Y + r + 1), 180, 180);
                dome.Close();
                Shape(c, dome, look.Helmet);
                Box(c, h.X - r - 5, h.Y - 5, 2 * r + 10, 4.5f, 2, CharacterPaint.Dark(look.Helmet, 0.2f), 2.5f);
                Circle(c, h.X + 2, h.Y - r - 1, 3.5f, new SKColor(0x9C, 0xD8, 0xFF), 2f);
                Circle(c, h.X + 9, h.Y - r + 1, 3.2f, new SKColor(0x9C, 0xD8, 0xFF), 2f);
                break;
            }
            case 6:
            {
                // sleek helmet with an orange visor band
                using var shell = new SKPath();
                // The arc runs past the half circle, 20 degrees lower at the back and 30 at the
                // front, so the shell comes down over the face. The visor and its eyes must
                // therefore be painted after it.
                shell.AddArc(new SKRect(h.X - r - 2, h.Y - r - 3, h.X + r + 2, h.Y + r + 1), 160, 230);
                shell.LineTo(h.X - r + 1, h.Y + 6);
                shell.Close();
                Shape(c, shell, look.Helmet);
                using var visor = new SKPath();
                visor.AddRoundRect(new SKRect(h.X - 2, h.Y - 6, h.X + r + 3, h.Y + 1), 3.5f, 3.5f);
                Shape(c, visor, look.Accent, 2.5f);
                VisorEyes(c, h, eyes, new SKColor(0x7A, 0x30, 0x00));
                Line2(c, SKColors.White, 1.6f, h.X + 1, h.Y - 4, h.X + 7, h.Y - 4);
                break;
            }
            // Of the kinds in UnitLook.All only 8 arrives here. A new kind without its own case
            // would get this hat and goggles too, over the ordinary eyes that Head leaves out just
            // for 2, 6 and 8.
            default:
            {
                // hard hat and round goggles
                using var hat = new SKPath();
                hat.AddArc(new SKRect(h.X - r - 1, h.Y - r - 5, h.X + r + 1, h.Y + r - 1), 180, 180);
                hat.Close();
                Shape(c, hat, look.Helmet);
                Box(c, h.X - r - 3, h.Y - 7, 2 * r + 9, 4, 2, CharacterPaint.Dark(look.Helmet, 0.12f), 2.5f);
                Line2(c, ArtKit.Ink, 3f, h.X - r, h.Y - 1, h.X + r, h.Y - 1);
                Circle(c, h.X + 4, h.Y - 1, 4.2f, new SKColor(0x9C, 0xE8, 0xFF), 2.5f);
                Circle(c, h.X + 11.5f, h.Y - 1, 3.6f, new SKColor(0x9C, 0xE8, 0xFF), 2.5f);
                if (eyes == CharacterEye.Open)
                {
                    // The pupils sit about a pixel right of the lens centres, so the figure looks
                    // ahead.
                    Circle(c, h.X + 5.2f, h.Y - 1, 1.6f, ArtKit.Ink, 0);
                    Circle(c, h.X + 12.4f, h.Y - 1, 1.4f, ArtKit.Ink, 0);
                }
                else VisorEyes(c, new SKPoint(h.X + 1, h.Y + 1), eyes, ArtKit.Ink);
                break;
            }
        }
    }

    private static void VisorEyes(SKCanvas c, SKPoint h, CharacterEye eyes, SKColor color)
    {
        // Shut and Cross look alike behind a visor: both become two slanted strokes. The positions
        // are fixed offsets from h and do not follow the head's radius.
        if (eyes == CharacterEye.Open)
        {
            Oval(c, h.X + 5, h.Y - 2, 1.6f, 2.2f, color, 0);
            Oval(c, h.X + 10.5f, h.Y - 2, 1.4f, 2f, color, 0);
        }
        else
        {
            Line2(c, color, 1.8f, h.X + 3, h.Y - 1, h.X + 7, h.Y - 2);
            Line2(c, color, 1.8f, h.X + 9, h.Y - 1, h.X + 12, h.Y - 2);
        }
    }

    private static void DroppedWeapon(SKCanvas c, UnitLook look)
    {
        c.Save();
        // long guns lie further left so the muzzle stays in the frame
        float length = (UnitWeapons.Muzzles(look.Kind)[0].X - 17) * 0.9f;
        // Puts the point 20 units along the weapon here, or further left if the muzzle would pass
        // x = 107. A muzzle at 50 gives a length of 29.7, so with look.X = 44 the smaller of 88
        // and 77.3 is used and the muzzle ends near 104.
        c.Translate(MathF.Min(look.X + 44, 112 - 5 - length), Ground - 5);
        c.RotateDegrees(6);
        c.Scale(0.9f);
        c.Translate(-20, 0);
        // Uses the reload step in which the hand, not the gun, holds the magazine.
        UnitWeapons.Draw(c, look, 2);
        c.Restore();
    }
}
