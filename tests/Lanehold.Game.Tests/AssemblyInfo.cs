// The game keeps process-wide state (the registry, the flags, the time scale): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A test that logs an error it did not declare fails.
[assembly: Lanehold.Testing.FailOnUndeclaredErrors]

/// <summary>The game follows the system's language on a first start; tests read English unless they pick another.</summary>
internal static class EnglishByDefault
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Pin() => System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
}
