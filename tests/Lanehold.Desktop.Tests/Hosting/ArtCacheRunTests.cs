/*
 * Starts the program headless three times under one temporary root and checks which cache files
 * each run leaves. Each run gets its own data folder, but all are given the same cache root. The
 * order therefore matters: the run with --no-cache goes first, while an absent folder still proves
 * that nothing was written.
 */
using Lanehold.Game.Content;

namespace Lanehold.Desktop.Tests.Hosting;

/// <summary>The real program keeps what it made in the cache also when headless, finds it again by what the art is made from, and leaves it alone when told.</summary>
public sealed class ArtCacheRunTests : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The new GUID gives each test instance an empty root, so files left by an earlier run cannot
    /// upset the absence check.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lanehold-cacherun-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test never creates the root; the DirectoryNotFoundException this raises is an
        // IOException, so it is swallowed too.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    private RealProgram.Exit Headless(string run, params string[] more) =>
        RealProgram.Run(["--headless", "--level", "1", "--frames", "30", "--data-dir", Path.Combine(root, "data-" + run), .. more], Deadline,
            environment: new Dictionary<string, string> { ["XDG_CACHE_HOME"] = Path.Combine(root, "xdg") });

    [SkippableFact]
    public void A_headless_run_fills_the_cache_and_lists_its_first_pictures_but_not_with_no_cache()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the platform's cache folder is moved by XDG_CACHE_HOME, on Linux");
        string platform = Path.Combine(root, "xdg", "lanehold");

        var fresh = Headless("fresh", "--no-cache");
        Assert.True(fresh.code == 0, fresh.output);
        Assert.False(Directory.Exists(platform), "--no-cache wrote to the cache folder");

        var first = Headless("first");
        Assert.True(first.code == 0, first.output);
        string art = Path.Combine(platform, GeneratedCache.key);
        Assert.True(Directory.Exists(art), $"no folder {GeneratedCache.key} in the cache: {string.Join(", ", Directory.GetDirectories(platform))}");
        var files = Directory.GetFiles(art, "*.bin");
        Assert.Contains(files, f => Path.GetFileName(f).StartsWith("Textures_UI_", StringComparison.Ordinal));
        string[] listed = File.ReadAllLines(Path.Combine(platform, "first-scenes", "Play-1.txt"));
        Assert.Contains("Textures/UI/HudPlate", listed);

        // Headless still sets XDG_CACHE_HOME here, so the argument has to win over it. Only the
        // number of .bin files is compared with the first run, not their contents.
        string elsewhere = Path.Combine(root, "elsewhere");
        var moved = Headless("moved", "--cache-dir", elsewhere);
        Assert.True(moved.code == 0, moved.output);
        Assert.Equal(files.Length, Directory.GetFiles(Path.Combine(elsewhere, GeneratedCache.key), "*.bin").Length);
    }
}
