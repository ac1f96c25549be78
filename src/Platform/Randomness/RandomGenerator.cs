namespace RecycleRun.Platform.Randomness;

/// <summary>The engine's one random generator (STUB).</summary>
public sealed class RandomGenerator
{
}
