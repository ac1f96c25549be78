/*
 * Feeds drops straight into the round's `Check`, without finger or bins, and compares the round's
 * counter, the points text and the runner's points. Where sound does not matter the clip is null,
 * which `Check` accepts. The cases show two limits: a round's first streak scores three times, a
 * later streak of one material four times.
 */
namespace RecycleRun.Game.Tests.Recycling;

/// <summary>Scoring of correct drops: one point each, until one material has been sorted too often in a row.</summary>
public sealed class StreakScoringTests
{
    /// <summary>
    /// In the fourth case the 1s score three of four and the 0s four of five, giving 7. Switching
    /// material starts a new streak, so the alternating case scores all six.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 3)]
    [InlineData(new[] { 0, 1, 1, 1, 1, 1 }, 5)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 1 }, 4)]
    [InlineData(new[] { 1, 1, 1, 1, 0, 0, 0, 0, 0 }, 7)]
    [InlineData(new[] { 0, 1, 0, 1, 0, 1 }, 6)]
    [InlineData(new[] { 4 }, 1)]
    public void Drops_score_until_a_streak_of_one_material_grows_too_long(int[] materials, int points)
    {
        using var scene = new RoundScene();
        // A start above zero shows that points are added to the runner's total and do not replace
        // it.
        scene.Runner.exPoint = 7;
        scene.StartPlay();

        foreach (int material in materials)
        {
            scene.Round.Check(material, null);
        }

        Assert.Equal(points, scene.Round.counter);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Points.Value);
        Assert.Equal(7 + points, scene.Runner.exPoint);
    }

    [Fact]
    public void A_drop_that_does_not_score_plays_nothing_and_leaves_the_points_text()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        var clip = Audio.AudioScene.Constant("correct", 0.25f, seconds: 0.5f);

        scene.Round.Check(2, clip);
        Assert.Equal(0.25f, scene.SoundLevel(), 5);
        scene.Round.Check(2, clip);
        scene.Round.Check(2, clip);
        // One second outlasts the half-second clip, so the silence before the last drop is real
        // and a new sound would stand out.
        scene.RunFor(1f);
        Assert.Equal(0f, scene.SoundLevel());

        scene.Round.Check(2, clip);

        Assert.Equal(0f, scene.SoundLevel());
        Assert.Equal("3", scene.Points.Value);
        Assert.Equal(3, scene.Runner.exPoint);
    }

    [Fact]
    public void A_new_round_starts_a_fresh_streak_and_score_but_keeps_the_run_points()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        for (int i = 0; i < 4; i++)
        {
            // The fourth drop exceeds the first streak's limit, so the round ends with three
            // points.
            scene.Round.Check(0, null);
        }

        scene.Manager.SwitchState(Game.GameFlow.GameOverState.StateName);
        scene.StartPlay();

        Assert.Equal("0", scene.Points.Value);
        // No material has the number -1, so the first drop of a round cannot continue an old
        // streak.
        Assert.Equal(-1, scene.Round.lastCollectedType);
        scene.Round.Check(0, null);
        Assert.Equal(1, scene.Round.counter);
        Assert.Equal("1", scene.Points.Value);
        // Three points from the first round and one from the second.
        Assert.Equal(4, scene.Runner.exPoint);
    }
}
