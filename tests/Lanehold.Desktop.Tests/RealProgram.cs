using System.Diagnostics;

namespace Lanehold.Desktop.Tests;

/// <summary>The real program run as a player's shell would, to its end or to a deadline that only catches a hang.</summary>
public static class RealProgram
{
    public readonly record struct Exit(bool hung, int code, double seconds, string stdout, string stderr)
    {
        public string output => stdout + stderr;
    }

    /// <summary>
    /// Runs <c>dotnet Lanehold.Desktop.dll</c> from <paramref name="folder"/> (the test's own build output by default)
    /// with <paramref name="args"/>, behind the <paramref name="wrap"/> command if one is given. A run past
    /// <paramref name="deadline"/> is killed and reported as hung; <paramref name="environment"/> is added to the child's.
    /// </summary>
    public static Exit Run(IEnumerable<string> args, TimeSpan deadline, string? folder = null, IReadOnlyList<string>? wrap = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        string program = Path.Combine(folder ?? AppContext.BaseDirectory, "Lanehold.Desktop.dll");
        var all = (wrap ?? []).Concat(["dotnet", program]).Concat(args).ToList();
        var start = new ProcessStartInfo(all[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in all.Skip(1)) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool hung = !p.WaitForExit(deadline);
        if (hung) p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return new Exit(hung, hung ? -1 : p.ExitCode, clock.Elapsed.TotalSeconds, stdout.Result, stderr.Result);
    }
}
