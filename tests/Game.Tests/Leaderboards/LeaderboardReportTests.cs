/*
 * Checks what LeaderboardTest does with a score or a request to show the board, using a scripted
 * social service that records what reaches it. Signed out, calls stop at the component with one
 * warning; signed in, they go on with the component's own board id.
 */
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>Reporting scores and opening the board, signed in and signed out.</summary>
public sealed class LeaderboardReportTests
{
    [Fact]
    public void Signed_out_a_report_is_dropped_with_a_log_line()
    {
        using var fx = new LeaderboardFixture(signInSucceeds: false);
        LeaderboardTest board = fx.Place();

        board.ReportScore(150);
        // The extra steps would let a report that was queued instead of dropped reach the service.
        fx.Test.Step(3);

        Assert.Empty(fx.Social.Reports);
        Assert.Equal(1, fx.Test.Logs.Count(LogLevel.Warning, LeaderboardTest.NotAuthenticated));
    }

    [Fact]
    public void Signed_out_the_board_is_not_opened_and_a_log_line_says_why()
    {
        using var fx = new LeaderboardFixture(signInSucceeds: false);
        LeaderboardTest board = fx.Place();

        board.ShowLeaderboard();

        Assert.Empty(fx.Social.Shown);
        Assert.Equal(1, fx.Test.Logs.Count(LogLevel.Warning, LeaderboardTest.NotAuthenticated));
    }

    [Theory]
    [InlineData(true, LogLevel.Information, LeaderboardTest.ReportSucceeded)]
    [InlineData(false, LogLevel.Warning, LeaderboardTest.ReportFailed)]
    public void Signed_in_a_report_goes_to_the_scene_board_and_its_result_is_logged(bool accepted, LogLevel level, string text)
    {
        using var fx = new LeaderboardFixture();
        LeaderboardTest board = fx.Place("weekly");
        fx.Social.ReportSucceeds = accepted;

        // The largest int is sent and expected back as a long, so the score must pass through
        // unchanged.
        board.ReportScore(int.MaxValue);
        // Nothing is logged during the call itself; the line is written only once the service has
        // answered, which takes a step.
        Assert.Equal(0, fx.Test.Logs.Count(level, text));
        fx.Test.Step();

        Assert.Equal([((long)int.MaxValue, "weekly")], fx.Social.Reports);
        Assert.Equal(1, fx.Test.Logs.Count(level, text));
        Assert.Equal(0, fx.Test.Logs.Count(LogLevel.Warning, LeaderboardTest.NotAuthenticated));
    }

    [Fact]
    public void Signed_in_the_board_of_the_scene_is_opened()
    {
        using var fx = new LeaderboardFixture();
        LeaderboardTest board = fx.Place("weekly");

        board.ShowLeaderboard();

        Assert.Equal(["weekly"], fx.Social.Shown);
    }

    [Fact]
    public void A_failed_report_is_not_retried()
    {
        using var fx = new LeaderboardFixture();
        LeaderboardTest board = fx.Place();
        fx.Social.ReportSucceeds = false;

        board.ReportScore(5);
        // Sixty steps leave time for a second attempt, so one recorded report and one warning mean
        // the score is given up after the first failure.
        fx.Test.Step(60);

        Assert.Single(fx.Social.Reports);
        Assert.Equal(1, fx.Test.Logs.Count(LogLevel.Warning, LeaderboardTest.ReportFailed));
    }
}
