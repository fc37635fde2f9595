using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Content;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop;

/// <summary>
/// Turns the cache of made pictures and sounds on as the command line says, and sets the pictures the first scene
/// will ask for in the making on worker threads while the host is still opening its window.
/// </summary>
internal static class ArtCacheStart
{
    /// <summary>Registers the content on a worker and, unless <c>--no-cache</c>, opens the cache and starts the first scene's pictures.</summary>
    public static Task Begin(GameOptions options)
    {
        if (options.noCache)
        {
            GeneratedCache.Disable();
            return GameContent.RegisterAllAsync();
        }
        GeneratedCache.Enable(Path.GetFullPath(options.cacheDir ?? GeneratedCache.PlatformRoot()));
        string scene = FirstScene(options);
        return GameContent.RegisterAllAsync().ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) GeneratedCache.PrepareFirstScene(scene);
        }, TaskScheduler.Default);
    }

    /// <summary>Once the first frame is made: what the scene asked for until now is kept for the next start.</summary>
    public static void FirstFrame(GameOptions options)
    {
        if (!options.noCache) GeneratedCache.NoteFirstFrame(FirstScene(options));
    }

    // The same battle level asks for the same pictures; another level has other enemies.
    private static string FirstScene(GameOptions options)
    {
        string? scene = options.replayData?.scene ?? options.scene;
        int? level = options.replayData?.level ?? options.level;
        scene ??= level != null ? "Play" : GameSession.DefaultScene;
        return level is { } n ? $"{scene}-{n}" : scene;
    }

    /// <summary>Makes every registered picture and sound into the cache, on every core, and waits until they are on disk.</summary>
    public static int Fill(GameOptions options)
    {
        string root = Path.GetFullPath(options.cacheDir ?? GeneratedCache.PlatformRoot());
        GeneratedCache.Enable(root);
        GameContent.RegisterAll();
        int made = GeneratedCache.MakeAll();
        GeneratedCache.Flush(TimeSpan.FromMinutes(2));
        Log.echoToConsole = false;
        Console.WriteLine($"Made {made} pictures and sounds into {Path.Combine(root, GeneratedCache.key)}.");
        return 0;
    }
}
