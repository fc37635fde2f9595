/*
 * Paints the title and menu pictures with SkiaSharp and ties them to texture paths. Register gives
 * ArtKit a path, a size and a painting callback for each picture, and adds variants under
 * UI.Palette.SafePath where the normal green is hard to tell apart. Pictures that differ only in
 * colour or size share a painter, such as Badge, Board and Backdrop, while the icons have their
 * own. Coordinates are pixels of the registered size, so the two must be changed together. Later
 * strokes cover earlier ones, which makes the order of drawing part of each picture.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The title and menu pictures: backdrops, the upper bar, level badges and the map path, the panel buttons and
/// their icons, currency icons, panel boards, upgrade marks and stat icons, and the dimmed button face.
/// </summary>
internal static class UiMenu
{
    /// <summary>
    /// Badge takes its centre and radii from this, so a new size moves the discs, but their margins
    /// and shine offsets stay in fixed pixels.
    /// </summary>
    public const int LevelButtonSize = 96;
    public const int PanelWidth = 1220, PanelHeight = 560;
    public const int BarWidth = 1280, BarHeight = 84;
    public const int PlateWidth = 190, PlateHeight = 56;
    public const int ItemWidth = 560, ItemHeight = 88;

    /// <summary>
    /// Size of the skill cards only. The picture at Menu/Card has its own size of 420 by 430,
    /// written in Register.
    /// </summary>
    public const int CardWidth = 160, CardHeight = 200;

    /// <summary>
    /// A name serves both as the end of a texture path and as the key in StatIcon's switches.
    /// Critical has no case there and takes the default look, as would a new name until it gets its
    /// own.
    /// </summary>
    public static readonly string[] StatNames = ["Damage", "Health", "AttackSpeed", "Range", "Critical"];

    /// <summary>The wooden rim around a board's content.</summary>
    private const float BoardRim = 20;

    public static void Register()
    {
        // The colours are sky top, sky at the horizon, hill and darker hill. Backdrop has 1280 by
        // 720 written into its shapes, so another size here would crop the scene or leave part of
        // it empty.
        ArtKit.Register("Textures/UI/Menu/TitleBackdrop", 1280, 720, c => Backdrop(c, Hex(0x6FC3F2), Hex(0xBFE8FF), Hex(0x79C257), Hex(0x4E9A3E)));
        ArtKit.Register("Textures/UI/Menu/MapBackdrop", 1280, 720, c => Backdrop(c, Hex(0x86D0F5), Hex(0xD9F2FF), Hex(0x8ACB62), Hex(0x5EA84A)));
        ArtKit.Register("Textures/UI/Menu/TopBar", BarWidth, BarHeight, TopBar);
        ArtKit.Register("Textures/UI/Menu/Plate", PlateWidth, PlateHeight, Plate);
        // Colours go from light to dark: the face's light, its outer shade, and the lip below it.
        ArtKit.Register("Textures/UI/Menu/LevelButton", LevelButtonSize, LevelButtonSize, c => Badge(c, Hex(0xFFD35C), Hex(0xE48A1C), Hex(0x9E5314)));
        ArtKit.Register("Textures/UI/Menu/LevelButtonNext", LevelButtonSize, LevelButtonSize, c => Badge(c, Hex(0x8FE36A), Hex(0x3FA43A), Hex(0x246B28)));
        // Green beside the played levels' orange blurs to red-green blind eyes: blue in the safe palette.
        ArtKit.Register(UI.Palette.SafePath("Textures/UI/Menu/LevelButtonNext"), LevelButtonSize, LevelButtonSize, c => Badge(c, Hex(0x8CCBFF), Hex(0x2F7FD8), Hex(0x1B4E8C)));
        ArtKit.Register("Textures/UI/Menu/LevelLocked", 64, 64, LockBadge);
        ArtKit.Register("Textures/UI/Menu/PathDot", 20, 20, PathDot);
        ArtKit.Register("Textures/UI/Menu/BackButton", 76, 64, BackArrow);
        ArtKit.Register("Textures/UI/Menu/PlusButton", 52, 52, Plus);
        ArtKit.Register("Textures/UI/Menu/X", 56, 56, Cross);
        ArtKit.Register("Textures/UI/Menu/Alert", 40, 40, Alert);
        ArtKit.Register("Textures/UI/Menu/PlayButton", 300, 120, PlayFace);
        ArtKit.Register("Textures/UI/Menu/IconUnits", 60, 60, IconUnits);
        ArtKit.Register("Textures/UI/Menu/IconSkills", 60, 60, IconSkills);
        ArtKit.Register("Textures/UI/Menu/IconQuests", 60, 60, IconQuests);
        ArtKit.Register("Textures/UI/Menu/IconLibrary", 60, 60, IconLibrary);
        ArtKit.Register("Textures/UI/Menu/IconGift", 60, 60, IconGift);
        // On the left and top the cream area starts 6 + 12 = 18 pixels in, so an inset of 20 puts
        // content just past the wood.
        ArtKit.Register("Textures/UI/Menu/Panel", PanelWidth, PanelHeight, c => Board(c, PanelWidth, PanelHeight), contentInset: BoardRim);
        // The size appears twice, once for the picture and once for Board, and the two must match
        // or the board will not fill the picture.
        ArtKit.Register("Textures/UI/Menu/Card", 420, 430, c => Board(c, 420, 430), contentInset: BoardRim);
        ArtKit.Register("Textures/UI/Menu/StatItem", ItemWidth, ItemHeight, StatItem);
        ArtKit.Register("Textures/UI/Menu/UnitSlot", 96, 96, UnitSlot);
        ArtKit.Register("Textures/UI/EnergyIcon", 48, 48, Energy);
        ArtKit.Register("Textures/UI/upgrade_progress_icon_enable", 20, 30, c => Mark(c, true));
        ArtKit.Register(UI.Palette.SafePath("Textures/UI/upgrade_progress_icon_enable"), 20, 30, c => Mark(c, true, safe: true));
        // The unlit mark is grey in either palette, so it needs no safe variant.
        ArtKit.Register("Textures/UI/upgrade_progress_icon_disable", 20, 30, c => Mark(c, false));
        foreach (string stat in StatNames)
        {
            string s = stat;
            // The name picks both the path and the drawing, so a picture cannot end up under
            // another stat's path.
            ArtKit.Register("Textures/UI/UnitStats/" + s, 56, 56, c => StatIcon(c, s));
        }
        for (int i = 1; i <= 3; i++)
        {
            // The leading zero gives 01 to 03 and paths such as
            // Textures/Skills/Skill_01/Skill_01_Card. It is plain text in front of the number, so
            // 10 would become 010.
            string id = "0" + i;
            // The painter is fetched here, not inside the callback, because a for loop has a
            // single i that its callbacks share. One run after the loop would see i as 4.
            var icon = EffectSkills.Icon(i);
            ArtKit.Register($"Textures/Skills/Skill_{id}/Skill_{id}_Card", CardWidth, CardHeight, c => SkillCard(c, icon));
        }
    }

    /// <summary>The unlock notice's card: a board with the skill's own bar picture, drawn large.</summary>
    // The icon is drawn afresh at the card's size: the loaded icon picture gives its pixels up once the window has
    // them on the GPU, and a card copied from it then came out as an empty frame.
    private static void SkillCard(SKCanvas c, Action<SKCanvas> icon)
    {
        // Board goes first since it fills the card and would cover the icon.
        Board(c, CardWidth, CardHeight);
        c.Save();
        // Moving before scaling keeps 16 and 36 in card pixels; the other way round they would be
        // scaled too.
        c.Translate(16, 36);
        // Both sides come to 128, from 160 - 32 and 160 + 4 - 36, so the icon stays square and
        // fills 16, 36 to 144, 164. The f suffixes keep the division from dropping its fraction.
        c.Scale((CardWidth - 32f) / EffectSkills.IconSize, (CardWidth + 4f - 36f) / EffectSkills.IconSize);
        icon(c);
        c.Restore();
    }

    /// <summary>Sky over rolling hills, a few clouds and trees; the lower half is the ground the map stands on.</summary>
    private static void Backdrop(SKCanvas c, SKColor skyTop, SKColor skyLow, SKColor hill, SKColor hillDark)
    {
        // The sky fills the whole picture, but its gradient is done by y 420, about where the near
        // hill begins, so the full range of colour shows above the land.
        using (var sky = ArtKit.VerticalGradient(skyTop, skyLow, 0, 420)) c.DrawRect(0, 0, 1280, 720, sky);
        // A cloud is three overlapping ovals. The factor s scales their radii and sideways
        // offsets, while the small drops of 8 and 6 stay fixed.
        using (var cloud = ArtKit.Fill(Alpha(SKColors.White, 0.85f)))
            foreach (var (x, y, s) in new[] { (170f, 110f, 1f), (620f, 70f, 0.8f), (1040f, 130f, 1.2f) })
            {
                c.DrawOval(x, y, 70 * s, 26 * s, cloud);
                c.DrawOval(x - 40 * s, y + 8, 44 * s, 20 * s, cloud);
                c.DrawOval(x + 46 * s, y + 6, 50 * s, 22 * s, cloud);
            }
        using (var far = new SKPath())
        {
            far.MoveTo(0, 330);
            far.CubicTo(260, 250, 420, 360, 700, 300);
            // The control points on either side of 700, 300 lie almost on one line through it, so
            // the two curves join without a kink. Moving one means moving the other; the near
            // hill's joint at 820, 410 works the same way.
            far.CubicTo(930, 250, 1100, 330, 1280, 290);
            far.LineTo(1280, 720);
            far.LineTo(0, 720);
            far.Close();
            // Blending some of the low sky colour into the crest makes this hill look hazy and
            // farther away than the near one.
            using var fill = ArtKit.VerticalGradient(Mix(hill, skyLow, 0.35f), hill, 250, 720);
            Outlined(c, far, fill, 0);
        }
        // Painted after the far hill, so it hides that hill's lower part. The path runs down to
        // the bottom corners to make the crest a filled shape.
        using (var near = new SKPath())
        {
            near.MoveTo(0, 420);
            near.CubicTo(300, 370, 520, 450, 820, 410);
            near.CubicTo(1040, 380, 1180, 430, 1280, 400);
            near.LineTo(1280, 720);
            near.LineTo(0, 720);
            near.Close();
            using var fill = ArtKit.VerticalGradient(hill, hillDark, 380, 720);
            Outlined(c, near, fill, 3);
        }
        for (int i = 0; i < 14; i++)
        {
            // A fixed scatter: the same trees on every run.
            float x = 40 + i * 90 + (i * 37 % 40 - 20), y = 350 + (i * 53 % 40);
            // The remainders shift x by -20 to 19 and set y between 350 and 389. Tree 0 stands at
            // 20, 350 and tree 1 at 130 + 37 - 20 = 147, 363.
            using var trunk = ArtKit.Fill(Hex(0x7A4A26));
            c.DrawRect(x - 4, y, 8, 22, trunk);
            using var crown = Radial(x - 6, y - 14, 28, [Hex(0x6CCB4A), Hex(0x2F7F2E)]);
            // The crown reaches down to y + 10 and covers the top of the trunk, which ends at y +
            // 22, so 12 pixels of trunk show.
            Circle(c, x, y - 8, 18, crown, 2.5f);
        }
    }

    private static void TopBar(SKCanvas c)
    {
        // The wood stops at 76 and the lip starts at 74, so the overlap leaves no gap between
        // them.
        using (var fill = ArtKit.VerticalGradient(Hex(0x8A532B), Hex(0x5E3519), 0, BarHeight)) c.DrawRect(0, 0, BarWidth, BarHeight - 8, fill);
        using (var lip = ArtKit.Fill(Hex(0x3E220F))) c.DrawRect(0, BarHeight - 10, BarWidth, 6, lip);
        // The last 4 rows hold only translucent ink, so whatever lies under the bar shows through
        // darkened, like a shadow.
        using (var shadow = ArtKit.Fill(Alpha(ArtKit.Ink, 0.3f))) c.DrawRect(0, BarHeight - 4, BarWidth, 4, shadow);
        using var shine = ArtKit.Fill(Alpha(SKColors.White, 0.16f));
        c.DrawRect(0, 4, BarWidth, 10, shine);
    }

    private static void Plate(SKCanvas c)
    {
        var r = new SKRect(3, 5, PlateWidth - 3, PlateHeight - 5);
        // Half the height as radius, 46 / 2 = 23, gives fully round ends.
        using var path = RoundRect(r, r.Height / 2);
        using var fill = ArtKit.VerticalGradient(Hex(0x2C2238), Hex(0x463A58), r.Top, r.Bottom);
        Outlined(c, path, fill, 3);
    }

    /// <summary>A round level badge: a coloured disc on a darker lip, with a shine.</summary>
    private static void Badge(SKCanvas c, SKColor light, SKColor mid, SKColor dark)
    {
        // With a size of 96 the middle is 48. The lip ends at 52 + 40 = 92 and the face at 47 + 39
        // = 86, which leaves the dark edge that gives the badge its thickness.
        float m = LevelButtonSize / 2f;
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.45f), 4)) c.DrawCircle(m, m + 5, m - 8, shadow);
        using (var lip = ArtKit.Fill(dark)) c.DrawCircle(m, m + 4, m - 8, lip);
        // The brightest colour is mixed from light and white here, so callers choose three colours
        // and not four.
        using (var face = Radial(m - 12, m - 16, m * 1.2f, [Mix(light, SKColors.White, 0.35f), light, mid], [0, 0.45f, 1]))
            c.DrawCircle(m, m - 1, m - 9, face);
        using (var ring = ArtKit.Stroke(Alpha(SKColors.White, 0.45f), 3)) c.DrawCircle(m, m - 1, m - 17, ring);
        using var rim = ArtKit.Stroke(ArtKit.Ink, 4);
        // Drawn last to cover the seam between face and lip with one even outline.
        c.DrawCircle(m, m, m - 8, rim);
    }

    private static void LockBadge(SKCanvas c)
    {
        using (var face = Radial(26, 22, 40, [Hex(0xB9B4C4), Hex(0x6C6678)])) Circle(c, 32, 32, 26, face, 3);
        using (var shackle = new SKPath())
        {
            // Starting at 180 degrees with a sweep of 180 goes from the left over the top to the
            // right. The ends stop at y 25, and the body, starting at 26 and painted next, covers
            // the joint with its outline.
            shackle.AddArc(new SKRect(22, 14, 42, 36), 180, 180);
            InkedLine(c, shackle, Hex(0xE8E4EE), 5, 1.5f);
        }
        using var body = RoundRect(new SKRect(19, 26, 45, 46), 5);
        Outlined(c, body, Hex(0xF2C447), 2.5f);
    }

    private static void PathDot(SKCanvas c)
    {
        // The gradient centres at 8, 8 while the dot centres at 10, 10, so the light seems to come
        // from the upper left.
        using var fill = Radial(8, 8, 12, [Hex(0xFFF3D2), Hex(0xD8B679)]);
        Circle(c, 10, 10, 6.5f, fill, 2);
    }

    private static void BackArrow(SKCanvas c)
    {
        using (var face = RoundRect(new SKRect(4, 4, 72, 60), 16))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFF8A5C), Hex(0xC9462A), 4, 60))
            Outlined(c, face, fill, 3.5f);
        using var arrow = new SKPath();
        // The arrow mirrors about y 32, the middle of the 64 pixel picture: the head spans 16 to
        // 48 and the shaft 25 to 39.
        arrow.MoveTo(18, 32);
        arrow.LineTo(36, 16);
        arrow.LineTo(36, 25);
        arrow.LineTo(58, 25);
        arrow.LineTo(58, 39);
        arrow.LineTo(36, 39);
        arrow.LineTo(36, 48);
        arrow.Close();
        Outlined(c, arrow, SKColors.White, 2.5f);
    }

    private static void Plus(SKCanvas c)
    {
        using (var face = Radial(20, 18, 34, [Hex(0x9BEB76), Hex(0x3A9C2E)])) Circle(c, 26, 26, 22, face, 3);
        // The two bars are the same 26 by 8 shape turned by a right angle, both centred on 26, 26,
        // the disc's centre.
        using var bar = RoundRect(new SKRect(13, 22, 39, 30), 3);
        Outlined(c, bar, SKColors.White, 2);
        using var bar2 = RoundRect(new SKRect(22, 13, 30, 39), 3);
        Outlined(c, bar2, SKColors.White, 2);
    }

    private static void Cross(SKCanvas c)
    {
        using var x = new SKPath();
        x.MoveTo(10, 10);
        x.LineTo(46, 46);
        // The second MoveTo lifts the pen, so one path holds both diagonals and a single InkedLine
        // call draws them.
        x.MoveTo(46, 10);
        x.LineTo(10, 46);
        InkedLine(c, x, Hex(0xFF4A3D), 8, 2.5f);
    }

    private static void Alert(SKCanvas c)
    {
        using (var face = Radial(16, 14, 26, [Hex(0xFF8270), Hex(0xD42A22)])) Circle(c, 20, 20, 16, face, 2.5f);
        // The bar ends at 24 and the dot's top is at 29 - 3 = 26, so a gap of 2 pixels keeps them
        // apart.
        using var mark = RoundRect(new SKRect(17, 9, 23, 24), 3);
        Outlined(c, mark, SKColors.White, 0);
        using var dot = ArtKit.Fill(SKColors.White);
        c.DrawCircle(20, 29, 3, dot);
    }

    private static void PlayFace(SKCanvas c)
    {
        // The lip uses this full height down to 114 and the face stops at 102, so 12 pixels of
        // dark green make the button look thick.
        var outer = new SKRect(6, 6, 294, 114);
        // SKRect.Create takes a width and height where the constructor takes right and bottom
        // edges, so this shadow spans 8, 14 to 294, 116.
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.5f), 5)) c.DrawRoundRect(SKRect.Create(8, 14, 286, 102), 50, 50, shadow);
        using (var lip = RoundRect(outer, 52)) Outlined(c, lip, Hex(0x25702A), 0);
        var face = new SKRect(6, 6, 294, 102);
        using (var path = RoundRect(face, 48))
        using (var fill = ArtKit.VerticalGradient(Hex(0x8FEA66), Hex(0x3A9C2E), face.Top, face.Bottom))
            c.DrawPath(path, fill);
        using (var shine = ArtKit.Fill(Alpha(SKColors.White, 0.3f)))
        using (var sp = RoundRect(new SKRect(26, 12, 274, 52), 20))
            c.DrawPath(sp, shine);
        // The rim follows the lip's outline, not the face's, so it encloses both, and it comes
        // last so that the face cannot cover it.
        using (var rim = ArtKit.Stroke(ArtKit.Ink, 5))
        using (var o = RoundRect(outer, 52))
            c.DrawPath(o, rim);
    }

    private static void IconUnits(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(30, 6);
        shield.LineTo(52, 14);
        // The two curves mirror each other about x 30, with 52 against 8 and 44 against 16. Change
        // them in pairs or the shield leans.
        shield.CubicTo(52, 36, 44, 48, 30, 56);
        shield.CubicTo(16, 48, 8, 36, 8, 14);
        shield.Close();
        using var fill = ArtKit.VerticalGradient(Hex(0xF4F6FA), Hex(0xA8B3C6), 6, 56);
        Outlined(c, shield, fill, 3);
        using var cross = RoundRect(new SKRect(26, 14, 34, 46), 2);
        Outlined(c, cross, Hex(0xE0483A), 2);
    }

    private static void IconSkills(SKCanvas c)
    {
        using var bolt = new SKPath();
        // The bolt zigzags because its edges step sideways at y 34 and y 24. Energy repeats the
        // idea with its own numbers for a 48 pixel picture, so a change here does not reach it.
        bolt.MoveTo(36, 4);
        bolt.LineTo(14, 34);
        bolt.LineTo(28, 34);
        bolt.LineTo(22, 56);
        bolt.LineTo(46, 24);
        bolt.LineTo(32, 24);
        bolt.Close();
        Outlined(c, bolt, Hex(0xFFD43B), 3);
    }

    private static void IconQuests(SKCanvas c)
    {
        using (var paper = RoundRect(new SKRect(12, 8, 48, 54), 5)) Outlined(c, paper, Hex(0xFFF3D2), 3);
        using var line = ArtKit.Stroke(Hex(0x9A7A4A), 3);
        // Lines fall at 18, 27, 36 and 45. The tick comes after them, so it crosses the lower ones
        // and runs past the paper's right edge at 48.
        for (int i = 0; i < 4; i++) c.DrawLine(19, 18 + i * 9, 41, 18 + i * 9, line);
        using var tick = new SKPath();
        tick.MoveTo(30, 44);
        tick.LineTo(37, 51);
        tick.LineTo(54, 30);
        InkedLine(c, tick, Hex(0x4CC43A), 5, 1.6f);
    }

    private static void IconLibrary(SKCanvas c)
    {
        using (var cover = RoundRect(new SKRect(8, 10, 52, 52), 5)) Outlined(c, cover, Hex(0x9B4FD0), 3);
        using (var pages = new SKPath())
        {
            // The pages sit 6 pixels inside the cover on each side, which leaves the cover showing
            // as a border.
            pages.AddRect(new SKRect(14, 14, 46, 46));
            Outlined(c, pages, Hex(0xFFF7E4), 2);
        }
        using var spine = ArtKit.Stroke(ArtKit.Ink, 3);
        // The line splits the pages at x 30, halfway between 14 and 46, and has exactly their
        // height.
        c.DrawLine(30, 14, 30, 46, spine);
    }

    private static void IconGift(SKCanvas c)
    {
        using (var box = RoundRect(new SKRect(10, 26, 50, 54), 4)) Outlined(c, box, Hex(0xE0483A), 3);
        // The lid is 4 pixels wider than the box on each side and overlaps its top by 2, so it has
        // to follow the box.
        using (var lid = RoundRect(new SKRect(6, 18, 54, 28), 3)) Outlined(c, lid, Hex(0xFF6B5C), 3);
        using (var ribbon = new SKPath())
        {
            // The ribbon runs from the lid's top at 18 to the box's bottom at 54, so it must be
            // painted after both.
            ribbon.AddRect(new SKRect(26, 18, 34, 54));
            Outlined(c, ribbon, Hex(0xFFD43B), 2);
        }
        // A stroke rather than a fill leaves the two loops open. They mirror about x 30, and at 12
        // + 5 = 17 they rest just above the lid.
        using var bow = ArtKit.Stroke(Hex(0xFFD43B), 4);
        c.DrawOval(22, 12, 7, 5, bow);
        c.DrawOval(38, 12, 7, 5, bow);
    }

    /// <summary>The cream board on a wooden rim that panels and the unit preview stand on.</summary>
    private static void Board(SKCanvas c, int w, int h)
    {
        // The bottom margin of 10, against 6 elsewhere, takes the shadow that is shifted down by
        // 7. In the 560 pixel panel the rim ends at 550 and the shadow at 557 before its blur.
        var outer = new SKRect(6, 6, w - 6, h - 10);
        using (var shadow = Soft(Alpha(ArtKit.Ink, 0.4f), 6))
            c.DrawRoundRect(SKRect.Create(outer.Left + 2, outer.Top + 7, outer.Width, outer.Height), 26, 26, shadow);
        using (var rim = RoundRect(outer, 26))
        using (var wood = ArtKit.VerticalGradient(Hex(0xC98A4E), Hex(0x8A532B), outer.Top, outer.Bottom))
            Outlined(c, rim, wood, 4);
        // The negative Inflate leaves 12 pixels of wood on each side, and the radius falls from 26
        // to 18 to keep that band fairly even around the corners.
        var board = SKRect.Inflate(outer, -12, -12);
        using var path = RoundRect(board, 18);
        using var fill = ArtKit.VerticalGradient(Hex(0xFFF7E4), Hex(0xF1DFBC), board.Top, board.Bottom);
        Outlined(c, path, fill, 3);
    }

    private static void StatItem(SKCanvas c)
    {
        // Follows ItemWidth and ItemHeight, with 3 pixels left for the outline and 5 at the
        // bottom.
        var r = new SKRect(3, 3, ItemWidth - 3, ItemHeight - 5);
        using var path = RoundRect(r, 14);
        using var fill = ArtKit.VerticalGradient(Hex(0xFFFDF5), Hex(0xEAD6B0), r.Top, r.Bottom);
        Outlined(c, path, fill, 2.5f);
    }

    private static void UnitSlot(SKCanvas c)
    {
        // The edges fit the 96 by 96 in Register; 4 pixels stay free on each side for the outline.
        var r = new SKRect(4, 4, 92, 92);
        using var path = RoundRect(r, 14);
        using var fill = ArtKit.VerticalGradient(Hex(0xFFFFFF), Hex(0xCFD6E4), r.Top, r.Bottom);
        Outlined(c, path, fill, 3);
    }

    private static void Energy(SKCanvas c)
    {
        using var bolt = new SKPath();
        bolt.MoveTo(29, 3);
        bolt.LineTo(10, 27);
        bolt.LineTo(22, 27);
        bolt.LineTo(17, 45);
        bolt.LineTo(38, 19);
        bolt.LineTo(26, 19);
        bolt.Close();
        // The gradient runs from the bolt's top at 3 to its tip at 45, so the full range of blue
        // shows on it.
        using var fill = ArtKit.VerticalGradient(Hex(0x9BF0FF), Hex(0x2A9BE0), 3, 45);
        Outlined(c, bolt, fill, 3);
    }

    /// <summary>One upgrade mark: a lit green pip, or an empty grey one.</summary>
    // Green against grey is the same lightness, so a lit mark also carries a white bolt; blue in the safe palette.
    private static void Mark(SKCanvas c, bool lit, bool safe = false)
    {
        using var path = RoundRect(new SKRect(3, 3, 17, 27), 4);
        // The unlit test comes first, so safe has no effect on a grey mark and only chooses
        // between blue and green for a lit one.
        using var fill = !lit ? ArtKit.VerticalGradient(Hex(0xC9C3B6), Hex(0x928A7C), 3, 27)
            : safe ? ArtKit.VerticalGradient(Hex(0x8CCBFF), Hex(0x2F7FD8), 3, 27) : ArtKit.VerticalGradient(Hex(0xA5F27A), Hex(0x3FA436), 3, 27);
        Outlined(c, path, fill, 2);
        // The unlit mark ends here without a bolt, which keeps the two states apart by shape as
        // well as colour.
        if (!lit) return;
        using var bolt = new SKPath();
        bolt.MoveTo(11.5f, 7);
        bolt.LineTo(7, 16);
        bolt.LineTo(10, 16);
        bolt.LineTo(8.5f, 23);
        bolt.LineTo(13, 13.5f);
        bolt.LineTo(10, 13.5f);
        bolt.Close();
        using var white = ArtKit.Fill(SKColors.White);
        c.DrawPath(bolt, white);
    }

    private static void StatIcon(SKCanvas c, string stat)
    {
        (SKColor light, SKColor dark) = stat switch
        {
            "Damage" => (Hex(0xFF8A66), Hex(0xC8382A)),
            "Health" => (Hex(0x9BEB76), Hex(0x3A9C2E)),
            "AttackSpeed" => (Hex(0xFFE47A), Hex(0xE09A1C)),
            "Range" => (Hex(0x8CC8FF), Hex(0x2E6FC0)),
            _ => (Hex(0xE3A4FF), Hex(0x8A3FC0)),
        };
        // The disc is common to the stats; only its colours and the white glyph on it differ.
        using (var face = Radial(22, 20, 36, [light, dark])) Circle(c, 28, 28, 24, face, 3);
        using var glyph = new SKPath();
        // The keys must match those of the colour switch above. A name known to only one of the
        // two would get a mixed picture, such as its own colour with the default star.
        switch (stat)
        {
            case "Damage":
                // The short stroke crosses the long one at a right angle at 35, 21, near its upper
                // end.
                glyph.MoveTo(16, 40); glyph.LineTo(38, 18); glyph.MoveTo(30, 16); glyph.LineTo(40, 26);
                InkedLine(c, glyph, SKColors.White, 5, 1.5f);
                break;
            case "Health":
                // Both bars are added in the same direction, so under Skia's default winding rule
                // the square where they overlap stays filled and is not punched out.
                glyph.AddRect(new SKRect(24, 15, 32, 41)); glyph.AddRect(new SKRect(15, 24, 41, 32));
                Outlined(c, glyph, SKColors.White, 1.5f);
                break;
            case "AttackSpeed":
                // The second chevron is the first moved 12 pixels to the right.
                glyph.MoveTo(16, 20); glyph.LineTo(28, 28); glyph.LineTo(16, 36); glyph.MoveTo(28, 20); glyph.LineTo(40, 28); glyph.LineTo(28, 36);
                InkedLine(c, glyph, SKColors.White, 4.5f, 1.5f);
                break;
            case "Range":
                // The rings are drawn straight onto the disc, so the shared glyph path stays empty
                // for this stat.
                using (var ring = ArtKit.Stroke(SKColors.White, 3.5f)) { c.DrawCircle(28, 28, 13, ring); c.DrawCircle(28, 28, 5, ring); }
                break;
            default:
                // Reached by Critical, the one entry in StatNames without a case. Four points set
                // this star apart from the five-pointed ones used for ratings and currency.
                using (var star = Star(28, 29, 14, 6, 4)) Outlined(c, star, SKColors.White, 1.5f);
                break;
        }
    }
}
