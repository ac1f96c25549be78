namespace RecycleRun.Game.Tests;

/// <summary>Tests that need the machine to themselves (they spawn and kill child processes): run alone, after the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "Whole process";
}
