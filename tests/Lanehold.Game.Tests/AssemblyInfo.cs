// The game keeps process-wide state (the registry, the flags, the time scale): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// A test that logs an error it did not declare fails.
[assembly: Lanehold.Testing.FailOnUndeclaredErrors]
