using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Game.Content.Sound;
using Xunit.Abstractions;

namespace Lanehold.Game.Tests.Content;

/// <summary>
/// The clips as they are made: every effect about as loud as the others (the volume each is played at then sets
/// its place in the mix), and music loops that show no step in level where they wrap round.
/// </summary>
public sealed class MixLevelTests(ITestOutputHelper output) : BattleFixture
{
    /// <summary>How far an effect may sit from the median effect, in dB.</summary>
    private const double Spread = 4;

    [Fact]
    public void Every_effect_clip_is_levelled_to_the_others_and_stays_below_clipping()
    {
        SoundLibrary.Register();
        var levels = SoundLibrary.Paths
            .Where(p => !p.StartsWith(SoundLibrary.MusicFolder, StringComparison.Ordinal))
            .Select(p => (name: p, clip: Resources.Load<AudioClip>(p)!))
            .Select(c => (c.name, level: Loudness.Of(c.clip.samples), peak: Loudness.Peak(c.clip.samples)))
            .ToList();
        double median = Median(levels.Select(l => l.level));
        foreach (var l in levels) output.WriteLine($"{l.name}: {l.level:F1} dB, peak {Loudness.Decibels(l.peak):F1} dB");

        var off = levels.Where(l => Math.Abs(l.level - median) > Spread).Select(l => $"{l.name} {l.level - median:+0.0;-0.0} dB").ToList();
        Assert.True(off.Count == 0, $"median {median:F1} dB; off by more than {Spread} dB: {string.Join(", ", off)}");
        Assert.All(levels, l => Assert.True(l.peak < 0.9f, $"{l.name} peaks at {l.peak:F3}"));
    }

    /// <summary>Each track with its tempo and length: the seam is checked against the track's own bar lines.</summary>
    public static TheoryData<string, double, int> Tracks() => new()
    {
        { "bg_gameplay_1", 140, 16 },
        { "bg_gameplay_2", 128, 16 },
        { "bg_menu", 100, 12 },
        { "bg_ending", 84, 8 },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_music_loop_wraps_round_without_a_step_in_level(string track, double bpm, int bars)
    {
        SoundLibrary.Register();
        float[] s = Resources.Load<AudioClip>(SoundLibrary.MusicFolder + track)!.samples;
        var seam = Seam(s, bpm, bars);
        output.WriteLine($"{track}: {seam}");
        seam.Check();
    }

    /// <summary>The check must catch a loop whose end thins out before it wraps, the fault it is there for.</summary>
    [Fact]
    public void A_loop_that_fades_before_its_end_fails_the_seam_check()
    {
        SoundLibrary.Register();
        float[] s = (float[])Resources.Load<AudioClip>(SoundLibrary.MusicFolder + "bg_gameplay_1")!.samples.Clone();
        int fade = AudioClip.SampleRate;
        for (int i = 0; i < fade; i++) s[s.Length - 1 - i] *= i / (float)fade;

        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => Seam(s, 140, 16).Check());
    }

    /// <summary>
    /// Levels around the joint: over 50 ms on either side (a downbeat always jumps there, so the joint is compared
    /// with the jump at the track's other bar lines) and over one beat on either side (no louder or quieter a beat).
    /// </summary>
    private sealed record SeamLevels(double shortJump, double largestBarJump, double beatBefore, double beatAfter)
    {
        public void Check()
        {
            Assert.True(shortJump <= largestBarJump + 1, $"the joint jumps {shortJump:F1} dB in 50 ms; the bar lines at most {largestBarJump:F1} dB");
            Assert.True(Math.Abs(beatAfter - beatBefore) <= 3, $"the beat before the joint is {beatBefore:F1} dB, the beat after {beatAfter:F1} dB");
        }

        public override string ToString() =>
            $"50 ms: {shortJump:+0.0;-0.0} dB at the joint, bar lines up to {largestBarJump:+0.0;-0.0} dB; one beat: {beatBefore:F1} → {beatAfter:F1} dB";
    }

    private static SeamLevels Seam(float[] s, double bpm, int bars)
    {
        int window = AudioClip.SampleRate / 20;
        int beat = (int)Math.Round(60 / bpm * AudioClip.SampleRate);
        double Jump(int at) => Loudness.Of(s, at, window) - Loudness.Of(s, at - window, window);
        double barLength = 4 * 60 / bpm * AudioClip.SampleRate;
        double largest = Enumerable.Range(1, bars - 1).Max(b => Jump((int)Math.Round(b * barLength)));
        double shortJump = Loudness.Of(s, 0, window) - Loudness.Of(s, s.Length - window, window);
        return new SeamLevels(shortJump, largest, Loudness.Of(s, s.Length - beat, beat), Loudness.Of(s, 0, beat));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : 0.5 * (sorted[n / 2 - 1] + sorted[n / 2]);
    }
}
