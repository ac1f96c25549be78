namespace RecycleRun.Platform.Randomness;

/// <summary>
/// The one global generator, as game code reaches it: every call goes to the current engine's
/// <see cref="RandomGenerator"/>, so a seeded run draws the same values each time.
/// </summary>
public static class GameRandom
{
    private static RandomGenerator Generator => Engine.Current.Random;

    /// <inheritdoc cref="RandomGenerator.State"/>
    public static RandomState State
    {
        get => Generator.State;
        set => Generator.State = value;
    }

    /// <inheritdoc cref="RandomGenerator.Value"/>
    public static float Value => Generator.Value;

    /// <inheritdoc cref="RandomGenerator.InitState"/>
    public static void InitState(int seed) => Generator.InitState(seed);

    /// <inheritdoc cref="RandomGenerator.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomGenerator.Range(float, float)"/>
    public static float Range(float min, float max) => Generator.Range(min, max);
}
