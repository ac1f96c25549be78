namespace RecycleRun.Game.GameFlow;

/// <summary>
/// Integer draws for new missions: their kind and their goal.
/// The engine's generator has no integer range on this branch yet, so the host plugs it in through
/// <see cref="Source"/>; once it has one, <see cref="Source"/> should default to it (tests keep the
/// hook to script draws).
/// </summary>
public static class MissionRandom
{
    /// <summary>Draws an integer in [min, max); set by the host. Unset, every draw gives the lower bound.</summary>
    public static Func<int, int, int>? Source { get; set; }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); an empty range gives the lower bound.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        Func<int, int, int>? source = Source;
        if (maxExclusive <= minInclusive || source == null)
        {
            return minInclusive;
        }

        int value = source(minInclusive, maxExclusive);

        // A source that strays outside the range must not index past a goal table.
        return Math.Clamp(value, minInclusive, maxExclusive - 1);
    }
}
