/*
 * Fills a ProgressSummary from hand-made rounds and reads back its chart, overall, weakest and
 * trend values. Fill must come first; null stands for no tries and is distinct from 0.0, which
 * means all wrong.
 */
using RecycleRun.Game.Learning;

namespace RecycleRun.Game.Tests.Learning;

public sealed class ProgressSummaryTests
{
    private static RoundRecord Round(int glassRight, int metalRight = 2) =>
        new(DateTime.MinValue, "A", "Day", 0, [2, 0, 2, 2, 0], [2, 0, metalRight, glassRight, 0]);

    [Fact]
    public void NoRoundsSayNothingAndNameNoWeakestMaterial()
    {
        var summary = new ProgressSummary();

        summary.Fill([]);

        Assert.Equal(0, summary.RoundCount);
        Assert.Equal(-1, summary.Weakest);
        Assert.Null(summary.Recent);
        Assert.Null(summary.Overall(0));
    }

    [Fact]
    public void TheChartShowsTheLastEightRoundsOldestFirstAndUntriedMaterialsStayEmpty()
    {
        var rounds = new List<RoundRecord>();
        for (int i = 0; i < 10; i++)
        {
            rounds.Add(Round(glassRight: i % 3));
        }

        var summary = new ProgressSummary();
        summary.Fill(rounds);

        Assert.Equal(10, summary.RoundCount);
        // Rounds 2 to 9 are charted, with glass right counts 2,0,1,2,0,1,2,0 out of 2, so column 0
        // is 1.0, column 2 is 0.5 and the last is 0.0.
        Assert.Equal(1.0, summary.Chart(3, 0));
        Assert.Equal(0.0, summary.Chart(3, ProgressSummary.ChartRounds - 1));
        Assert.Equal(0.5, summary.Chart(3, 2));
        Assert.Null(summary.Chart(1, 0));
        Assert.Null(summary.Overall(1));
        Assert.Equal(3, summary.Weakest);
    }

    [Fact]
    public void TheTrendSetsTheNewestFiveRoundsAgainstTheFiveBefore()
    {
        var rounds = new List<RoundRecord>();
        for (int i = 0; i < 5; i++)
        {
            rounds.Add(Round(glassRight: 0, metalRight: 0));
        }

        for (int i = 0; i < 5; i++)
        {
            rounds.Add(Round(glassRight: 2, metalRight: 2));
        }

        var summary = new ProgressSummary();
        summary.Fill(rounds);

        // In each older round two of six tries were right, as metal and glass were all wrong: 10
        // of 30.
        Assert.Equal(1.0 / 3.0, summary.Before!.Value, 6);
        Assert.Equal(1.0, summary.Recent!.Value, 6);
    }
}
