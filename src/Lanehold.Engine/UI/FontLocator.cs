namespace Lanehold.Engine.UI;

/// <summary>
/// The one place that decides which TrueType file the game's text uses: DejaVu Sans where it is
/// installed, else a common sans-serif of the platform; null means the renderer falls back to
/// raylib's built-in font.
/// </summary>
public static class FontLocator
{
    // Preference first, folder second: DejaVu in any folder beats Arial in the first one.
    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "segoeui.ttf", "Arial.ttf", "arial.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf"];
    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "segoeuib.ttf", "Arial Bold.ttf", "arialbd.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf"];

    /// <summary>The font file for regular or bold text on this machine, or null when none is found.</summary>
    public static string? Find(bool bold) => Find(bold, DefaultFolders());

    /// <summary>The font file for regular or bold text among <paramref name="folders"/>, or null.</summary>
    public static string? Find(bool bold, IReadOnlyList<string> folders)
    {
        foreach (var name in bold ? BoldNames : RegularNames)
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    /// <summary>Font folders of Debian and other Linux systems, Windows and macOS, the usual places first.</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/dejavu-sans-fonts",
            "/usr/share/fonts/truetype/liberation",
            "/usr/share/fonts/truetype/noto",
            "/usr/local/share/fonts",
            "/Library/Fonts",
            "/System/Library/Fonts/Supplemental",
        };
        if (home.Length > 0)
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (local.Length > 0) folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        return folders;
    }
}
