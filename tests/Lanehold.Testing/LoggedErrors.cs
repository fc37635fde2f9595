using Lanehold.Engine.Diagnostics;

namespace Lanehold.Testing;

/// <summary>
/// The error lines a test logs on its own thread. Each test starts with none declared; a test that expects
/// an error says so with <see cref="Expect"/>, and any other error line fails it (see <see cref="FailOnUndeclaredErrorsAttribute"/>).
/// Per thread, so engine tests running side by side do not see each other's lines.
/// </summary>
public static class LoggedErrors
{
    [ThreadStatic] private static Capture? current;

    private sealed class Capture
    {
        public readonly int thread = Environment.CurrentManagedThreadId;
        public readonly List<string> lines = [];
        public readonly List<string> expected = [];

        public void OnWritten(LogLevel level, string message)
        {
            if (level != LogLevel.Error || Environment.CurrentManagedThreadId != thread) return;
            lines.Add(message);
        }
    }

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are expected in the running test.</summary>
    public static void Expect(string fragment)
    {
        var c = current ?? throw new InvalidOperationException("No test is capturing logged errors on this thread.");
        c.expected.Add(fragment);
    }

    internal static void Begin()
    {
        End();
        current = new Capture();
        Log.Written += current.OnWritten;
    }

    /// <summary>Stops capturing; the lines that no declaration covers.</summary>
    internal static List<string> End()
    {
        var c = current;
        if (c == null) return [];
        Log.Written -= c.OnWritten;
        current = null;
        return c.lines.Where(line => !c.expected.Exists(f => line.Contains(f, StringComparison.Ordinal))).ToList();
    }
}
