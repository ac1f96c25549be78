namespace RecycleRun.Game.Tests;

/// <summary>
/// Tests that need the process to themselves, run alone after the rest: ones that spawn and kill
/// child processes, and ones that count the bytes their thread allocates (a collection started by
/// another test's thread shows up in that count).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
