/*
 * Checks the unit, enemy and bullet pictures registered by CharacterArt by loading them from
 * Resources and measuring their raw pixels. Static row builders combine the id and action tables
 * into resource paths, and theories take those rows as test cases. The assertions rest on pixel
 * helpers at the end of the class, which reduce a sprite to an opaque box, a count, a mean or a
 * hue histogram. Two tests draw a pose directly instead, with and without its flash or swoosh, to
 * see where that effect falls.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Art;

namespace Lanehold.Game.Tests.Content;

public class CharacterArtTests
{
    private const string Units = "Textures/Characters/Units";
    private const string Enemies = "Textures/Characters/Enemies";
    private const string Bullets = "Textures/Bullets";

    /// <summary>
    /// Runs once, before the first static member or instance is used, so the pictures are
    /// registered before a test loads one. The row builders just assemble path strings and need no
    /// registered picture.
    /// </summary>
    static CharacterArtTests() => CharacterArt.Register();

    /// <summary>
    /// These four tables feed the row builders and the folder check. The last death frame in Deaths
    /// and the ids of the upgraded projectile test are written out separately and do not follow
    /// them.
    /// </summary>
    private static readonly string[] UnitIds = ["01", "02", "03", "04", "05", "06", "07", "08"];
    private static readonly string[] EnemyIds = ["01", "02", "03", "04", "05", "06", "07", "08", "09"];
    private static readonly (string Name, int Frames)[] UnitActions = [("Idle", 4), ("Shoot", 4), ("Reload", 6), ("Dead", 6)];
    private static readonly (string Name, int Frames)[] EnemyActions = [("Idle", 4), ("Walk", 6), ("Attack", 6), ("Dead", 6)];

    private static int EnemyFrameSize(string id) => id == "08" ? 160 : 128;

    /// <summary>Every picture the game loads from this set, with its size (0 where any size will do).</summary>
    public static TheoryData<string, int, int> GamePaths()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (string id in UnitIds)
        {
            foreach (var (name, frames) in UnitActions)
                for (int i = 0; i < frames; i++)
                    rows.Add($"{Units}/Unit_{id}/nv_{id}/{name}_{i}", 112, 112);
            rows.Add($"{Units}/Unit_{id}/icon_new", 72, 72);
            rows.Add($"{Units}/Unit_{id}/Card", 160, 200);
        }
        rows.Add($"{Units}/UnitIconLock_new", 72, 72);
        foreach (string id in EnemyIds)
        {
            int size = EnemyFrameSize(id);
            foreach (var (name, frames) in EnemyActions)
                for (int i = 0; i < frames; i++)
                    rows.Add($"{Enemies}/Enemy_{id}/{name}/{i}", size, size);
            rows.Add($"{Enemies}/Enemy_{id}/Card", 160, 200);
            rows.Add($"{Enemies}/Enemy_{id}/Card_Lock", 160, 200);
            rows.Add($"{Enemies}/Enemy_{id}/Weapon", 60, 60);
        }
        rows.Add($"{Enemies}/Card_Lock_10", 160, 200);
        foreach (string id in UnitIds)
            foreach (string folder in new[] { $"Bullet_{id}", $"Bullet_{id}_Upgrade" })
            {
                // The upgraded bullet 03 is a beam, so its flight frames have an exact size. Other
                // flight frames, and the hit frames of all 16 folders, pass 0 and are held just to
                // the general limits of the test.
                bool beam = folder == "Bullet_03_Upgrade";
                for (int i = 0; i < 4; i++)
                    rows.Add($"{Bullets}/{folder}/Fly/{i}", beam ? 1280 : 0, beam ? 24 : 0);
                for (int i = 0; i < 5; i++)
                    rows.Add($"{Bullets}/{folder}/Hit/{i}", 0, 0);
            }
        rows.Add($"{Bullets}/Bullet_04/Pellet", 14, 14);
        return rows;
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void Every_loaded_picture_is_registered_drawn_at_its_size_and_not_blank(string path, int width, int height)
    {
        var sprite = Resources.Load<Sprite>(path);
        Assert.NotNull(sprite);
        if (width > 0) Assert.Equal((width, height), (sprite.width, sprite.height));
        Assert.InRange(sprite.width, 4, 1280);
        Assert.InRange(sprite.height, 4, 720);
        // a picture that is only glow or shadow would vanish on the field
        Assert.True(OpaqueCount(sprite) >= sprite.width * sprite.height / 50, $"{path}: {OpaqueCount(sprite)} opaque pixels");
    }

    /// <summary>The animator builds its clips from the folders, so a stray picture in one would play as a frame.</summary>
    [Fact]
    public void Each_animation_folder_holds_exactly_its_frames_in_order()
    {
        foreach (string id in UnitIds)
        {
            // The four unit actions share one folder, so the listing mixes 20 names such as Idle_0
            // and Dead_5. They are compared as sets: a missing or extra name fails, while the
            // order of the listing is not looked at.
            var names = Resources.LoadAll($"{Units}/Unit_{id}/nv_{id}").Select(s => s.name).ToHashSet();
            var expected = UnitActions.SelectMany(a => Enumerable.Range(0, a.Frames).Select(i => $"{a.Name}_{i}")).ToHashSet();
            Assert.Equal(expected, names);
        }
        foreach (string id in EnemyIds)
            foreach (var (name, frames) in EnemyActions)
            {
                var names = Resources.LoadAll($"{Enemies}/Enemy_{id}/{name}").Select(s => s.name);
                Assert.Equal(Enumerable.Range(0, frames).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), names);
            }
    }

    public static TheoryData<string, int> Animations()
    {
        // A row holds a prefix that becomes a frame path once the index is appended. Units need a
        // trailing underscore (Idle_ + 0), enemies and bullets a trailing slash (Walk/ + 0),
        // because their frames are named differently.
        var rows = new TheoryData<string, int>();
        foreach (string id in UnitIds)
            foreach (var (name, frames) in UnitActions)
                rows.Add($"{Units}/Unit_{id}/nv_{id}/{name}_", frames);
        foreach (string id in EnemyIds)
            foreach (var (name, frames) in EnemyActions)
                rows.Add($"{Enemies}/Enemy_{id}/{name}/", frames);
        foreach (string id in UnitIds)
            foreach (string up in new[] { "", "_Upgrade" })
            {
                rows.Add($"{Bullets}/Bullet_{id}{up}/Fly/", 4);
                rows.Add($"{Bullets}/Bullet_{id}{up}/Hit/", 5);
            }
        return rows;
    }

    /// <summary>Guards against a pose table that repeats a frame, which shows as a hitch in the loop.</summary>
    [Theory]
    [MemberData(nameof(Animations))]
    public void No_two_frames_of_an_animation_are_the_same_picture(string prefix, int frames)
    {
        var sprites = Enumerable.Range(0, frames).Select(i => Resources.Load<Sprite>(prefix + i)!).ToArray();
        // Compares each pair once, not just neighbours: 6 frames give 15 pairs. The comparison is
        // byte for byte, so a single changed channel value is enough to pass.
        for (int a = 0; a < frames; a++)
            for (int b = a + 1; b < frames; b++)
                Assert.False(sprites[a].pixels.AsSpan().SequenceEqual(sprites[b].pixels), $"{prefix}{a} and {prefix}{b} are identical");
    }

    public static TheoryData<string, int, int> StandingFrames()
    {
        // The third value is the ground line, 14 pixels above the lower edge: 98 for units, 146
        // for enemy 08 and 114 for the other enemies. Enemies are measured on their first walking
        // frame, units on their first idle frame.
        var rows = new TheoryData<string, int, int>();
        foreach (string id in UnitIds)
            rows.Add($"{Units}/Unit_{id}/nv_{id}/Idle_0", 112, 112 - 14);
        foreach (string id in EnemyIds)
            rows.Add($"{Enemies}/Enemy_{id}/Walk/0", EnemyFrameSize(id), EnemyFrameSize(id) - 14);
        return rows;
    }

    [Theory]
    [MemberData(nameof(StandingFrames))]
    public void A_standing_figure_is_centred_with_its_feet_on_the_ground_line(string path, int size, int ground)
    {
        var box = OpaqueBox(Resources.Load<Sprite>(path)!);
        // the ring round a figure on the field reaches below its soles
        int rim = FigureRim.Line + 1;
        // Rows count downwards, so the box may end 2 pixels above the ground line or 4 plus the
        // rim below it.
        Assert.InRange(box.Bottom, ground - 2, ground + 4 + rim);
        float centre = (box.Left + box.Right) / 2f;
        Assert.InRange(centre, size / 2f - size * 0.12f, size / 2f + size * 0.12f);
    }

    /// <summary>A limb, club or head cut off by the frame edge shows as a hard straight line in the game.</summary>
    [Theory]
    [MemberData(nameof(Animations))]
    public void Character_frames_keep_clear_of_the_frame_edges(string prefix, int frames)
    {
        // Animations also lists the bullet folders, so those rows end here and pass unmeasured;
        // the margin rule applies to figures.
        if (prefix.StartsWith(Bullets, StringComparison.Ordinal)) return;
        for (int i = 0; i < frames; i++)
        {
            var sprite = Resources.Load<Sprite>(prefix + i)!;
            var box = OpaqueBox(sprite);
            // Box edges are inclusive, so a 112 pixel frame permits columns and rows 1 to 110.
            // Pixels with alpha below 128 are not in the box and may reach the edge.
            Assert.True(box.Left > 0 && box.Top > 0 && box.Right < sprite.width - 1 && box.Bottom < sprite.height - 1,
                $"{prefix}{i} touches the edge: {box}");
        }
    }

    public static TheoryData<string> UnitKinds()
    {
        var rows = new TheoryData<string>();
        foreach (string id in UnitIds) rows.Add(id);
        return rows;
    }

    /// <summary>Defenders hold the left and shoot right: the muzzle flash must be ahead of the body.</summary>
    [Theory]
    [MemberData(nameof(UnitKinds))]
    public void A_unit_fires_to_the_right(string id)
    {
        var look = UnitLook.All.Single(l => l.Id == id);
        var firing = UnitFrames.ShootPose(look, 1);
        // With no flash in the pose, the two drawings below would be the same and the comparison
        // would have nothing to measure.
        Assert.True(firing.Flash > 0);
        var withFlash = ArtKit.Draw("fire", 112, 112, c => UnitFigure.Draw(c, look, firing));
        var withoutFlash = ArtKit.Draw("fire", 112, 112, c => UnitFigure.Draw(c, look, firing with { Flash = 0 }));
        int changed = 0, left = 112, right = -1;
        for (int i = 0; i < withFlash.pixels.Length; i += 4)
        {
            // Just alpha and red are compared, and their differences are added: 30 in alpha plus
            // 15 in red counts as changed, 20 plus 15 is skipped. Faint changes therefore stay out
            // of the span.
            if (Math.Abs(withFlash.pixels[i + 3] - withoutFlash.pixels[i + 3]) + Math.Abs(withFlash.pixels[i] - withoutFlash.pixels[i]) < 40) continue;
            changed++;
            // There are 4 bytes a pixel and 112 pixels a row, so i / 4 % 112 is the column. Byte
            // 1000 is pixel 250, which is column 26 of row 2.
            left = Math.Min(left, i / 4 % 112);
            right = Math.Max(right, i / 4 % 112);
        }
        Assert.True(changed > 30, $"only {changed} pixels of flash");
        // the flash reaches further ahead of the torso than behind it (the rocket tube also vents backwards)
        Assert.True(right - look.X > 25 && right - look.X > look.X - left, $"flash spans x {left}..{right}, torso at {look.X}");
    }

    public static TheoryData<string> SwingingEnemyKinds()
    {
        var rows = new TheoryData<string>();
        // the walking bomb swells instead of swinging
        foreach (string id in EnemyIds.Where(id => id != "06")) rows.Add(id);
        return rows;
    }

    /// <summary>Enemies walk in from the right: their blows must land on the left, where the defenders are.</summary>
    [Theory]
    [MemberData(nameof(SwingingEnemyKinds))]
    public void An_enemy_strikes_to_the_left(string id)
    {
        var look = EnemyLook.All.Single(l => l.Id == id);
        var strike = EnemyFrames.AttackPose(look, 2);
        Assert.True(strike.Swoosh > 0);
        int size = look.Size;
        var withSwoosh = ArtKit.Draw("strike", size, size, c => EnemyFigure.Draw(c, look, strike));
        var withoutSwoosh = ArtKit.Draw("strike", size, size, c => EnemyFigure.Draw(c, look, strike with { Swoosh = 0 }));
        int changed = 0, left = size, right = -1;
        for (int i = 0; i < withSwoosh.pixels.Length; i += 4)
        {
            if (Math.Abs(withSwoosh.pixels[i + 3] - withoutSwoosh.pixels[i + 3]) + Math.Abs(withSwoosh.pixels[i] - withoutSwoosh.pixels[i]) < 40) continue;
            changed++;
            left = Math.Min(left, i / 4 % size);
            right = Math.Max(right, i / 4 % size);
        }
        Assert.True(changed > 30, $"only {changed} pixels of swoosh");
        // look.X is taken from the right edge here, while for units the torso is at look.X itself.
        // With the hip at 70, a swoosh from 20 to 90 reaches 50 to the left against 20 to the
        // right and passes.
        float hip = size - look.X;
        Assert.True(hip - left > right - hip, $"swoosh spans x {left}..{right}, hips at {hip}");
    }

    public static TheoryData<string, string> Deaths()
    {
        // Dead frame 5 is the last of the 6 listed in the action tables, so this index has to
        // change along with that count.
        var rows = new TheoryData<string, string>();
        foreach (string id in UnitIds)
            rows.Add($"{Units}/Unit_{id}/nv_{id}/Idle_0", $"{Units}/Unit_{id}/nv_{id}/Dead_5");
        foreach (string id in EnemyIds)
            rows.Add($"{Enemies}/Enemy_{id}/Idle/0", $"{Enemies}/Enemy_{id}/Dead/5");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_ends_lying_down_and_fainter_than_the_figure_stood(string standing, string dead)
    {
        var up = Resources.Load<Sprite>(standing)!;
        var down = Resources.Load<Sprite>(dead)!;
        // The threshold drops from the default 128 to 40 for both pictures, so the body still
        // counts when fading has taken it below half opacity.
        var upBox = OpaqueBox(up, 40);
        var downBox = OpaqueBox(down, 40);
        // lying: the outline turns from tall to wide, and its top comes down
        double upAspect = (upBox.Right - upBox.Left) / (double)(upBox.Bottom - upBox.Top);
        // A figure 40 wide and 80 tall has aspect 0.5 and must end above 1.15. Once the standing
        // aspect exceeds about 0.82, the factor 1.4 becomes the stricter limit.
        double downAspect = (downBox.Right - downBox.Left) / (double)(downBox.Bottom - downBox.Top);
        Assert.True(downAspect > 1.15 && downAspect > upAspect * 1.4, $"{dead} outline {downAspect:F2} wide per tall, standing {upAspect:F2}");
        // Rows count downwards, so a larger Top is lower in the picture. A figure standing from
        // row 20 to 98 gives 78 / 10 = 7 in whole numbers, and the dead outline must start at row
        // 28 or below.
        Assert.True(downBox.Top - upBox.Top > (upBox.Bottom - upBox.Top) / 10, $"{dead} top {downBox.Top} vs standing {upBox.Top}");
        Assert.True(MeanAlpha(down) < MeanAlpha(up) * 0.9, $"{dead} is not fading");
    }

    public static TheoryData<string, string> LockedPairs()
    {
        var rows = new TheoryData<string, string>();
        foreach (string id in EnemyIds)
            rows.Add($"{Enemies}/Enemy_{id}/Card", $"{Enemies}/Enemy_{id}/Card_Lock");
        foreach (string id in UnitIds)
            rows.Add($"{Units}/Unit_{id}/icon_new", $"{Units}/UnitIconLock_new");
        return rows;
    }

    [Theory]
    [MemberData(nameof(LockedPairs))]
    public void Locked_pictures_are_darker_and_greyer_than_the_unlocked_ones(string open, string locked)
    {
        var a = Stats(Resources.Load<Sprite>(open)!);
        var b = Stats(Resources.Load<Sprite>(locked)!);
        Assert.True(b.Saturation < a.Saturation * 0.7, $"saturation {b.Saturation:F3} vs {a.Saturation:F3}");
        Assert.True(b.Luminance < a.Luminance, $"luminance {b.Luminance:F3} vs {a.Luminance:F3}");
    }

    /// <summary>Guards against two kinds sharing one look (a copied palette or a wrong table index).</summary>
    [Fact]
    public void Every_kind_differs_from_every_other_in_palette_or_outline()
    {
        AssertDistinct(UnitIds.Select(id => $"{Units}/Unit_{id}/nv_{id}/Idle_0").ToArray());
        AssertDistinct(EnemyIds.Select(id => $"{Enemies}/Enemy_{id}/Idle/0").ToArray());

        static void AssertDistinct(string[] paths)
        {
            var sprites = paths.Select(p => Resources.Load<Sprite>(p)!).ToArray();
            var hues = sprites.Select(HueHistogram).ToArray();
            for (int i = 0; i < sprites.Length; i++)
                for (int j = i + 1; j < sprites.Length; j++)
                {
                    // One minus the overlap of the histograms. Shares of 0.6 and 0.4 against 0.2
                    // and 0.8 overlap by 0.2 + 0.4, a distance of 0.4. A picture without coloured
                    // pixels has zero bins, which puts it at distance 1 from the others.
                    double hue = 1 - hues[i].Zip(hues[j], Math.Min).Sum();
                    // Enemy 08 has a larger frame than the other enemies, so its outline
                    // difference is 1 and its pairs pass on that alone.
                    double outline = OutlineDifference(sprites[i], sprites[j]);
                    // one frame of a kind's own idle differs from the next by about 0.1 in outline
                    Assert.True(hue > 0.3 || outline > 0.3, $"{paths[i]} and {paths[j]}: hue distance {hue:F2}, outline difference {outline:F2}");
                }
        }
    }

    [Theory]
    [InlineData("01")]
    [InlineData("02")]
    [InlineData("03")]
    [InlineData("04")]
    [InlineData("05")]
    [InlineData("06")]
    [InlineData("07")]
    [InlineData("08")]
    public void An_upgraded_projectile_is_bigger_than_the_normal_one_and_differs_in_colour(string id)
    {
        var normal = Resources.Load<Sprite>($"{Bullets}/Bullet_{id}/Fly/0")!;
        var upgraded = Resources.Load<Sprite>($"{Bullets}/Bullet_{id}_Upgrade/Fly/0")!;
        Assert.True(OpaqueCount(upgraded) > OpaqueCount(normal), $"{OpaqueCount(upgraded)} vs {OpaqueCount(normal)} opaque pixels");
        var a = Stats(normal).Mean;
        var b = Stats(upgraded).Mean;
        double d = Math.Sqrt(Enumerable.Range(0, 3).Sum(k => Math.Pow(a[k] - b[k], 2)));
        Assert.True(d > 12, $"average colours only {d:F1} apart");
    }

    [Fact]
    public void The_upgraded_marksman_beam_hangs_from_its_muzzle_end_and_spans_the_screen()
    {
        var beam = Resources.Load<Sprite>($"{Bullets}/Bullet_03_Upgrade/Fly/0")!;
        Assert.Equal(0f, beam.pivotX);
        var box = OpaqueBox(beam);
        Assert.True(box.Left <= 2 && box.Right >= 1277, $"beam covers {box.Left}..{box.Right}");
    }

    [Fact]
    public void Registering_again_keeps_the_pictures_already_drawn()
    {
        string path = $"{Units}/Unit_05/nv_05/Shoot_1";
        var before = Resources.Load<Sprite>(path);
        // The static constructor has registered the set already, so this is a repeat call. Same
        // compares references: an equal but redrawn sprite would fail.
        CharacterArt.Register();
        Assert.Same(before, Resources.Load<Sprite>(path));
    }

    /// <summary>Share of the coloured (not grey) opaque pixels in each of 18 hue bins of 20 degrees.</summary>
    private static double[] HueHistogram(Sprite s)
    {
        var bins = new double[18];
        double total = 0;
        for (int i = 0; i < s.pixels.Length; i += 4)
        {
            if (s.pixels[i + 3] < 128) continue;
            double r = s.pixels[i] / 255.0, g = s.pixels[i + 1] / 255.0, b = s.pixels[i + 2] / 255.0;
            double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b)), chroma = max - min;
            if (chroma < 0.2) continue;
            // Hue on a scale of 0 to 6, with red at 0, green at 2 and blue at 4. Adding 6 before
            // the remainder keeps reds that lean to blue positive: -0.5 becomes 5.5. Chroma is at
            // least 0.2 here, so the division is defined.
            double hue = max == r ? ((g - b) / chroma + 6) % 6 : max == g ? (b - r) / chroma + 2 : (r - g) / chroma + 4;
            // Three bins to a unit of hue. Orange (1, 0.5, 0) has hue 0.5, so 1.5 is cut to bin 1,
            // which covers 20 to 40 degrees.
            bins[(int)(hue * 3) % 18]++;
            total++;
        }
        return total == 0 ? bins : bins.Select(v => v / total).ToArray();
    }

    /// <summary>Pixels opaque in exactly one of two same-sized pictures, per pixel opaque in either.</summary>
    private static double OutlineDifference(Sprite a, Sprite b)
    {
        if (a.width != b.width || a.height != b.height) return 1;
        int either = 0, one = 0;
        for (int i = 3; i < a.pixels.Length; i += 4)
        {
            bool pa = a.pixels[i] >= 128, pb = b.pixels[i] >= 128;
            if (pa || pb) either++;
            if (pa != pb) one++;
        }
        return one / (double)either;
    }

    /// <summary>
    /// The threshold itself counts as opaque. The blank check asks for 2 percent of the area, so a
    /// 112 by 112 frame needs 12544 / 50 = 250 such pixels.
    /// </summary>
    private static int OpaqueCount(Sprite s, int threshold = 128)
    {
        int n = 0;
        for (int i = 3; i < s.pixels.Length; i += 4)
            if (s.pixels[i] >= threshold) n++;
        return n;
    }

    private static double MeanAlpha(Sprite s)
    {
        long sum = 0;
        for (int i = 3; i < s.pixels.Length; i += 4) sum += s.pixels[i];
        return sum / (double)(s.width * s.height);
    }

    /// <summary>
    /// Edges are inclusive pixel positions, so the width in pixels is Right - Left + 1.
    /// </summary>
    private readonly record struct Box(int Left, int Top, int Right, int Bottom);

    private static Box OpaqueBox(Sprite s, int threshold = 128)
    {
        int left = s.width, top = s.height, right = -1, bottom = -1;
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
            {
                // Pixels lie row by row, 4 bytes each with alpha last: x 3, y 2 in a 112 wide
                // sprite is byte (2 * 112 + 3) * 4 + 3 = 911.
                if (s.pixels[(y * s.width + x) * 4 + 3] < threshold) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        // When nothing reaches the threshold the edges are still inverted. Failing here, in the
        // helper, keeps callers from measuring such a box.
        Assert.True(right >= 0, $"{s.path} has no opaque pixel");
        return new Box(left, top, right, bottom);
    }

    /// <summary>Alpha-weighted mean colour (0..255 per channel), mean chroma and luminance (0..1); chroma, unlike HSV saturation, calls near-black outlines grey.</summary>
    private static (double[] Mean, double Saturation, double Luminance) Stats(Sprite s)
    {
        double r = 0, g = 0, b = 0, sat = 0, lum = 0, weight = 0;
        for (int i = 0; i < s.pixels.Length; i += 4)
        {
            double a = s.pixels[i + 3] / 255.0;
            if (a <= 0) continue;
            double pr = s.pixels[i], pg = s.pixels[i + 1], pb = s.pixels[i + 2];
            double max = Math.Max(pr, Math.Max(pg, pb)), min = Math.Min(pr, Math.Min(pg, pb));
            // Faint pixels count less: opaque red plus blue at alpha 51 gives weight 1.2, mean red
            // 212.5 and mean blue 42.5.
            r += pr * a; g += pg * a; b += pb * a;
            sat += (max - min) / 255.0 * a;
            lum += (0.2126 * pr + 0.7152 * pg + 0.0722 * pb) / 255.0 * a;
            weight += a;
        }
        return ([r / weight, g / weight, b / weight], sat / weight, lum / weight);
    }
}
