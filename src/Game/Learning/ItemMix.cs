namespace RecycleRun.Game.Learning;

/// <summary>
/// How many of the round's ten items are of each material: two of each for a player with no sorting
/// yet; otherwise one of each, and the other five shared out by how often each material went in a
/// wrong bin over the last rounds (a material never tried counts as half right), largest share first,
/// so a round practises what the player gets wrong.
/// </summary>
public static class ItemMix
{
    public const int ItemCount = 10;

    /// <summary>Rounds looked back at.</summary>
    public const int RoundsConsidered = 10;

    /// <summary>Fills <paramref name="counts"/> (five) from <paramref name="rounds"/>, newest last.</summary>
    public static void Choose(IReadOnlyList<RoundRecord> rounds, Span<int> counts)
    {
        int materials = MaterialTally.MaterialCount;
        Span<int> tried = stackalloc int[materials];
        Span<int> right = stackalloc int[materials];
        for (int r = Math.Max(0, rounds.Count - RoundsConsidered); r < rounds.Count; r++)
        {
            for (int m = 0; m < materials; m++)
            {
                tried[m] += rounds[r].Tried[m];
                right[m] += rounds[r].Right[m];
            }
        }

        int anyTried = 0;
        for (int m = 0; m < materials; m++)
        {
            anyTried += tried[m];
        }

        if (anyTried == 0)
        {
            counts.Fill(ItemCount / materials);
            return;
        }

        Span<double> weakness = stackalloc double[materials];
        double sum = 0;
        for (int m = 0; m < materials; m++)
        {
            // A little weight for every material, so an all-right record still spreads the rest evenly.
            weakness[m] = 0.05 + (tried[m] == 0 ? 0.5 : 1.0 - ((double)right[m] / tried[m]));
            sum += weakness[m];
        }

        int extra = ItemCount - materials;
        int given = 0;
        Span<double> remainder = stackalloc double[materials];
        for (int m = 0; m < materials; m++)
        {
            double share = extra * weakness[m] / sum;
            int whole = (int)Math.Floor(share);
            counts[m] = 1 + whole;
            given += whole;
            remainder[m] = share - whole;
        }

        // What is left goes to the largest remainders; ties to the weaker, then the lower material number.
        for (; given < extra; given++)
        {
            int best = 0;
            for (int m = 1; m < materials; m++)
            {
                if (remainder[m] > remainder[best] + 1e-9 || (Math.Abs(remainder[m] - remainder[best]) <= 1e-9 && weakness[m] > weakness[best]))
                {
                    best = m;
                }
            }

            counts[best]++;
            remainder[best] = -1;
        }
    }

    /// <summary>
    /// Gives each item a material for <paramref name="counts"/>: an item keeps its plain material while
    /// that material has items left to give, the rest go to the materials still short, most short first.
    /// Two of each gives back the plain layout.
    /// </summary>
    public static void Assign(ReadOnlySpan<int> baseMaterials, ReadOnlySpan<int> counts, Span<int> assigned)
    {
        Span<int> left = stackalloc int[MaterialTally.MaterialCount];
        counts.CopyTo(left);
        for (int i = 0; i < baseMaterials.Length; i++)
        {
            int material = baseMaterials[i];
            if ((uint)material < (uint)left.Length && left[material] > 0)
            {
                assigned[i] = material;
                left[material]--;
            }
            else
            {
                assigned[i] = -1;
            }
        }

        for (int i = 0; i < assigned.Length; i++)
        {
            if (assigned[i] != -1)
            {
                continue;
            }

            int most = 0;
            for (int m = 1; m < left.Length; m++)
            {
                most = left[m] > left[most] ? m : most;
            }

            // More items than the counts give: the extra ones keep their plain material.
            assigned[i] = left[most] > 0 ? most : baseMaterials[i];
            left[most] = Math.Max(0, left[most] - 1);
        }
    }
}
