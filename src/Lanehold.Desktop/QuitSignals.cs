using System.Runtime.InteropServices;
using Lanehold.Engine;

namespace Lanehold.Desktop;

/// <summary>Ctrl+C and SIGTERM end the run the polite way: the host's loop stops and the session closes and saves.</summary>
internal static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> registrations = [];

    public static void Install()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Cancelled: the process does not die here, it leaves its loop and saves.
                context.Cancel = true;
                Application.Quit();
            }));
    }
}
