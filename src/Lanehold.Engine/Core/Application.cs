namespace Lanehold.Engine;

/// <summary>Where the running program keeps its files, and how it ends.</summary>
public static class Application
{
    /// <summary>The data folder (preferences, logs, saved documents); set by the host at start-up.</summary>
    public static string dataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "lanehold");

    /// <summary>The platform's data folder for the game: $XDG_DATA_HOME/lanehold, %APPDATA%\Lanehold, ~/Library/Application Support/Lanehold.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Lanehold");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Lanehold");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "lanehold");
    }

    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    /// <summary>The system has put the game aside: its window lost focus or was minimised.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>Raised with true when the system puts the game aside and with false when it comes back.</summary>
    public static event Action<bool>? paused;

    /// <summary>Raised once when the game is about to end, whatever ended it (window closed, signal, end of a timed run).</summary>
    public static event Action? quitting;

    private static bool hasQuit;

    /// <summary>The host reports focus: false when the window lost focus or was minimised, true when it is back.</summary>
    public static void NotifyFocus(bool focused)
    {
        if (isPaused == !focused) return;
        isPaused = !focused;
        paused?.Invoke(isPaused);
    }

    /// <summary>The host reports that the game ends now; only the first report of a run is passed on.</summary>
    public static void NotifyQuit()
    {
        if (hasQuit) return;
        hasQuit = true;
        quitting?.Invoke();
    }

    /// <summary>A new run in this process: not quitting, not paused, and nobody of an earlier run listening.</summary>
    public static void ResetRun()
    {
        quitRequested = false;
        isPaused = false;
        hasQuit = false;
        clipboardText = "";
        // A game left open (a crashed test or host) must not hear the new game's focus and quit reports.
        paused = null;
        quitting = null;
        windowRequested = null;
        isFullscreen = false;
        windowWidth = DefaultWindowWidth;
        windowHeight = DefaultWindowHeight;
    }

    /// <summary>Addresses the game asked to open (store pages); the desktop host opens them, tests read them.</summary>
    public static event Action<string>? UrlOpened;

    public static void OpenURL(string url) => UrlOpened?.Invoke(url);

    /// <summary>The text the game last put on the clipboard; empty until it puts some there.</summary>
    public static string clipboardText { get; private set; } = "";

    /// <summary>Text the game put on the clipboard; the window host hands it to the system's clipboard.</summary>
    public static event Action<string>? ClipboardSet;

    public static void SetClipboardText(string text)
    {
        clipboardText = text;
        ClipboardSet?.Invoke(text);
    }

    public const int DefaultWindowWidth = 1280, DefaultWindowHeight = 720;

    /// <summary>The window fills the screen; reported by the host (a headless host keeps a pretend window).</summary>
    public static bool isFullscreen { get; private set; }

    /// <summary>The window's size when it does not fill the screen, in screen pixels; reported by the host.</summary>
    public static int windowWidth { get; private set; } = DefaultWindowWidth;

    public static int windowHeight { get; private set; } = DefaultWindowHeight;

    /// <summary>The host reports the window as it is now.</summary>
    public static void NotifyWindow(bool fullscreen, int width, int height)
    {
        isFullscreen = fullscreen;
        if (width > 0) windowWidth = width;
        if (height > 0) windowHeight = height;
    }

    /// <summary>What the game asked of the window; the host carries it out when it can (a headless host notes it).</summary>
    public static event Action<WindowRequest>? windowRequested;

    /// <summary>Asks the host for full screen (true) or a window (false).</summary>
    public static void RequestFullscreen(bool fullscreen) => windowRequested?.Invoke(new WindowRequest(fullscreen, 0, 0));

    /// <summary>Asks the host for a window of <paramref name="width"/> × <paramref name="height"/> screen pixels (leaving full screen).</summary>
    public static void RequestWindowSize(int width, int height) => windowRequested?.Invoke(new WindowRequest(false, width, height));
}
