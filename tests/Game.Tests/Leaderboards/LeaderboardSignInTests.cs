/*
 * Starts the leaderboard component under a test host and reads its log to see how signing in went.
 * Two tests use a scripted service that counts calls and lets the test pick the answer; the last
 * uses the host's own embedded service and reads the stored scores back. Answers arrive through
 * the clock, so a test has to step the host before it can expect a log line.
 */
using RecycleRun.Game.Leaderboards;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Game.Tests.Leaderboards;

/// <summary>The component signs in once when it starts and logs how it went.</summary>
public sealed class LeaderboardSignInTests
{
    [Theory]
    [InlineData(true, LogLevel.Information, LeaderboardTest.AuthenticationSucceeded)]
    [InlineData(false, LogLevel.Warning, LeaderboardTest.AuthenticationFailed)]
    public void Starting_activates_the_service_and_logs_the_sign_in_result(bool succeeds, LogLevel level, string text)
    {
        using var fx = new LeaderboardFixture(succeeds);

        fx.Place();

        Assert.True(fx.Social.IsActivated);
        Assert.True(fx.Social.DebugLogEnabled);
        Assert.Equal(1, fx.Social.AuthenticateCalls);
        Assert.Equal(1, fx.Test.Logs.Count(level, text));
    }

    [Fact]
    public void The_result_is_logged_only_when_the_answer_arrives_and_never_again()
    {
        using var fx = new LeaderboardFixture();
        new RecycleRun.Platform.Objects.SceneObject("Leaderboard").AddComponent<LeaderboardTest>();

        // This step starts the component, but the answer is still pending, so no success line may
        // exist yet; the thirty steps after it would expose a second one.
        fx.Test.Step();
        Assert.Equal(0, fx.Test.Logs.Count(LogLevel.Information, LeaderboardTest.AuthenticationSucceeded));
        fx.Test.Step(30);

        Assert.Equal(1, fx.Test.Logs.Count(LogLevel.Information, LeaderboardTest.AuthenticationSucceeded));
        Assert.Equal(1, fx.Social.AuthenticateCalls);
    }

    [Theory]
    [InlineData(LeaderboardTest.DefaultLeaderboardId)]
    [InlineData("weekly'; DROP TABLE scores; --")]
    [InlineData("board\" OR \"1\"=\"1")]
    public void With_the_embedded_service_the_player_signs_in_and_a_report_is_stored_on_the_scene_board(string board)
    {
        using var test = new TestHost();
        var social = (RecycleRun.Platform.Social.LocalSocialService)test.Engine.Social;
        LeaderboardTest component = new RecycleRun.Platform.Objects.SceneObject("Leaderboard").AddComponent<LeaderboardTest>(l => l.leaderboardId = board);
        test.Step(2);
        // A score on another board shows that the component's report lands only on its own: 321
        // there, 5 here. Board ids holding quotes or SQL text must work as plain keys.
        social.ReportScore(5, "other", static _ => { });

        component.ReportScore(321);
        test.Step();

        Assert.True(test.Logs.Contains(LogLevel.Information, LeaderboardTest.AuthenticationSucceeded));
        Assert.True(test.Logs.Contains(LogLevel.Information, LeaderboardTest.ReportSucceeded));
        Assert.Equal([321L], social.LoadScores(board, 10).Select(r => r.Score));
        Assert.Equal([5L], social.LoadScores("other", 10).Select(r => r.Score));
    }
}
