using System.Globalization;
using System.Text;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Sound;

namespace Lanehold.Game.Tests.Content;

/// <summary>
/// Players keep the made pictures and sounds on disk under a key of <see cref="ArtKit.Generation"/> and
/// <see cref="SoundLibrary.Generation"/>; a change to what the generators make without raising them would show
/// players the old ones. Each picture and clip is held here as a coarse fingerprint (size and pivot, a grid of
/// mean colours; length and loudness by stretch), recorded with the generation it was made under.
/// </summary>
public sealed class GeneratedFingerprintTests
{
    private const string RecordName = "generated-fingerprints.txt";
    // Block means may move by a level or two where a processor's drawing path rounds differently; a real change moves more.
    private const int PictureTolerance = 2;
    private const int SoundTolerance = 3;
    private const int Grid = 4, Stretches = 16;
    // A picture's size and pivot, a clip's length: compared exactly.
    private const int PictureExact = 4, SoundExact = 1;

    public GeneratedFingerprintTests() => GameContent.RegisterAll();

    [Fact]
    public void What_the_generators_make_changes_only_with_a_raised_generation()
    {
        var now = Fingerprints.Make();
        string recordFile = RecordFile();
        string written = Path.Combine(Path.GetTempPath(), RecordName);
        string copy = $"check the pictures, then copy {written} over {recordFile}";
        var recorded = File.Exists(recordFile) ? Fingerprints.Parse(File.ReadAllLines(recordFile)) : null;
        if (recorded == null || recorded.artGeneration != ArtKit.Generation || recorded.soundGeneration != SoundLibrary.Generation)
        {
            File.WriteAllText(written, now.Text());
            Assert.Fail(recorded == null
                ? $"No fingerprints recorded: {copy}."
                : $"The generations are art {ArtKit.Generation}, sound {SoundLibrary.Generation}; the fingerprints were recorded under art {recorded.artGeneration}, sound {recorded.soundGeneration}: {copy}.");
        }
        var pictures = Changed(recorded.entries, now.entries, "picture", PictureExact, PictureTolerance);
        var sounds = Changed(recorded.entries, now.entries, "sound", SoundExact, SoundTolerance);
        if (pictures.Count + sounds.Count == 0) return;
        File.WriteAllText(written, now.Text());
        var message = new StringBuilder();
        if (pictures.Count > 0)
            message.Append(CultureInfo.InvariantCulture, $"{pictures.Count} pictures come out differently ({string.Join(", ", pictures.Take(5))}) but ArtKit.Generation is still {ArtKit.Generation}. ");
        if (sounds.Count > 0)
            message.Append(CultureInfo.InvariantCulture, $"{sounds.Count} sounds come out differently ({string.Join(", ", sounds.Take(5))}) but SoundLibrary.Generation is still {SoundLibrary.Generation}. ");
        message.Append("Raise it, so the copies players keep are made again; then ").Append(copy).Append('.');
        Assert.Fail(message.ToString());
    }

    /// <summary>The fingerprint sees a stroke one pixel wider, and not the rounding of a single pixel.</summary>
    [Theory]
    [InlineData(10f, 11f, false)]
    [InlineData(10f, 10f, true)]
    public void A_fingerprint_tells_a_changed_drawing_from_a_rounded_pixel(float strokeA, float strokeB, bool alike)
    {
        Sprite Ring(float stroke) => ArtKit.Draw("ring", 64, 64, c =>
        {
            using var paint = new SkiaSharp.SKPaint { IsAntialias = true, Style = SkiaSharp.SKPaintStyle.Stroke, StrokeWidth = stroke, Color = ArtKit.Ink };
            c.DrawCircle(32, 32, 20, paint);
        });
        var a = Ring(strokeA);
        var b = Ring(strokeB);
        // A one-level difference in one pixel, as another processor's rounding might give.
        int opaque = Array.FindIndex(b.pixels, 3, v => v > 10 && v < 250);
        b.pixels[opaque] += 1;
        Assert.Equal(alike, Fingerprints.Alike(Fingerprints.OfPicture(a), Fingerprints.OfPicture(b), PictureExact, PictureTolerance));
    }

    private static List<string> Changed(Dictionary<string, (string kind, int[] values)> recorded,
        Dictionary<string, (string kind, int[] values)> now, string kind, int exact, int tolerance) =>
        // Pictures added since the record hold no old copy anywhere; pictures removed are never asked for.
        recorded.Where(r => r.Value.kind == kind && now.TryGetValue(r.Key, out var n) && !Fingerprints.Alike(r.Value.values, n.values, exact, tolerance))
            .Select(r => r.Key).Order(StringComparer.Ordinal).ToList();

    private static string RecordFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lanehold.sln")))
                return Path.Combine(dir.FullName, "tests", "Lanehold.Game.Tests", "Content", RecordName);
        throw new InvalidOperationException("The test runs outside the repository: no Lanehold.sln above " + AppContext.BaseDirectory);
    }

    private sealed record Fingerprints(int artGeneration, int soundGeneration, Dictionary<string, (string kind, int[] values)> entries)
    {
        public static Fingerprints Make()
        {
            var entries = new System.Collections.Concurrent.ConcurrentDictionary<string, (string, int[])>(StringComparer.Ordinal);
            Parallel.ForEach(Resources.PathsOf<Sprite>(), path =>
            {
                if (Resources.Load<Sprite>(path) is { } sprite) entries[path] = ("picture", OfPicture(sprite));
            });
            Parallel.ForEach(Resources.PathsOf<AudioClip>(), path =>
            {
                if (Resources.Load<AudioClip>(path) is { } clip) entries[path] = ("sound", OfSound(clip.samples));
            });
            return new Fingerprints(ArtKit.Generation, SoundLibrary.Generation, new(entries, StringComparer.Ordinal));
        }

        /// <summary>Size, pivot in hundredths, then the mean premultiplied colour and alpha of each cell of a grid.</summary>
        public static int[] OfPicture(Sprite s)
        {
            int gx = Math.Min(Grid, s.width), gy = Math.Min(Grid, s.height);
            var values = new List<int> { s.width, s.height, (int)MathF.Round(s.pivotX * 100), (int)MathF.Round(s.pivotY * 100) };
            for (int by = 0; by < gy; by++)
                for (int bx = 0; bx < gx; bx++)
                {
                    int x0 = bx * s.width / gx, x1 = (bx + 1) * s.width / gx, y0 = by * s.height / gy, y1 = (by + 1) * s.height / gy;
                    long r = 0, g = 0, b = 0, a = 0;
                    for (int y = y0; y < y1; y++)
                        for (int x = x0; x < x1; x++)
                        {
                            int i = (y * s.width + x) * 4, alpha = s.pixels[i + 3];
                            r += s.pixels[i] * alpha; g += s.pixels[i + 1] * alpha; b += s.pixels[i + 2] * alpha; a += alpha;
                        }
                    long n = (long)(x1 - x0) * (y1 - y0);
                    values.AddRange([(int)Math.Round(r / 255.0 / n), (int)Math.Round(g / 255.0 / n), (int)Math.Round(b / 255.0 / n), (int)Math.Round((double)a / n)]);
                }
            return [.. values];
        }

        /// <summary>Length in samples, then the loudness (RMS in ten-thousandths) of each of a few equal stretches.</summary>
        public static int[] OfSound(float[] samples)
        {
            var values = new int[1 + Stretches];
            values[0] = samples.Length;
            for (int k = 0; k < Stretches; k++)
            {
                int from = (int)((long)samples.Length * k / Stretches), to = (int)((long)samples.Length * (k + 1) / Stretches);
                double sum = 0;
                for (int i = from; i < to; i++) sum += (double)samples[i] * samples[i];
                values[1 + k] = to > from ? (int)Math.Round(Math.Sqrt(sum / (to - from)) * 10000) : 0;
            }
            return values;
        }

        /// <summary>The first <paramref name="exact"/> values (sizes) the same, every other within <paramref name="tolerance"/>.</summary>
        public static bool Alike(int[] a, int[] b, int exact, int tolerance)
        {
            if (a.Length != b.Length) return false;
            for (int i = 0; i < a.Length; i++)
                if (Math.Abs(a[i] - b[i]) > (i < exact ? 0 : tolerance)) return false;
            return true;
        }

        public string Text()
        {
            if (entries.Keys.FirstOrDefault(p => p.Any(char.IsWhiteSpace)) is { } spaced) throw new InvalidOperationException($"The record cannot hold the path '{spaced}'.");
            var text = new StringBuilder();
            text.Append("# Fingerprints of the made pictures and sounds, read by GeneratedFingerprintTests.\n");
            text.Append(CultureInfo.InvariantCulture, $"art {artGeneration}\nsound {soundGeneration}\n");
            foreach (var (path, (kind, values)) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                text.Append(kind).Append(' ').Append(path).Append(' ').AppendJoin(' ', values).Append('\n');
            return text.ToString();
        }

        public static Fingerprints? Parse(string[] lines)
        {
            int art = -1, sound = -1;
            var entries = new Dictionary<string, (string, int[])>(StringComparer.Ordinal);
            foreach (string line in lines)
            {
                if (line.Length == 0 || line[0] == '#') continue;
                var parts = line.Split(' ');
                if (parts is ["art", var a]) art = int.Parse(a, CultureInfo.InvariantCulture);
                else if (parts is ["sound", var s]) sound = int.Parse(s, CultureInfo.InvariantCulture);
                else if (parts.Length > 2) entries[parts[1]] = (parts[0], parts[2..].Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray());
            }
            return art < 0 || sound < 0 ? null : new Fingerprints(art, sound, entries);
        }
    }
}
