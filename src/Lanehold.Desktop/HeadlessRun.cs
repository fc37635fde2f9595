using Lanehold.Engine;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop;

/// <summary>The headless host run from the command line: fixed steps as fast as possible, then a summary.</summary>
internal static class HeadlessRun
{
    /// <summary>Without --frames or --seconds a headless run stops after this much game time.</summary>
    private const float DefaultSeconds = 600f;

    public static int Run(GameOptions options, string dataFolder)
    {
        _ = ArtCacheStart.Begin(options);
        using var session = ReplayRun.Open(options, dataFolder, 1, out string? error);
        if (session == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.ExitBadArguments;
        }
        int frames = options.frames ?? ReplayRun.Frames(options) ?? (int)MathF.Round((options.seconds ?? DefaultSeconds) * 60f);
        while (session.frame < frames && !Application.quitRequested)
        {
            session.StepHeadless();
            if (session.frame == 1) ArtCacheStart.FirstFrame(options);
        }
        string? summary = session.Summary();
        if (summary != null) Console.WriteLine(summary);
        bool finished = ReplayRun.Finish(session, options);
        Game.Content.GeneratedCache.Flush(TimeSpan.FromSeconds(5));
        return finished ? 0 : 1;
    }
}
