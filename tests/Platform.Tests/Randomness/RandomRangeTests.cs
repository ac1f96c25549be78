/*
 * Checks the random generator's integer and float ranges at their edges, and that drawing is free
 * of allocations. Integer ranges leave out the upper bound, while float ranges can return both.
 * Fixed seeds make every draw repeatable, so the statistical checks give the same result on each
 * run. The end values of the float path are tested through the static ToUnit and Between, since
 * waiting for a draw to hit them would be hopeless.
 */
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Platform.Tests.Randomness;

[Collection(WholeProcess.Name)]
public class RandomRangeTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_or_inverted_integer_range_gives_the_lower_bound_and_draws_nothing(int min, int max)
    {
        var g = new RandomGenerator(9);
        RandomState before = g.State;
        Assert.Equal(min, g.Range(min, max));
        // An unchanged state proves that no number was consumed, so later draws are not shifted by
        // an empty range.
        Assert.Equal(before, g.State);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-1, 2)]
    [InlineData(-5, -2)]
    public void Integer_range_excludes_the_upper_bound_and_reaches_every_other_value(int min, int max)
    {
        var g = new RandomGenerator(11);
        var counts = new int[max - min];
        const int draws = 3000;
        for (int i = 0; i < draws; i++)
        {
            int v = g.Range(min, max);
            Assert.InRange(v, min, max - 1);
            // Subtracting min maps the range onto the array: for -1 to 2, the values -1, 0 and 1
            // land in slots 0, 1 and 2.
            counts[v - min]++;
        }

        // Even spread: each value within a wide band around its share.
        int share = draws / counts.Length;
        foreach (int c in counts)
        {
            // With three values the share is 1000, so each count must lie from 800 to 1200.
            Assert.InRange(c, share * 8 / 10, share * 12 / 10);
        }
    }

    /// <summary>
    /// The width of this range, 2^32 - 1, does not fit in an int, so signed arithmetic on it would
    /// wrap to -1.
    /// </summary>
    [Fact]
    public void The_widest_integer_range_stays_in_bounds()
    {
        var g = new RandomGenerator(3);
        bool sawNegative = false;
        bool sawPositive = false;
        for (int i = 0; i < 200; i++)
        {
            int v = g.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            sawNegative |= v < 0;
            sawPositive |= v > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    /// <summary>
    /// The pairs of inputs at each end differ only in their low eight bits, which must not change
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(0xFFFFFFFFu, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    public void Unit_value_reaches_both_ends(uint bits, float expected)
    {
        Assert.Equal(expected, RandomGenerator.ToUnit(bits));
    }

    /// <summary>
    /// Equality is exact because min + (max - min) can round to a neighbour of max; the last case
    /// has its bounds reversed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-2.5f, 7.75f)]
    [InlineData(1e-3f, 12345.678f)]
    [InlineData(5f, 1f)]
    public void Float_range_includes_both_bounds_exactly(float min, float max)
    {
        Assert.Equal(min, RandomGenerator.Between(min, max, 0f));
        Assert.Equal(max, RandomGenerator.Between(min, max, 1f));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(4f, 4f)]
    public void Float_draws_stay_between_the_bounds(float a, float b)
    {
        var g = new RandomGenerator(21);
        float lo = MathF.Min(a, b);
        float hi = MathF.Max(a, b);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(g.Range(a, b), lo, hi);
            Assert.InRange(g.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var g = new RandomGenerator(1);
        // One draw of each kind first, so that first-call costs fall outside the measurement.
        g.Range(0, 10);
        g.Range(0f, 1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 10_000; i++)
        {
            sum += g.Range(0, 10) + (int)g.Range(0f, 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum >= 0);
    }
}
