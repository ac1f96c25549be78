namespace RecycleRun.Game.Learning;

/// <summary>
/// What the progress screen says about a player's rounds: each material's share of right drops in
/// each of the last rounds (for its chart) and over them all, the overall share of the newest rounds
/// against the ones before, and the weakest material.
/// </summary>
public sealed class ProgressSummary
{
    /// <summary>Rounds a material's chart shows.</summary>
    public const int ChartRounds = 8;

    /// <summary>Rounds on each side of the trend.</summary>
    public const int TrendRounds = 5;

    private readonly double?[,] m_Chart = new double?[MaterialTally.MaterialCount, ChartRounds];
    private readonly double?[] m_Overall = new double?[MaterialTally.MaterialCount];

    /// <summary>How many rounds there are in all.</summary>
    public int RoundCount { get; private set; }

    /// <summary>The overall share of the newest <see cref="TrendRounds"/> rounds, or null without drops.</summary>
    public double? Recent { get; private set; }

    /// <summary>The overall share of the <see cref="TrendRounds"/> rounds before those, or null.</summary>
    public double? Before { get; private set; }

    /// <summary>The material with the lowest share over the charted rounds, or -1 while none was tried.</summary>
    public int Weakest { get; private set; } = -1;

    /// <summary>The share of round <paramref name="slot"/> (0 the oldest shown) of <paramref name="material"/>, null when it had no drop of it.</summary>
    public double? Chart(int material, int slot) => m_Chart[material, slot];

    /// <summary>A material's share over the charted rounds, or null.</summary>
    public double? Overall(int material) => m_Overall[material];

    public void Fill(IReadOnlyList<RoundRecord> rounds)
    {
        Array.Clear(m_Chart);
        Array.Clear(m_Overall);
        RoundCount = rounds.Count;
        int first = Math.Max(0, rounds.Count - ChartRounds);
        Span<int> tried = stackalloc int[MaterialTally.MaterialCount];
        Span<int> right = stackalloc int[MaterialTally.MaterialCount];
        for (int r = first; r < rounds.Count; r++)
        {
            for (int m = 0; m < MaterialTally.MaterialCount; m++)
            {
                m_Chart[m, r - first] = rounds[r].Accuracy(m);
                tried[m] += rounds[r].Tried[m];
                right[m] += rounds[r].Right[m];
            }
        }

        Weakest = -1;
        for (int m = 0; m < MaterialTally.MaterialCount; m++)
        {
            m_Overall[m] = tried[m] == 0 ? null : (double)right[m] / tried[m];
            if (m_Overall[m] is { } share && (Weakest == -1 || share < m_Overall[Weakest]!.Value))
            {
                Weakest = m;
            }
        }

        Recent = Share(rounds, Math.Max(0, rounds.Count - TrendRounds), rounds.Count);
        Before = Share(rounds, Math.Max(0, rounds.Count - (2 * TrendRounds)), Math.Max(0, rounds.Count - TrendRounds));
    }

    private static double? Share(IReadOnlyList<RoundRecord> rounds, int from, int to)
    {
        int tried = 0;
        int right = 0;
        for (int r = from; r < to; r++)
        {
            for (int m = 0; m < MaterialTally.MaterialCount; m++)
            {
                tried += rounds[r].Tried[m];
                right += rounds[r].Right[m];
            }
        }

        return tried == 0 ? null : (double)right / tried;
    }
}
