using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Sound;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.Services;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// The windowed host: a resizable, letterboxed 1280×720 window at 60 frames a second. The same frame loop
/// runs at a fixed 1/60 s from an accumulator of real time (at most four steps per drawn frame; time beyond
/// that is dropped so a stall never snowballs), then the frame is drawn. Closing the window saves.
/// </summary>
internal static unsafe class WindowHost
{
    private const int MaxStepsPerDraw = 4;

    public static int Run(GameOptions options, string dataFolder)
    {
        // Pictures and sounds made once are read back on later starts; music is made off the main thread.
        GeneratedCache.Enable(GeneratedCache.PlatformRoot());
        AudioController.makeMusicInBackground = true;
        using var session = GameSession.Open(dataFolder, options.seed ?? Environment.TickCount, options.scene, options.level, out string? error);
        if (session == null)
        {
            Console.Error.WriteLine(error);
            return CommandLine.ExitBadArguments;
        }

        Raylib.SetTraceLogCallback(&RaylibLog.Callback);
        Raylib.SetConfigFlags(options.uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, GameInfo.Name);
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.uncapped ? 0 : 60);
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();
        var audio = new DesktopAudio(session.world);
        var renderer = new RaylibRenderer { keepDesignFrame = options.screenshotDir != null };
        try
        {
            return Loop(options, session, audio, renderer);
        }
        finally
        {
            // Native resources go before the window and the device they live in.
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            GeneratedCache.Flush(TimeSpan.FromSeconds(5));
        }
    }

    private static int Loop(GameOptions options, GameSession session, DesktopAudio audio, RaylibRenderer renderer)
    {

        int frameLimit = options.frames ?? (options.seconds is { } s ? (int)MathF.Round(s * 60f) : int.MaxValue);
        var script = options.script != null ? PointerScript.Load(options.script) : null;
        var autoplay = options.autoplay ? RunHooks.CreateAutoplayer?.Invoke() : null;
        var drawTimes = new List<double>();
        double accumulator = 0;
        int stepped = 0;
        bool wasDown = false;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;

        while (!Raylib.WindowShouldClose() && !Application.quitRequested && stepped < frameLimit)
        {
            double now = clock.Elapsed.TotalSeconds;
            accumulator += now - last;
            last = now;
            // Scripted and limited runs step exactly once per drawn frame, so their frames count the same as headless.
            int steps = script != null || frameLimit != int.MaxValue ? 1 : (int)(accumulator / GameLoop.FixedDelta);
            if (steps > MaxStepsPerDraw) { steps = MaxStepsPerDraw; accumulator = 0; }
            else accumulator -= steps * GameLoop.FixedDelta;
            if (accumulator < 0) accumulator = 0;

            HandleKeys(renderer);
            ReportFocus();
            var mouse = renderer.WindowToDesign(Raylib.GetMousePosition());
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !wasDown);
            bool released = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && wasDown);
            wasDown = down;
            float wheel = Raylib.GetMouseWheelMove();

            long updateStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < steps && stepped < frameLimit; i++)
            {
                if (script != null) script.Apply(session.world.pointer, stepped);
                else if (i == 0)
                {
                    session.world.pointer.Sample(mouse, down, pressed, released);
                    session.world.pointer.SampleWheel(wheel);
                }
                else session.world.pointer.ClearEdges();
                autoplay?.BeforeFrame();
                session.Step();
                stepped++;
                if (options.screenshotDir != null && options.screenshotEvery > 0 && stepped % options.screenshotEvery == 0)
                {
                    renderer.DrawFrame(session.world);
                    renderer.SaveScreenshot(ShotPath(options.screenshotDir, stepped));
                }
            }
            audio.Pump();
            renderer.lastUpdateMs = (float)Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds;
            long drawStart = Stopwatch.GetTimestamp();
            renderer.DrawFrame(session.world);
            if (drawTimes.Count == 0)
            {
                ProcessFigures.LogFirstFrame();
                // Effects are made once the first frame is up, so none stalls the frame that first plays it.
                _ = SoundLibrary.WarmUpAsync();
            }
            if (drawTimes.Count < 100_000) drawTimes.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
        }
        ReportDrawTimes(drawTimes);
        ProcessFigures.LogMemory($"after {stepped} frames");

        if (options.screenshotDir != null)
        {
            string path = ShotPath(options.screenshotDir, stepped);
            renderer.SaveScreenshot(path);
            Log.Info($"Screenshot saved to {path}");
        }
        string? summary = RunHooks.Summary?.Invoke();
        if (summary != null) Console.WriteLine(summary);
        return 0;
    }

    /// <summary>One log line on how long drawing took, skipping the first frames where pictures are still being packed.</summary>
    private static void ReportDrawTimes(List<double> times)
    {
        if (times.Count < 120) return;
        var steady = times.Skip(60).Order().ToArray();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Draw time over {steady.Length} frames: median {steady[steady.Length / 2]:F2} ms, 99th percentile {steady[(int)(steady.Length * 0.99)]:F2} ms."));
    }

    private static string ShotPath(string folder, int frame)
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "frame-" + frame.ToString("D5", CultureInfo.InvariantCulture) + ".png");
    }

    /// <summary>A window in the background or minimised is the desktop's "put aside by the system".</summary>
    private static void ReportFocus() =>
        Application.NotifyFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());

    private static void HandleKeys(RaylibRenderer renderer)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.showStats = !renderer.showStats;
        if (Raylib.IsKeyPressed(KeyboardKey.F4)) renderer.showColliders = !renderer.showColliders;
    }
}
