namespace RecycleRun.Platform.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the rest: sinks that hear every
/// thread's log lines, and counts of the bytes a thread allocates (alongside other tests, a count picks up
/// bytes a run alone never shows: the first wait on a contended shared lock, for one).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
