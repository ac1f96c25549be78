namespace RecycleRun.Platform.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the rest: sinks that hear every
/// thread's log lines, and counts of the bytes a thread allocates (a collection started by another
/// test's thread shows up in that count).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
