using System.Diagnostics;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Desktop;

/// <summary>
/// Opens the addresses the game asks for (store pages) with the desktop's own opener: xdg-open on Linux, open on
/// macOS, the URL handler on Windows. The address goes as one argument, never through a shell, and only a
/// well-formed https address is opened.
/// </summary>
public static class UrlOpener
{
    private static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Application.UrlOpened += Open;
    }

    /// <summary>The address as a safe https address, or null (with the reason) when it is not one.</summary>
    public static string? Checked(string url, out string? reason)
    {
        reason = null;
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) reason = "it holds spaces or control characters";
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) reason = "it is not an address";
        else if (uri.Scheme != Uri.UriSchemeHttps) reason = "only https addresses are opened";
        else if (url.StartsWith('-')) reason = "it looks like an option";
        else return uri.AbsoluteUri;
        return null;
    }

    /// <summary>The opener program and the arguments before the address, for this desktop.</summary>
    public static (string program, string[] leading)? Opener()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32", ["url.dll,FileProtocolHandler"]);
        string tool = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        string? found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
        return found == null ? null : (found, []);
    }

    private static void Open(string url)
    {
        string? safe = Checked(url, out string? reason);
        if (safe == null)
        {
            Log.Warning($"Not opening '{url}': {reason}.");
            return;
        }
        if (Opener() is not { } opener)
        {
            Log.Info($"No program to open web addresses was found; the page is {safe}");
            return;
        }
        var start = new ProcessStartInfo(opener.program) { UseShellExecute = false };
        foreach (string a in opener.leading) start.ArgumentList.Add(a);
        start.ArgumentList.Add(safe);
        try
        {
            using var p = Process.Start(start);
            Log.Info($"Opened {safe}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {safe}: {e.Message}");
        }
    }
}
