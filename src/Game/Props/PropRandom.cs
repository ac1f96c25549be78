using RecycleRun.Platform;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.Props;

/// <summary>
/// The scenery's own random draws. Kept apart from the run's one generator, so a tree or a crow in view
/// never changes which obstacles and pickups a seed gives.
/// </summary>
public static class PropRandom
{
    private const int k_Seed = 20_27;

    private static readonly EngineSlot<RandomGenerator> s_Generator = new(static () => new RandomGenerator(k_Seed));

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => s_Generator.Value!.Range(min, max);

    /// <summary>An integer from <paramref name="minInclusive"/> to below <paramref name="maxExclusive"/>; the lower bound for an empty range.</summary>
    public static int Range(int minInclusive, int maxExclusive) => s_Generator.Value!.Range(minInclusive, maxExclusive);
}
