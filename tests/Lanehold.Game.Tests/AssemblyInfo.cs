// The game keeps process-wide state (the registry, the flags, the time scale): one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
