using System.Diagnostics;
using Xunit.Abstractions;

namespace Lanehold.Desktop.Tests.Hosting;

/// <summary>
/// Runs the real program from a copy of its output folder with SkiaSharp's native library taken out (the shared
/// build output keeps it): whatever draws must stop at once with one line naming the library and exit 1; help,
/// version and the catalogue check draw nothing and still work.
/// </summary>
public sealed class NativeDrawingTests(NativeDrawingTests.WithoutSkia copy, ITestOutputHelper output) : IClassFixture<NativeDrawingTests.WithoutSkia>
{
    /// <summary>Only catches a hang.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    /// <summary>(arguments, exit code, a fragment of what it prints: on stderr for exit 1, on stdout for 0).</summary>
    public static readonly TheoryData<string, int, string> Rows = new()
    {
        { "--headless --frames 10", 1, "cannot start: the native library libSkiaSharp could not be loaded (" },
        { "--headless --level 1 --autoplay --seconds 5", 1, "cannot start: the native library libSkiaSharp could not be loaded (" },
        { "--export-art {out}", 1, "cannot start: the native library libSkiaSharp could not be loaded (" },
        { "--version", 0, "Lanehold " },
        { "--help", 0, "Usage: Lanehold.Desktop" },
        { "--check-data", 0, "levels: " },
    };

    [SkippableTheory]
    [MemberData(nameof(Rows))]
    public void Without_the_native_drawing_library_what_draws_stops_in_one_line(string args, int exitCode, string fragment)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the copy takes out the Linux library files");
        string data = Path.Combine(copy.folder, "data-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(copy.folder, "Lanehold.Desktop.dll"));
        foreach (string a in args.Replace("{out}", Path.Combine(copy.folder, "art-out"), StringComparison.Ordinal).Split(' ')) start.ArgumentList.Add(a);
        if (!args.StartsWith("--help", StringComparison.Ordinal) && !args.StartsWith("--version", StringComparison.Ordinal))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
        }
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool hung = !p.WaitForExit(Deadline);
        if (hung) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        output.WriteLine($"{args}: exit {(hung ? "hung" : p.ExitCode)}, {clock.Elapsed.TotalSeconds:0.00} s; {stderr.Result.Trim()}");

        Assert.False(hung, $"no end within {Deadline.TotalSeconds} s");
        Assert.True(p.ExitCode == exitCode, $"exit {p.ExitCode}: {stdout.Result}{stderr.Result}");
        if (exitCode == 0)
        {
            Assert.Contains(fragment, stdout.Result, StringComparison.Ordinal);
            return;
        }
        var lines = stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line on stderr, got: {stderr.Result}");
        Assert.Contains(fragment, lines[0], StringComparison.Ordinal);
        Assert.Contains("libSkiaSharp.so", lines[0], StringComparison.Ordinal);
        // Stopped before anything was opened or written.
        Assert.False(Directory.Exists(Path.Combine(copy.folder, "art-out")), "the export started");
        Assert.False(Directory.Exists(Path.Combine(data, "logs")), "the game started");
    }

    /// <summary>The program's files copied to a temporary folder, every native SkiaSharp library left out.</summary>
    public sealed class WithoutSkia : IDisposable
    {
        public readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-noskia-" + Guid.NewGuid().ToString("N"));

        public WithoutSkia()
        {
            string from = AppContext.BaseDirectory;
            foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(from, file);
                string name = Path.GetFileName(file);
                // The test host's own files and other languages' resources are not the program's; the native library is the point.
                if (name.StartsWith("libSkiaSharp", StringComparison.Ordinal) || name.EndsWith(".pdb", StringComparison.Ordinal)) continue;
                if (relative.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal)
                    && !relative.StartsWith("runtimes", StringComparison.Ordinal) && !relative.StartsWith("Resources", StringComparison.Ordinal)) continue;
                string to = Path.Combine(folder, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public void Dispose()
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
