namespace RecycleRun.Platform.Tests;

/// <summary>Tests of sinks that hear every thread's log lines: run alone, so no other test's lines reach them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
