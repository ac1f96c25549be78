/*
 * Covers the side effects of entering the results: one leaderboard report, one save of the player
 * record and the change of music. The tests use the stage's recording leaderboard, reload the
 * record from the save file, and inspect the music player after a few frames.
 */
using RecycleRun.Game.Leaderboards;
using RecycleRun.Game.Persistence;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.GameFlow.Results;

/// <summary>What entering the results does beyond showing them: the leaderboard report, the save and the music.</summary>
public sealed class ResultsReportTests
{
    /// <summary>
    /// The reported score is coins plus extra points, held at int.MaxValue when the sum would
    /// overflow, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(85, 20, 105)]
    [InlineData(0, 0, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void The_coins_and_extra_points_go_to_the_leaderboard_once_per_visit(int coins, int extra, int reported)
    {
        using var stage = new ResultsStage();
        Assert.Same(stage.Leaderboard, LeaderboardTest.Instance);

        stage.Show(coins, extra);
        // Further frames on the results screen must not report the score again.
        stage.Test.Step(3);

        Assert.Equal([reported], stage.Leaderboard!.Reported);
    }

    [Fact]
    public void Without_a_leaderboard_the_results_still_show_and_save_and_the_missing_board_is_logged()
    {
        using var stage = new ResultsStage(leaderboard: false);
        stage.Data.coins = 42;

        stage.Show(coins: 120, extra: 4);

        Assert.True(stage.Test.Logs.Contains(LogLevel.Warning, "There is no leaderboard; the run's score is not reported."));
        Assert.Equal("120(+4)", stage.Score.Value);
        Assert.Equal(42, stage.Reloaded().coins);
    }

    [Fact]
    public void Entering_saves_what_the_run_changed_and_adds_nothing_of_its_own()
    {
        using var stage = new ResultsStage();
        stage.Data.coins = 42;
        stage.Data.premium = 7;

        stage.Show(coins: 300, extra: 50);
        // Clearing the values in memory proves that the 42 and 7 read below come from the file.
        // The run's 300 coins and 50 extra points are absent from them, so entering the results
        // does not credit them.
        stage.Data.coins = 0;
        stage.Data.premium = 0;

        PlayerData saved = stage.Reloaded();
        Assert.Equal(42, saved.coins);
        Assert.Equal(7, saved.premium);
    }

    [Fact]
    public void The_results_music_goes_on_stem_zero_and_the_stems_start_again()
    {
        using var stage = new ResultsStage();

        stage.Show();
        // The stems get two frames to restart before the source is checked for the new clip.
        stage.Test.Step(2);

        Assert.Same(stage.Theme, stage.Music.GetStem(0));
        Assert.Same(stage.Theme, stage.Music.stems[0].source!.Clip);
        Assert.True(stage.Music.stems[0].source!.IsPlaying);
    }
}
