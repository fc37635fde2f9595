using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Input;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Sound;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.Services;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// The windowed host: a resizable, letterboxed 1280×720 window at 60 frames a second. It keeps the clock, the
/// drawing and the devices: each drawn frame it reports the mouse and keys to the session's live input, lets
/// <see cref="DrawnFrames"/> run the fixed frames the real time pays for, then draws. Closing the window saves.
/// </summary>
internal static unsafe class WindowHost
{
    public static int Run(GameOptions options, string dataFolder)
    {
        // The fonts rasterise, the content registers and the catalogue readers compile on workers while the
        // window comes up. The window opens first, hidden, so that its start-up overlaps theirs; it shows once
        // the session has opened and it stands where the saved preferences put it.
        var fonts = RaylibRenderer.PrepareFonts();
        // Pictures and sounds made once are read back on later starts; the first scene's are made on workers now.
        _ = ArtCacheStart.Begin(options);
        _ = CatalogueFile.WarmUpAsync();
        // The session opens the log again; opened now, the file also holds what raylib says of the device.
        Log.OpenFile(GameSession.LogFolder(dataFolder));
        Raylib.SetTraceLogCallback(&RaylibLog.Callback);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(options.uncapped ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, $"{GameInfo.Name} {GameInfo.Version}");
        SetIcon();
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.uncapped ? 0 : 60);

        // Music is made off the main thread.
        AudioController.makeMusicInBackground = true;
        using var session = ReplayRun.Open(options, dataFolder, Environment.TickCount, out string? error);
        if (session == null)
        {
            Raylib.CloseWindow();
            Console.Error.WriteLine(error);
            return CommandLine.ExitBadArguments;
        }
        RestorePlacement(options, session);
        Application.windowRequested += windowRequests.Enqueue;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var audio = new DesktopAudio(session.world);
        var renderer = new RaylibRenderer(fonts) { keepDesignFrame = options.screenshotDir != null, releasePixelsAfterUpload = true };
        Application.ClipboardSet += CopyToClipboard;
        try
        {
            return Loop(options, session, audio, renderer);
        }
        finally
        {
            Application.ClipboardSet -= CopyToClipboard;
            // Saved with the session's preferences as it closes.
            new WindowPlacement(windowed.x, windowed.y, windowed.width, windowed.height, IsFullscreen()).Save(session.progress.settings);
            // Native resources go before the window and the device they live in.
            renderer.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
            GeneratedCache.Flush(TimeSpan.FromSeconds(5));
        }
    }

    private static void CopyToClipboard(string text) => Raylib.SetClipboardText(text);

    /// <summary>The game's own icon on the window and the task bar; a macOS window takes its icon from the app bundle.</summary>
    private static void SetIcon()
    {
        if (OperatingSystem.IsMacOS()) return;
        var image = Raylib.LoadImageFromMemory(".png", GameIcon.Png(WindowIconSize));
        if (image.Width != WindowIconSize)
        {
            Log.Warning("The window icon could not be made; the window keeps the system's.");
            return;
        }
        // GLFW copies the pixels.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private const int WindowIconSize = 256;

    private static int Loop(GameOptions options, GameSession session, DesktopAudio audio, RaylibRenderer renderer)
    {
        int frameLimit = options.frames ?? ReplayRun.Frames(options) ?? (options.seconds is { } s ? (int)MathF.Round(s * 60f) : int.MaxValue);
        // Scripted and limited runs step exactly once per loop frame, drawn or not, so their frames count the same as headless.
        var frames = new DrawnFrames(session, oneStepPerDraw: options.script != null || frameLimit != int.MaxValue, frameLimit);
        // A script or the built-in player holds the pointer; the mouse must not fight it.
        bool pointerDriven = options.script != null || options.autoplay || options.replayData != null;
        // A replay holds the keys as well.
        bool keysDriven = options.replayData != null;
        var drawTimes = new List<double>();
        var updateTimes = new List<float>();
        double screensCovered = 0;
        using var settling = new SceneSettling(renderer.ReleaseUploadBuffer);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool enterHeldByHost = false;
        var pads = new PadSampler();
        var idle = new IdleFrames(clock);
        Action<int> afterFrame = stepped =>
        {
            if (options.screenshotDir == null || options.screenshotEvery <= 0 || stepped % options.screenshotEvery != 0) return;
            renderer.DrawFrame(session.world);
            renderer.SaveScreenshot(ShotPath(options.screenshotDir, stepped));
        };

        while (!Raylib.WindowShouldClose() && !Application.quitRequested && session.frame < frameLimit)
        {
            double now = clock.Elapsed.TotalSeconds;
            double elapsed = now - last;
            last = now;

            if (HandleKeys(renderer)) enterHeldByHost = true;
            CarryOutWindowRequests();
            NotePlacement();
            Application.NotifyWindow(IsFullscreen(), windowed.width, windowed.height);
            bool windowChanged = ReportFocus() | Raylib.IsWindowResized();
            bool input = TakeTaps() | MouseEdges();
            if (!pointerDriven)
            {
                frames.live.Pointer(renderer.WindowToDesign(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left),
                    Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
                frames.live.Wheel(Raylib.GetMouseWheelMove());
                frames.live.Key(Key.MouseRight, Raylib.IsMouseButtonDown(MouseButton.Right),
                    Raylib.IsMouseButtonPressed(MouseButton.Right), Raylib.IsMouseButtonReleased(MouseButton.Right));
            }
            foreach (var (device, key) in KeyMap)
            {
                if (keysDriven) break;
                ref int waiting = ref tapsWaiting[(int)device];
                // The Enter of Alt+Enter is the host's, from its press to its release.
                if (key == Key.Enter && enterHeldByHost)
                {
                    waiting = 0;
                    if (!Raylib.IsKeyDown(device)) enterHeldByHost = false;
                    continue;
                }
                bool down = Raylib.IsKeyDown(device), pressed = Raylib.IsKeyPressed(device);
                // A key held since an earlier frame absorbs taps still waiting: they ran into the hold.
                if (down && !pressed) waiting = 0;
                bool tap = waiting > 0;
                if (tap) waiting--;
                frames.live.Key(key, down, pressed || tap, Raylib.IsKeyReleased(device) || (tap && !down));
            }
            if (keysDriven) Array.Clear(tapsWaiting);
            else
            {
                // Both shift keys are one to the game.
                frames.live.Key(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift), false, false);
                pads.Sample(frames.live);
            }

            long updateStart = Stopwatch.GetTimestamp();
            frames.Run(elapsed, afterFrame);
            audio.Pump();
            renderer.lastUpdateMs = (float)Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds;
            long drawStart = Stopwatch.GetTimestamp();
            // An unchanged screen is not drawn again: the window keeps showing it and the loop only waits out the
            // frame. Input and window events draw at once; an uncapped run draws every frame, as it measures drawing.
            bool refresh = idle.refreshDue;
            bool force = options.uncapped || input || windowChanged || drawTimes.Count == 0 || refresh;
            if (renderer.DrawFrameIfChanged(session.world, force))
            {
                idle.Drawn(input, windowChanged, refresh);
                if (drawTimes.Count == 0)
                {
                    ProcessFigures.LogFirstFrame();
                    ArtCacheStart.FirstFrame(options);
                    // Effects are made once the first frame is up, so none stalls the frame that first plays it.
                    _ = SoundLibrary.WarmUpAsync();
                }
                if (drawTimes.Count < 100_000)
                {
                    drawTimes.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                    updateTimes.Add(renderer.lastUpdateMs);
                }
                if (drawTimes.Count > 60) screensCovered += renderer.lastScreensCovered;
            }
            else idle.Rest(now);
            settling.AfterFrame();
        }
        ReportDrawTimes(drawTimes, screensCovered);
        // Busy stretches draw every frame, so the drawn frames' times are the frames' own there.
        ReportBusiestSecond(drawTimes, updateTimes);
        idle.Report();
        ProcessFigures.LogMemory($"after {session.frame} frames (atlas pages {renderer.atlasPageTexels * 4 / 1048576.0:F0} MiB)");

        if (options.screenshotDir != null)
        {
            string path = ShotPath(options.screenshotDir, session.frame);
            // The last frames may have gone undrawn, up to a pixel behind a drift: the shot is of the frame as it ends.
            renderer.DrawFrame(session.world);
            renderer.SaveScreenshot(path);
            Log.Info($"Screenshot saved to {path}");
        }
        string? summary = session.Summary();
        if (summary != null) Console.WriteLine(summary);
        return ReplayRun.Finish(session, options) ? 0 : 1;
    }

    // Presses raylib saw since the last frame, also those that came up again before it: a press and release between
    // two frames leaves the held state as it was, so the pressed flag alone misses the tap. The game hears one press
    // of a key a frame, so a second tap of it in a long frame (a stall) waits for the next one.
    private static readonly int[] tapsWaiting = new int[512];

    /// <summary>How many taps of one key may wait; keys the game does not hear stay here, harmlessly.</summary>
    private const int MaxTapsWaiting = 8;

    /// <summary>Takes the presses raylib queued; true when there was any.</summary>
    private static bool TakeTaps()
    {
        bool any = false;
        for (int k = (int)Raylib.GetKeyPressed(); k != 0; k = (int)Raylib.GetKeyPressed())
        {
            any = true;
            if ((uint)k < (uint)tapsWaiting.Length) tapsWaiting[k] = Math.Min(tapsWaiting[k] + 1, MaxTapsWaiting);
        }
        return any || AnyKeyReleased();
    }

    private static bool AnyKeyReleased()
    {
        foreach (var (device, _) in KeyMap)
            if (Raylib.IsKeyReleased(device)) return true;
        return false;
    }

    /// <summary>A button went down or up, or the wheel turned, since the last frame.</summary>
    private static bool MouseEdges() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)
        || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonReleased(MouseButton.Right)
        || Raylib.GetMouseWheelMove() != 0f;

    /// <summary>The device keys the game hears, and its names for them.</summary>
    private static readonly (KeyboardKey device, Key key)[] KeyMap = BuildKeyMap();

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        };
        for (int i = 0; i <= 9; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        map.AddRange([
            (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Apostrophe, Key.Apostrophe),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Backslash, Key.Backslash), (KeyboardKey.Grave, Key.Grave),
        ]);
        map.Add((KeyboardKey.Delete, Key.Delete));
        return [.. map];
    }

    /// <summary>One log line on how long drawing took, skipping the first frames where pictures are still being packed.</summary>
    private static void ReportDrawTimes(List<double> times, double screensCovered)
    {
        if (times.Count < 120) return;
        var steady = times.Skip(60).Order().ToArray();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Draw time over {steady.Length} frames: median {steady[steady.Length / 2]:F2} ms, 90th percentile {steady[(int)(steady.Length * 0.9)]:F2} ms, 99th percentile {steady[(int)(steady.Length * 0.99)]:F2} ms; {screensCovered / steady.Length:F2} screens of pixels a frame."));
    }

    /// <summary>The second (60 frames after the first 60) whose update and draw took longest together: a busy moment's cost.</summary>
    private static void ReportBusiestSecond(List<double> draw, List<float> update)
    {
        if (draw.Count < 120) return;
        int best = 60;
        double bestSum = -1, sum = 0;
        for (int i = 60; i < draw.Count; i++)
        {
            sum += draw[i] + update[i] - (i >= 120 ? draw[i - 60] + update[i - 60] : 0);
            if (i >= 119 && sum > bestSum) { bestSum = sum; best = i - 59; }
        }
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Busiest second: frames {best}-{best + 59}, update mean {update.Skip(best).Take(60).Average():F2} ms, draw mean {draw.Skip(best).Take(60).Average():F2} ms (max {draw.Skip(best).Take(60).Max():F2} ms)."));
    }

    private static string ShotPath(string folder, int frame)
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "frame-" + frame.ToString("D5", CultureInfo.InvariantCulture) + ".png");
    }

    /// <summary>The window as it was when not full screen: what is saved, so leaving full screen later finds it again.</summary>
    private static WindowPlacement windowed = new(0, 0, 1280, 720, false);

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void NotePlacement()
    {
        if (IsFullscreen() || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>The saved size and place, onto a monitor that is there; full screen as saved unless the command line says.</summary>
    private static void RestorePlacement(GameOptions options, GameSession session)
    {
        var saved = WindowPlacement.Load(session.progress.settings);
        if (saved is { } s)
        {
            var monitors = new List<WindowPlacement.Monitor>();
            for (int i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                monitors.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
            var p = s.ClampedTo(monitors);
            Raylib.SetWindowSize(p.width, p.height);
            Raylib.SetWindowPosition(p.x, p.y);
            Log.Info($"Window restored at {p.x},{p.y}, {p.width}×{p.height}{(p.fullscreen ? ", full screen" : "")}.");
        }
        NotePlacement();
        bool fullscreen = options.fullscreen || (!options.windowed && saved?.fullscreen == true);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    // The game asks during its frame; the window changes between frames, here.
    private static readonly Queue<WindowRequest> windowRequests = new();

    /// <summary>Full screen or not as the game asked, then a size, fitted to the monitor and centred on it.</summary>
    private static void CarryOutWindowRequests()
    {
        while (windowRequests.TryDequeue(out var r))
        {
            if (r.fullscreen != IsFullscreen()) Raylib.ToggleBorderlessWindowed();
            if (!r.hasSize || IsFullscreen()) continue;
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            int w = mw > 0 ? Math.Min(r.width, mw) : r.width, h = mh > 0 ? Math.Min(r.height, mh) : r.height;
            Raylib.SetWindowSize(w, h);
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, mw - w) / 2, (int)at.Y + Math.Max(0, mh - h) / 2);
            Log.Info($"Window set to {w}×{h} as the settings asked.");
        }
    }

    private static bool focusShown;

    /// <summary>A window in the background or minimised is the desktop's "put aside by the system"; true when that changed.</summary>
    private static bool ReportFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        Application.NotifyFocus(focused);
        bool changed = focused != focusShown;
        focusShown = focused;
        return changed;
    }

    /// <summary>The host's own keys (fullscreen, developer overlays); true when Alt+Enter went down now.</summary>
    private static bool HandleKeys(RaylibRenderer renderer)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) renderer.showStats = !renderer.showStats;
        if (Raylib.IsKeyPressed(KeyboardKey.F4)) renderer.showColliders = !renderer.showColliders;
        return altEnter;
    }
}
