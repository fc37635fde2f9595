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

    /// <summary>Withdraws a quit request: a new game in the same process starts running.</summary>
    public static void ResetQuit() => quitRequested = false;

    /// <summary>Addresses the game asked to open (store pages); the desktop host opens them, tests read them.</summary>
    public static event Action<string>? UrlOpened;

    public static void OpenURL(string url) => UrlOpened?.Invoke(url);
}
