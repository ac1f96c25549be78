namespace RecycleRun.Game.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the rest: ones that spawn and kill
/// child processes, and ones that count the bytes their thread allocates (alongside other tests,
/// a count picks up bytes a run alone never shows: the first wait on a contended shared lock, for one).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
