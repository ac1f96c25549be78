/*
 * Checks how ItemMix.Choose spreads ten items over five materials from the rounds played so far.
 * Each test passes a list of rounds with a five-slot span that Choose fills in place, and reads
 * the counts from it.
 */
using RecycleRun.Game.Learning;

namespace RecycleRun.Game.Tests.Learning;

public sealed class ItemMixTests
{
    private static RoundRecord Round(params (int Tried, int Right)[] perMaterial) => new(
        new DateTime(2026, 12, 1), "Ayşe", "Day", 3,
        perMaterial.Select(p => p.Tried).ToArray(), perMaterial.Select(p => p.Right).ToArray());

    [Fact]
    public void ANewPlayerGetsTwoOfEach()
    {
        Span<int> counts = stackalloc int[5];

        ItemMix.Choose([], counts);

        Assert.Equal([2, 2, 2, 2, 2], counts.ToArray());
    }

    [Fact]
    public void APlayerWeakInMetalGetsMoreMetalAndStillOneOfEach()
    {
        RoundRecord round = Round((4, 4), (4, 4), (4, 0), (4, 4), (4, 4));
        Span<int> counts = stackalloc int[5];

        ItemMix.Choose([round, round], counts);

        Assert.Equal(10, counts.ToArray().Sum());
        Assert.All(counts.ToArray(), c => Assert.True(c >= 1));
        Assert.True(counts[2] > 2, "metal: " + counts[2]);
        Assert.Equal(counts.ToArray().Max(), counts[2]);
    }

    /// <summary>
    /// One of each is fixed and five more follow the wrong shares. In the second case two materials
    /// share the five at 2.5 each, and the odd one goes to the lower index: 1+3 and 1+2. In the
    /// third, the four untried materials get the extras and the one sorted right gets none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, new[] { 3, 3, 3, 3, 3 }, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(new[] { 2, 2, 2, 2, 2 }, new[] { 0, 0, 2, 2, 2 }, new[] { 4, 3, 1, 1, 1 })]
    [InlineData(new[] { 0, 0, 0, 0, 1 }, new[] { 0, 0, 0, 0, 1 }, new[] { 3, 2, 2, 2, 1 })]
    public void TheExtraFiveFollowTheWrongShares(int[] tried, int[] right, int[] expected)
    {
        Span<int> counts = stackalloc int[5];

        ItemMix.Choose([new RoundRecord(DateTime.MinValue, "A", "Day", 0, tried, right)], counts);

        Assert.Equal(expected, counts.ToArray());
    }

    [Fact]
    public void OnlyTheLastTenRoundsCount()
    {
        var rounds = new List<RoundRecord>();
        // These older rounds get the last material wrong; if they counted, the mix would tilt
        // towards it.
        for (int i = 0; i < 20; i++)
        {
            rounds.Add(Round((2, 2), (2, 2), (2, 2), (2, 2), (2, 0)));
        }

        for (int i = 0; i < ItemMix.RoundsConsidered; i++)
        {
            rounds.Add(Round((2, 2), (2, 2), (2, 2), (2, 2), (2, 2)));
        }

        Span<int> counts = stackalloc int[5];
        ItemMix.Choose(rounds, counts);

        Assert.Equal([2, 2, 2, 2, 2], counts.ToArray());
    }
}
