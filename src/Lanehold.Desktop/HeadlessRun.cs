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
        var script = options.pointerScript ?? (options.script != null ? PointerScript.Load(options.script) : null);
        var autoplay = options.autoplay ? RunHooks.CreateAutoplayer?.Invoke() : null;
        for (int i = 0; i < frames && !Application.quitRequested; i++)
        {
            if (script != null) script.Apply(session.world.pointer, i);
            autoplay?.BeforeFrame();
            session.StepHeadless();
        }
        string? summary = RunHooks.Summary?.Invoke();
        if (summary != null) Console.WriteLine(summary);
        return 0;
    }
}
