using System.Diagnostics;

namespace Lanehold.Desktop.Tests.Smoke;

/// <summary>An X virtual screen of the design size for window smoke runs, and the program run on it.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process server;

    public string display { get; }

    private VirtualScreen(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    public static string? OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>The Xvfb server to start; the test is skipped where there is none (or no X at all).</summary>
    public static string XvfbOrSkip()
    {
        string? xvfb = OnPath("Xvfb");
        Skip.If(xvfb == null || !OperatingSystem.IsLinux(), "Xvfb is not installed");
        return xvfb!;
    }

    /// <summary>
    /// Starts a virtual screen on a display number the server picks itself and reports (-displayfd): two smoke
    /// tests starting at once could otherwise both see one free number, and the second would draw on the first's
    /// screen until that one closes under it. The wrapper script's own clean-up can fail, so it is not used.
    /// </summary>
    public static VirtualScreen Start(string xvfb)
    {
        var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n) && !server.HasExited)
            return new VirtualScreen(server, ":" + n);
        if (!server.HasExited) server.Kill();
        throw new InvalidOperationException("No virtual screen could be started.");
    }

    /// <summary>Runs the program on this screen with a silent sound device; returns its exit code and what it printed.</summary>
    public (int exitCode, string output, string errors) Run(string folder, IEnumerable<string> args, int timeoutMs)
    {
        string alsa = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        string program = Path.Combine(AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["ALSA_CONFIG_PATH"] = alsa;
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        // A polite stop lets the server remove its lock and socket.
        if (!server.HasExited)
        {
            using var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            stop.WaitForExit(5000);
        }
        if (!server.WaitForExit(5000)) server.Kill();
        server.Dispose();
    }
}
