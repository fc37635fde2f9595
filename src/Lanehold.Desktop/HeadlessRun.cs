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
        using var session = GameSession.Open(dataFolder, options.seed ?? 1, options.scene, options.level, out string? error);
        if (session == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.ExitBadArguments;
        }
        int frames = options.frames ?? (int)MathF.Round((options.seconds ?? DefaultSeconds) * 60f);
        session.AddDrivers(options);
        while (session.frame < frames && !Application.quitRequested) session.StepHeadless();
        string? summary = session.Summary();
        if (summary != null) Console.WriteLine(summary);
        return 0;
    }
}
