namespace Lanehold.Desktop.Tests;

/// <summary>
/// One cache of every picture and sound, made once per test run by the real program (<c>--fill-cache</c>), for
/// tests that start the program many times and test nothing of the art: each start then reads the art instead
/// of drawing it again.
/// </summary>
public static class PremadeArtCache
{
    private static readonly Lazy<string> made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder to pass as <c>--cache-dir</c>.</summary>
    public static string folder => made.Value;

    private static string Make()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lanehold-art-cache-" + Guid.NewGuid().ToString("N"));
        var exit = RealProgram.Run(["--fill-cache", "--cache-dir", dir], TimeSpan.FromMinutes(3));
        if (exit.hung || exit.code != 0) throw new InvalidOperationException($"--fill-cache failed (exit {exit.code}): {exit.output}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        };
        return dir;
    }
}
