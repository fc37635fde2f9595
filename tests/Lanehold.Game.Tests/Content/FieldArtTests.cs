/*
 * Checks the drawn field, menu and effect pictures through the shared Resources registry: they are
 * present at their listed sizes, animate, and have the tones the game relies on. The constructor
 * registers three art sets. The theories then take their rows from Pictures and AnimationFolders,
 * both fed by the Animations table, so a new animation is entered once and reaches the size,
 * ownership and motion checks together. Pixel tests read straight RGBA bytes, four to a pixel in
 * row order, through the helpers at the end. The last tests cover ArtExport, which writes the
 * registered pictures to disk.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Art;
using SkiaSharp;

namespace Lanehold.Game.Tests.Content;

public class FieldArtTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so these calls run again before every row of
    /// a theory. Registration therefore has to bear repeating. The static row methods run without
    /// this constructor, which is why they only list paths and load nothing.
    /// </summary>
    public FieldArtTests()
    {
        FieldArt.Register();
        UiAchievements.Register();
        EndlessArt.Register();
    }

    /// <summary>Every picture the game loads from this set, with the size it is laid out at.</summary>
    public static TheoryData<string, int, int> Pictures()
    {
        // The sizes are a contract with the layout: a picture redrawn at another size fails until
        // its row here is changed too. A new picture under one of the owned folders needs a row,
        // or the ownership test reports it as stray.
        var data = new TheoryData<string, int, int>
        {
            { "Textures/Background/map_1", 1280, 720 },
            { "Textures/Background/map_2", 1280, 720 },
            { "Textures/Background/map_3", 1280, 720 },
            { "Textures/UnitPosition/Lane", 1280, 96 },
            { "Textures/UnitPosition/Position", 80, 80 },
            { "Textures/UnitPosition/PositionGlow", 96, 96 },
            { "Textures/UI/UnitCard", 96, 116 },
            { "Textures/UI/PriceTag", 80, 26 },
            { "Textures/UI/CardCountdown", 96, 116 },
            { "Textures/UI/CardBlockByEnemy", 96, 116 },
            { "Textures/UI/SkillCard", 96, 96 },
            { "Textures/UI/White", 8, 8 },
            { "Textures/UI/TutorialArrow", 56, 70 },
            { "Textures/UI/TutorialArrowLeft", 70, 56 },
            { "Textures/UI/BarBack", 64, 10 },
            { "Textures/UI/BarHealth", 60, 6 },
            { "Textures/UI/BarHealthEnemy", 60, 6 },
            { "Textures/UI/BarShoot", 60, 4 },
            { "Textures/UI/BarHealth_Safe", 60, 6 },
            { "Textures/UI/BarHealthEnemy_Safe", 60, 6 },
            { "Textures/UI/BarShoot_Safe", 60, 4 },
            { "Textures/UI/BarUpgrade", 60, 8 },
            { "Textures/UI/ReloadAlert", 44, 44 },
            { "Textures/UI/UpgradeAlert", 44, 44 },
            { "Textures/UI/FreezeOverlay", 110, 110 },
            { "Textures/UI/Critical", 90, 40 },
            { "Textures/UI/Critical_de", 90, 40 },
            { "Textures/UI/Critical_fr", 90, 40 },
            { "Textures/UI/Critical_es", 90, 40 },
            { "Textures/UI/Critical_pt-BR", 90, 40 },
            { "Textures/UI/PriceUpgrade", 60, 22 },
            { "Textures/GoldDrop/Coin", 36, 36 },
            { "Textures/UI/GoldIcon", 40, 40 },
            { "Textures/UI/Logo", 720, 200 },
            { "Textures/UI/Panel", 64, 64 },
            { "Textures/UI/Dialog/Frame", 720, 500 },
            { "Textures/UI/Dialog/FrameSmall", 520, 460 },
            { "Textures/UI/Dialog/ButtonGreen", 200, 78 },
            { "Textures/UI/Dialog/ButtonBlue", 200, 78 },
            { "Textures/UI/Dialog/ButtonOrange", 200, 78 },
            { "Textures/UI/Dialog/ButtonRound", 104, 104 },
            { "Textures/UI/Dialog/IconSound", 56, 56 },
            { "Textures/UI/Dialog/IconMusic", 56, 56 },
            { "Textures/UI/Dialog/StarEarned", 120, 120 },
            { "Textures/UI/Dialog/StarEmpty", 120, 120 },
            { "Textures/UI/Dialog/LevelComplete/victory_new", 560, 120 },
            { "Textures/UI/Dialog/LevelComplete/defeat_new", 560, 120 },
            { "Textures/UI/Dialog/RewardPlate", 200, 64 },
            { "Textures/UI/GemIcon", 48, 48 },
            { "Textures/UI/StarIcon", 48, 48 },
            { "Textures/UI/StarRating", 48, 48 },
            { "Textures/UI/Transition/LeftDoor", 680, 720 },
            { "Textures/UI/Transition/RightDoor", 680, 720 },
            { "Textures/UI/PauseButton", 76, 76 },
            { "Textures/UI/HudPlate", 620, 56 },
            { "Textures/UI/ProgressBack", 342, 30 },
            { "Textures/UI/ProgressFill", 330, 18 },
            { "Textures/UI/ProgressCover", 330, 18 },
            { "Textures/UI/ZombieIcon", 48, 48 },
            { "Textures/UI/DeadIcon", 44, 44 },
            { "Textures/UI/LevelTitle", 640, 150 },
            { "Textures/UI/NewEnemyTag", 84, 36 },
            { "Textures/UI/Focus/CornerTopLeft", 30, 30 },
            { "Textures/UI/Focus/CornerTopRight", 30, 30 },
            { "Textures/UI/Focus/CornerBottomRight", 30, 30 },
            { "Textures/UI/Focus/CornerBottomLeft", 30, 30 },
            { "Textures/UI/Focus/HintPlate", 900, 40 },
            { "Textures/Effects/Star", 32, 32 },
            { "Textures/Effects/Spark", 16, 16 },
            { "Textures/Effects/Smoke", 48, 48 },
            { "Textures/Characters/Enemies/Enemy_06/Blast", 180, 180 },
            { "Textures/Characters/Enemies/Enemy_03/CanNotEffectSkill2", 60, 60 },
            { "Textures/Skills/Skill_01/Skill_01_Icon_new", 72, 72 },
            { "Textures/Skills/Skill_02/Skill_02_Icon_new", 72, 72 },
            { "Textures/Skills/Skill_03/Skill_03_Icon_new", 72, 72 },
            { "Textures/Skills/skill_locked_new", 72, 72 },
            { "Textures/Skills/Skill_02/Freeze", 200, 200 },
            { "Textures/Skills/Skill_03/Airplane", 200, 90 },
            { "Textures/Skills/Skill_03/Zone", 400, 100 },
            { "Textures/UI/Menu/TitleBackdrop", 1280, 720 },
            { "Textures/UI/Menu/MapBackdrop", 1280, 720 },
            { "Textures/UI/Menu/TopBar", 1280, 84 },
            { "Textures/UI/Menu/Plate", 190, 56 },
            { "Textures/UI/Menu/LevelButton", 96, 96 },
            { "Textures/UI/Menu/LevelButtonNext", 96, 96 },
            { "Textures/UI/Menu/LevelButtonNext_Safe", 96, 96 },
            { "Textures/UI/Menu/LevelLocked", 64, 64 },
            { "Textures/UI/Menu/PathDot", 20, 20 },
            { "Textures/UI/Menu/BackButton", 76, 64 },
            { "Textures/UI/Menu/PlusButton", 52, 52 },
            { "Textures/UI/Menu/X", 56, 56 },
            { "Textures/UI/Settings/Frame", 1200, 660 },
            { "Textures/UI/Settings/Chip300On", 300, 60 },
            { "Textures/UI/Settings/Chip300Off", 300, 60 },
            { "Textures/UI/Settings/Chip196On", 196, 60 },
            { "Textures/UI/Settings/Chip196Off", 196, 60 },
            { "Textures/UI/Settings/Chip220On", 220, 60 },
            { "Textures/UI/Settings/Chip220Off", 220, 60 },
            { "Textures/UI/Settings/Track", 470, 30 },
            { "Textures/UI/Settings/TrackFill", 470, 30 },
            { "Textures/UI/Settings/Knob", 52, 52 },
            { "Textures/UI/Settings/Focus", 1140, 80 },
            { "Textures/UI/Settings/Gear", 56, 56 },
            { "Textures/UI/Menu/Alert", 40, 40 },
            { "Textures/UI/Menu/PlayButton", 300, 120 },
            { "Textures/UI/Menu/IconUnits", 60, 60 },
            { "Textures/UI/Menu/IconSkills", 60, 60 },
            { "Textures/UI/Menu/IconQuests", 60, 60 },
            { "Textures/UI/Menu/IconLibrary", 60, 60 },
            { "Textures/UI/Menu/IconEndless", 60, 60 },
            { "Textures/UI/Menu/IconRecords", 60, 60 },
            { "Textures/UI/Menu/IconGift", 60, 60 },
            { "Textures/UI/Menu/Panel", 1220, 560 },
            { "Textures/UI/Menu/Card", 420, 430 },
            { "Textures/UI/Menu/StatItem", 560, 88 },
            { "Textures/UI/Menu/UnitSlot", 96, 96 },
            { "Textures/UI/EnergyIcon", 48, 48 },
            { "Textures/UI/upgrade_progress_icon_enable", 20, 30 },
            { "Textures/UI/upgrade_progress_icon_enable_Safe", 20, 30 },
            { "Textures/UI/upgrade_progress_icon_disable", 20, 30 },
            { "Textures/UI/UnitStats/Damage", 56, 56 },
            { "Textures/UI/UnitStats/Health", 56, 56 },
            { "Textures/UI/UnitStats/AttackSpeed", 56, 56 },
            { "Textures/UI/UnitStats/Range", 56, 56 },
            { "Textures/UI/UnitStats/Critical", 56, 56 },
            { "Textures/Skills/Skill_01/Skill_01_Card", 160, 200 },
            { "Textures/Skills/Skill_02/Skill_02_Card", 160, 200 },
            { "Textures/Skills/Skill_03/Skill_03_Card", 160, 200 },
        };
        // Animation frames are separate pictures named by their index from 0, so
        // "Textures/GoldDrop/Spin" with a count of 6 adds Spin/0 to Spin/5, each 36 by 36. The six
        // folders add 84 rows in this way.
        foreach (var (folder, count, w, h, _, _) in Animations)
            for (int i = 0; i < count; i++) data.Add($"{folder}/{i}", w, h);
        return data;
    }

    // loops: the last frame runs into the first; blinks: some frames are held on purpose.
    private static readonly (string folder, int count, int width, int height, bool loops, bool blinks)[] Animations =
    [
        ("Textures/GoldDrop/Spin", 6, 36, 36, true, false),
        ("Textures/Effects/Explosion", 12, 160, 160, false, false),
        ("Textures/Characters/Enemies/Enemy_05/Attack/Rocks", 6, 56, 56, true, false),
        ("Textures/Characters/Enemies/Enemy_09/Wifi", 10, 96, 96, true, false),
        ("Textures/Skills/Skill_01/SkillAnimation", 33, 128, 128, false, true),
        ("Textures/Skills/Skill_03/SkillAnimation", 17, 160, 160, false, false),
    ];

    /// <summary>
    /// Leaves the frame sizes out, because Pictures already turns them into rows of their own; only
    /// what the motion check needs is passed on.
    /// </summary>
    public static TheoryData<string, int, bool, bool> AnimationFolders()
    {
        var data = new TheoryData<string, int, bool, bool>();
        foreach (var (folder, count, _, _, loops, blinks) in Animations) data.Add(folder, count, loops, blinks);
        return data;
    }

    /// <summary>
    /// Loads by path as the game would, then checks size before counting pixels, since the
    /// threshold below is worked out from the expected width and height.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_is_registered_draws_at_its_size_and_is_not_blank(string path, int width, int height)
    {
        var sprite = Resources.Load<Sprite>(path);
        Assert.NotNull(sprite);
        Assert.Equal((width, height), (sprite.width, sprite.height));
        // The sprite must carry the path it was registered under; FigureContrastTests, for one,
        // tells figures apart by that path.
        Assert.Equal(path, sprite.path);
        int solid = 0;
        // Starts at byte 3 and steps by 4, so only alpha is read; a pixel counts as solid from
        // half opacity upwards.
        for (int i = 3; i < sprite.pixels.Length; i += 4) if (sprite.pixels[i] >= 128) solid++;
        // At least one percent of the area plus one pixel must be solid. Integer division makes
        // that 1 pixel for the 8 by 8 White and 9217 for a 1280 by 720 map; the added one keeps
        // the limit above zero for tiny pictures.
        Assert.True(solid >= width * height / 100 + 1, $"{path}: only {solid} solid pixels");
    }

    /// <summary>Guards against a stray or misspelt path: under the folders this set owns, nothing is registered that the game does not load.</summary>
    [Fact]
    public void Owned_folders_hold_exactly_the_listed_pictures()
    {
        // The first column of a row is the path; the sizes play no part in this check.
        var expected = Pictures().Select(row => (string)row[0]).ToHashSet();
        // Textures/Characters/ is left out although a few listed pictures lie there, so an
        // unlisted picture in that folder is not reported. The trailing slashes keep a prefix from
        // matching a longer folder name.
        string[] owned = ["Textures/Background/", "Textures/UnitPosition/", "Textures/UI/", "Textures/GoldDrop/", "Textures/Effects/", "Textures/Skills/"];
        var registered = owned.SelectMany(prefix => Resources.PathsOf<Sprite>(prefix)).ToHashSet();
        // The two directions catch different mistakes: first a registered path that has no row,
        // then a row whose path is not registered. The second covers the listed pictures under
        // Characters as well. Comparing with an empty array makes the failure show the offending
        // paths.
        Assert.Equal([], registered.Except(expected).ToArray());
        Assert.Equal([], expected.Where(p => !Resources.Exists(p)).ToArray());
    }

    /// <summary>
    /// Each folder plays as an animation: the right number of frames, in order, each one different
    /// from the last (a blink may hold a frame, but must still change several times a loop).
    /// </summary>
    [Theory]
    [MemberData(nameof(AnimationFolders))]
    public void Animation_frames_load_in_order_and_move(string folder, int count, bool loops, bool blinks)
    {
        // The names must come back in number order. Sorted as text, "10" would come before "2",
        // which the folders with more than ten frames would reveal here.
        var frames = Resources.LoadAll(folder);
        Assert.Equal(count, frames.Length);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i.ToString()), frames.Select(f => f.name));
        // A loop has one more step than a single run, from the last frame back to the first. Spin
        // has 6 frames and 6 steps, so frame 5 is compared with frame 0; Explosion has 12 frames
        // and 11 steps, and its last frame is never compared with its first.
        int steps = loops ? count : count - 1;
        // A step is still when Difference finds no pixel over its threshold, so a change too faint
        // to pass it counts as a held frame.
        var still = Enumerable.Range(0, steps).Where(i => Difference(frames[i], frames[(i + 1) % count]) == 0).ToList();
        // The blinking Skill_01 animation has 33 frames and 32 steps; at least 4 must show a
        // change, so up to 28 may be held. Without the blink flag a single still step fails.
        if (blinks) Assert.InRange(steps - still.Count, 4, steps);
        else Assert.Empty(still);
    }

    /// <summary>
    /// Compares references, not pixels: a second registration must hand back the same Sprite
    /// object, so a picture already in use is not drawn anew.
    /// </summary>
    [Fact]
    public void Registering_again_keeps_the_pictures_already_drawn()
    {
        var before = Resources.Load<Sprite>("Textures/UI/Logo");
        FieldArt.Register();
        Assert.Same(before, Resources.Load<Sprite>("Textures/UI/Logo"));
    }

    /// <summary>The game tints the tile: it must be pale and nearly grey, or cyan would not stand out against white.</summary>
    [Fact]
    public void Build_tile_is_pale_grey_so_a_cyan_tint_reads_as_highlighted()
    {
        var tile = Resources.Load<Sprite>("Textures/UnitPosition/Position")!;
        // The sums are doubles on purpose. If no pixel passed the alpha test, dividing by n = 0
        // would give NaN, both comparisons below would be false, and the test would fail instead
        // of passing on an empty sample.
        var (r, g, b, n) = (0.0, 0.0, 0.0, 0);
        var p = tile.pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            // Skips see-through and anti-aliased pixels, so soft edges do not sway the mean colour
            // of the tile's body.
            if (p[i + 3] < 250) continue;
            r += p[i]; g += p[i + 1]; b += p[i + 2]; n++;
        }
        (r, g, b) = (r / n, g / n, b / n);
        // The darkest channel decides the brightness and the gap between the highest and lowest
        // decides the greyness. Means of 200, 205 and 210 pass both, with a gap of 10; 160, 180
        // and 190 are bright enough but fail on a gap of 30.
        Assert.True(Math.Min(r, Math.Min(g, b)) > 150, $"tile too dark: {r:F0},{g:F0},{b:F0}");
        Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 20, $"tile not grey: {r:F0},{g:F0},{b:F0}");
    }

    /// <summary>The lane lets the ground show through its middle but has firm, darker edges between stacked lanes.</summary>
    [Fact]
    public void Lane_is_see_through_inside_with_firm_edges()
    {
        var lane = Resources.Load<Sprite>("Textures/UnitPosition/Lane")!;
        // Samples one row in from the top and bottom borders; for the lane's height of 96 these
        // are rows 1 and 94, with row 48 as the middle.
        double middle = RowAlpha(lane, lane.height / 2), top = RowAlpha(lane, 1), bottom = RowAlpha(lane, lane.height - 2);
        // Mean alpha runs from 0 to 255, so the middle must be neither invisible nor close to
        // opaque. Each edge must then exceed it by more than 40: a middle of 100 needs both edges
        // above 140.
        Assert.InRange(middle, 30, 190);
        Assert.True(top > middle + 40 && bottom > middle + 40, $"edges {top:F0}/{bottom:F0} vs middle {middle:F0}");
    }

    /// <summary>Backgrounds are opaque, differ from each other, and keep the card bar's band darker than the playfield.</summary>
    [Theory]
    [InlineData("Textures/Background/map_1", "Textures/Background/map_2")]
    [InlineData("Textures/Background/map_2", "Textures/Background/map_3")]
    [InlineData("Textures/Background/map_3", "Textures/Background/map_1")]
    public void Backgrounds_are_opaque_distinct_and_darker_under_the_card_bar(string path, string other)
    {
        var map = Resources.Load<Sprite>(path)!;
        // Has to hold before Luminance is used, because that helper ignores alpha and would
        // misjudge a see-through pixel.
        for (int i = 3; i < map.pixels.Length; i += 4) Assert.Equal(255, map.pixels[i]);
        // The band is rows 0 to 79 and the field rows 80 to 679; the 40 rows below that are not
        // measured. With a field mean of 120 the band must stay under 90.
        double band = Luminance(map, 0, 80), field = Luminance(map, 80, 680);
        Assert.True(band < field * 0.75, $"{path}: band {band:F0} vs field {field:F0}");
        // More than a quarter of the pixels, 230400 of a 1280 by 720 map, must differ visibly. The
        // three data rows form a ring, so each pair of maps is compared once.
        Assert.True(Difference(map, Resources.Load<Sprite>(other)!) > map.width * map.height / 4);
    }

    /// <summary>
    /// The group is the first folder after Textures however deep the picture lies, as the Rocks
    /// frame shows. A path that starts elsewhere is grouped by its own first folder, and a bare
    /// name falls under "Other".
    /// </summary>
    [Theory]
    [InlineData("Textures/UI/White", "UI")]
    [InlineData("Textures/Characters/Enemies/Enemy_05/Attack/Rocks/3", "Characters")]
    [InlineData("Textures/Background/map_1", "Background")]
    [InlineData("Prefabs/Effects/Star", "Prefabs")]
    [InlineData("Loose", "Other")]
    public void Contact_sheet_group_is_the_folder_below_textures(string path, string group) =>
        Assert.Equal(group, ArtExport.GroupOf(path));

    /// <summary>
    /// Works on whatever sprites are registered at that moment, including any left by other tests
    /// in the same process. The path list is taken before the export, so the counts agree only
    /// while the registry stays unchanged.
    /// </summary>
    [Fact]
    public void Export_writes_every_picture_and_one_sheet_per_group()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lanehold-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = Resources.PathsOf<Sprite>();
            Assert.Equal(paths.Count, ArtExport.ExportAll(dir));
            foreach (string path in new[] { "Textures/UI/Logo", "Textures/Effects/Explosion/7" })
            {
                using var decoded = SKBitmap.Decode(Path.Combine(dir, path + ".png"));
                var sprite = Resources.Load<Sprite>(path)!;
                Assert.Equal((sprite.width, sprite.height), (decoded.Width, decoded.Height));
                // Straight alpha survives the round trip: an opaque pixel keeps its colour.
                int i = Array.FindIndex(Enumerable.Range(0, sprite.width * sprite.height).ToArray(), k => sprite.pixels[k * 4 + 3] == 255);
                // Turns the running pixel index back into a column and a row: in the 720 wide
                // Logo, index 1500 is x 60, y 2. Both sampled pictures must hold at least one
                // fully opaque pixel, otherwise the index would be -1.
                var px = decoded.GetPixel(i % sprite.width, i / sprite.width);
                Assert.Equal((sprite.pixels[i * 4], sprite.pixels[i * 4 + 1], sprite.pixels[i * 4 + 2]), (px.Red, px.Green, px.Blue));
            }
            var sheets = ArtExport.ExportContactSheets(Path.Combine(dir, "sheets"));
            // Sheets are compared in sequence, so they must come back in ordinal order of group
            // name, one for each group found among the paths.
            var groups = paths.Select(ArtExport.GroupOf).Distinct().Order(StringComparer.Ordinal).ToList();
            Assert.Equal(groups.Select(g => g + ".png"), sheets.Select(Path.GetFileName));
            foreach (string sheet in sheets)
            {
                using var decoded = SKBitmap.Decode(sheet);
                Assert.True(decoded.Width >= 96 && decoded.Height >= 96);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Counts the pixels whose four channel differences add up to more than 24. A shift of 6 in
    /// every channel makes exactly 24 and is ignored; 7 in each makes 28 and counts. Both sprites
    /// need the same size, since b is indexed by the length of a.
    /// </summary>
    private static int Difference(Sprite a, Sprite b)
    {
        int n = 0;
        for (int i = 0; i < a.pixels.Length; i += 4)
            if (Math.Abs(a.pixels[i] - b.pixels[i]) + Math.Abs(a.pixels[i + 1] - b.pixels[i + 1]) +
                Math.Abs(a.pixels[i + 2] - b.pixels[i + 2]) + Math.Abs(a.pixels[i + 3] - b.pixels[i + 3]) > 24) n++;
        return n;
    }

    /// <summary>
    /// Mean alpha of row y, from 0 to 255; y must lie within the sprite.
    /// </summary>
    private static double RowAlpha(Sprite s, int y)
    {
        double sum = 0;
        for (int x = 0; x < s.width; x++) sum += s.pixels[(y * s.width + x) * 4 + 3];
        return sum / s.width;
    }

    /// <summary>
    /// Mean brightness of rows y0 up to but not including y1, with green weighted most and blue
    /// least. The range must not be empty, as its row count is part of the divisor.
    /// </summary>
    private static double Luminance(Sprite s, int y0, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < s.width; x++)
            {
                int i = (y * s.width + x) * 4;
                sum += 0.299 * s.pixels[i] + 0.587 * s.pixels[i + 1] + 0.114 * s.pixels[i + 2];
            }
        return sum / ((y1 - y0) * s.width);
    }
}
