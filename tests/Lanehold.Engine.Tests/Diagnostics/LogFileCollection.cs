namespace Lanehold.Engine.Tests.Diagnostics;

/// <summary>Tests of the process-wide log file run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFileCollection
{
    public const string Name = "Log file";
}
