using RecycleRun.Platform;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Game.GameFlow;

/// <summary>
/// Integer draws for new missions: their kind and their goal. They come from the engine's one
/// generator; tests can script them through <see cref="Source"/>.
/// </summary>
public static class MissionRandom
{
    /// <summary>Draws an integer in [min, max); unset, the engine's generator draws.</summary>
    public static Func<int, int, int>? Source
    {
        get => s_Source.Value;
        set => s_Source.Value = value;
    }

    private static readonly EngineSlot<Func<int, int, int>> s_Source = new();

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); an empty range gives the lower bound.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        Func<int, int, int>? source = Source;
        int value = source != null ? source(minInclusive, maxExclusive) : GameRandom.Range(minInclusive, maxExclusive);

        // A source that strays outside the range must not index past a goal table.
        return Math.Clamp(value, minInclusive, maxExclusive - 1);
    }
}
