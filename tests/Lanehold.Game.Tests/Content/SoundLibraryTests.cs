/*
 * Tests the game's sound clips for completeness, length, loudness, clean ends and distinctness,
 * and their export to WAV. Clips is the hand-kept list of expected paths with their permitted
 * lengths, and it is compared with SoundLibrary.Paths. LoopingPaths splits the library in two:
 * loops are tested at the joint, while the rest must begin and end near zero. The numeric work is
 * done by small helpers at the end of the class, which reuse Loudness for RMS.
 */
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Game.Content.Sound;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.Content;

public sealed class SoundLibraryTests
{
    private const string Sounds = "Audios/Sounds/";
    private const string Shoots = "Audios/Sounds/UnitShoots/";
    private const string Music = "Audios/Musics/";

    private readonly ITestOutputHelper output;

    /// <summary>
    /// Registers before each test case. The static theory data is read before any instance exists,
    /// so Paths and LoopingPaths must be usable without this call.
    /// </summary>
    public SoundLibraryTests(ITestOutputHelper output)
    {
        this.output = output;
        SoundLibrary.Register();
    }

    /// <summary>Every clip the game asks for, with the length it may have in seconds.</summary>
    public static TheoryData<string, double, double> Clips()
    {
        // Each row is path, shortest and longest length. A new clip needs a row here, or the
        // comparison with SoundLibrary.Paths fails.
        var data = new TheoryData<string, double, double>();
        string[] shortEffects =
        [
            "snd_click", "snd_showHideDialog", "snd_transition", "snd_showLevelTitle", "snd_ready", "snd_go",
            "snd_showStar", "snd_getReward", "snd_specialDialog", "snd_buy", "snd_getGold", "snd_unitSet1",
            "snd_unitSet2", "snd_unitReload", "snd_unitNeedReload", "snd_unitDead", "snd_freeze", "snd_zombieDead1",
            "snd_zombieDead2", "snd_zombieDead3", "snd_enemy05_attack", "snd_countdownBomb", "snd_bulletHit",
            "snd_flameHit", "snd_zap", "snd_no",
        ];
        foreach (string name in shortEffects) data.Add(Sounds + name, 0.04, 0.9);
        foreach (string name in new[] { "snd_victory_2", "snd_defeat", "snd_explosion", "snd_skill03_airplane", "snd_unlockUnit", "snd_rocketHit" })
            data.Add(Sounds + name, 0.5, 2.2);
        data.Add(Sounds + "snd_upgradeCharge", 0.8, 1.2);
        data.Add(Sounds + "snd_enemy09_jam", 1.8, 2.2);
        foreach (string id in new[] { "01", "02", "03", "04", "05", "06", "07", "08" }) data.Add(Shoots + "snd_unitShoot_" + id, 0.04, 0.9);
        // Only these four units have a separate upgraded shot, so adding another upgraded clip
        // means extending this list.
        foreach (string id in new[] { "03", "05", "07", "08" }) data.Add(Shoots + "snd_unitShoot_" + id + "_upgraded", 0.04, 0.9);
        foreach (string name in new[] { "bg_menu", "bg_gameplay_1", "bg_gameplay_2", "bg_ending" }) data.Add(Music + name, 15, 40);
        return data;
    }

    public static TheoryData<string> Loops() => new(SoundLibrary.LoopingPaths);

    /// <summary>
    /// Takes every path that is not a loop, so each clip gets exactly one of the two end tests.
    /// </summary>
    public static TheoryData<string> OneShots() =>
        new(SoundLibrary.Paths.Where(p => !SoundLibrary.LoopingPaths.Contains(p)));

    [Fact]
    public void Registers_exactly_the_clips_the_game_plays()
    {
        // Both sides are sorted, so registration order does not matter, but a missing, extra or
        // doubled path fails.
        var expected = Clips().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(expected, SoundLibrary.Paths.Order(StringComparer.Ordinal));
        // Other tests register clips of their own; every game clip must be among the registered ones.
        var registered = Resources.PathsOf<AudioClip>("Audios/");
        Assert.All(expected, p => Assert.Contains(p, registered));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_has_headroom_and_a_fitting_length(string path, double minSeconds, double maxSeconds)
    {
        var clip = Resources.Load<AudioClip>(path);

        Assert.NotNull(clip);
        // A clip is named after the last part of its path: Audios/Sounds/snd_click gives
        // snd_click.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.name);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // Checked before the peak because Max ranks NaN below every number, so a NaN sample would
        // not show there.
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.samples.Max(MathF.Abs);
        double rms = Rms(clip.samples, 0, clip.samples.Length);
        output.WriteLine($"{path}: {clip.length:F3} s, peak {peak:F3}, RMS {rms:F3}");
        // How loud a clip is, is the levelling's concern; here only that it is heard and never clips.
        Assert.True(peak < 0.9f, $"peak {peak:F3}");
        // An RMS of 0.02 is about 34 dB below full scale.
        Assert.True(rms > 0.02, $"RMS {rms:F4}: practically silent");
    }

    /// <summary>A one-shot that starts or stops on a non-zero sample clicks.</summary>
    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_starts_and_ends_at_silence(string path)
    {
        float[] s = Resources.Load<AudioClip>(path)!.samples;
        Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, $"ends at {s[0]:F4} … {s[^1]:F4}");
    }

    /// <summary>
    /// The step from the last sample to the first must look like any other step of the clip, and
    /// the loop must not hide its joint behind a fade to silence.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_flows_from_its_end_into_its_start(string path)
    {
        float[] s = Resources.Load<AudioClip>(path)!.samples;
        int n = s.Length;
        // First differences measure slope and second differences measure its change. Samples 0,
        // 0.1, 0.3 give steps 0.1 and 0.2 and one curve of 0.1.
        var steps = new float[n - 1];
        var curves = new float[n - 2];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        for (int i = 2; i < n; i++) curves[i - 2] = Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
        // Taking the 99th percentile instead of the maximum keeps a few sharp attacks from
        // loosening the limit for the joint.
        float typicalStep = Percentile(steps, 0.99);
        float typicalCurve = Percentile(curves, 0.99);
        float jump = Math.Abs(s[0] - s[^1]);
        // A sudden change of slope at the joint is a click too, even where the values meet.
        float bend = Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
        // 50 ms on each side of the joint. A loop shorter than that would make the slice throw.
        int window = AudioClip.SampleRate / 20;
        // Squares are averaged, not the levels, which gives the RMS of both windows taken as one:
        // 0.3 and 0.1 give 0.224.
        double seamRms = Math.Sqrt((Rms(s, n - window, window) * Rms(s, n - window, window) + Rms(s, 0, window) * Rms(s, 0, window)) / 2);
        double rms = Rms(s, 0, n);
        output.WriteLine($"{path}: jump {jump:F4} (p99 step {typicalStep:F4}), bend {bend:F4} (p99 {typicalCurve:F4}), RMS at joint {seamRms:F3} of {rms:F3}");

        Assert.True(jump <= typicalStep, $"jump {jump:F4} at the joint, typical step {typicalStep:F4}");
        Assert.True(bend <= typicalCurve, $"bend {bend:F4} at the joint, typical {typicalCurve:F4}");
        // A quarter of the overall RMS is about 12 dB down. The joint may be quieter than the
        // rest, but not by that much.
        Assert.True(seamRms > 0.25 * rms, $"level at the joint {seamRms:F3} against {rms:F3} overall: a fade, not a loop");
    }

    /// <summary>Guards against one sound built twice under two names (or variants that came out the same).</summary>
    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        var clips = SoundLibrary.Paths.Select(p => (path: p, samples: Resources.Load<AudioClip>(p)!.samples)).ToArray();
        var alike = new List<string>();
        // Starting b after a compares each pair once and never a clip with itself.
        for (int a = 0; a < clips.Length; a++)
            for (int b = a + 1; b < clips.Length; b++)
            {
                double c = Correlation(clips[a].samples, clips[b].samples);
                // Correlation ignores volume, so a copy at half level still scores 1 and is
                // reported.
                if (c > 0.8) alike.Add($"{clips[a].path} ~ {clips[b].path}: {c:F2}");
            }
        Assert.True(alike.Count == 0, string.Join('\n', alike));
    }

    [Fact]
    public void Export_writes_one_readable_wav_per_clip_in_the_resource_folders()
    {
        // A fresh name per run keeps parallel or aborted runs from adding files to this one.
        string folder = Path.Combine(Path.GetTempPath(), "lanehold-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SoundLibrary.ExportWav(folder);

            Assert.Equal(SoundLibrary.Paths.Count, files.Count);
            // The leading Audios folder is dropped from the path, while the folders below it are
            // kept.
            Assert.True(File.Exists(Path.Combine(folder, "Sounds", "UnitShoots", "snd_unitShoot_03_upgraded.wav")));
            // Zip pairs by position, so ExportWav must return its files in the order of Paths. The
            // count check above matters because Zip stops silently at the shorter list.
            foreach (var (path, file) in SoundLibrary.Paths.Zip(files))
            {
                var original = Resources.Load<AudioClip>(path)!;
                var read = WavFile.Read(file);
                Assert.Equal(original.name, read.name);
                // Only the name and the number of samples are compared, not the sample values.
                Assert.Equal(original.samples.Length, read.samples.Length);
            }
        }
        finally
        {
            // Runs after a failed assertion too. The folder may be missing if the export threw
            // before creating it.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static double Rms(float[] s, int from, int count) => Loudness.Rms(s.AsSpan(from, count));

    /// <summary>
    /// Sorts a copy, since Array.Sort works in place and callers keep their data in time order. The
    /// index is rounded down: 1001 values at 0.99 give index 990. An empty array throws.
    /// </summary>
    private static float Percentile(float[] values, double q)
    {
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)(q * (sorted.Length - 1))];
    }

    /// <summary>Normalised correlation at zero lag over the shorter clip.</summary>
    private static double Correlation(float[] x, float[] y)
    {
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            // The casts make the products double, so long clips do not lose precision while
            // summing.
            xy += x[i] * (double)y[i];
            xx += x[i] * (double)x[i];
            yy += y[i] * (double)y[i];
        }
        // A silent clip would divide zero by zero, so it counts as unlike everything. For y = 0.5x
        // the sums are 0.5xx and 0.25xx, and 0.5 / √0.25 gives 1.
        return xx == 0 || yy == 0 ? 0 : xy / Math.Sqrt(xx * yy);
    }
}
