/*
 * Checks the leaderboard screen gate of the social service: a request reaches the registered
 * presenter only when a user is signed in. The tests build a SocialFixture, set or leave out a
 * RecordingPresenter, sign in or not, then compare the returned bool with what the presenter
 * recorded and with the count of warnings. A last test covers activation and the debug log.
 */
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Showing the leaderboard goes through the presenter the game registered.</summary>
public sealed class LeaderboardScreenTests
{
    [Fact]
    public void A_signed_in_user_gets_the_registered_screen_for_the_board_asked()
    {
        using var fx = new SocialFixture();
        var presenter = new RecordingPresenter();
        fx.Service.LeaderboardPresenter = presenter;
        fx.SignIn();

        Assert.True(fx.Service.ShowLeaderboardUI("main"));

        Assert.Equal(["main"], presenter.Shown);
    }

    [Fact]
    public void Signed_out_the_screen_is_refused_with_a_warning()
    {
        using var fx = new SocialFixture();
        var presenter = new RecordingPresenter();
        fx.Service.LeaderboardPresenter = presenter;

        // A presenter is set, so the missing sign-in is the one thing that can cause this refusal.
        Assert.False(fx.Service.ShowLeaderboardUI("main"));

        Assert.Empty(presenter.Shown);
        Assert.Equal(1, fx.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_presenter_the_screen_is_refused_with_a_warning()
    {
        using var fx = new SocialFixture();
        fx.SignIn();

        // Signed in this time, so the refusal comes from the missing presenter; the board argument
        // is left to its default.
        Assert.False(fx.Service.ShowLeaderboardUI());

        Assert.Equal(1, fx.Test.Logs.CountLevel(LogLevel.Warning));
    }

    [Fact]
    public void Activation_and_the_debug_log_are_switches_of_the_service()
    {
        using var fx = new SocialFixture();
        fx.Service.DebugLogEnabled = true;
        fx.Service.Activate();
        fx.SignIn();

        Assert.True(fx.Service.IsActivated);
        Assert.Contains(fx.Test.Logs.Entries, e => e.Level == LogLevel.Information && e.Message.StartsWith("[social] ", StringComparison.Ordinal));
    }

    private sealed class RecordingPresenter : ILeaderboardPresenter
    {
        public List<string?> Shown { get; } = new();

        public void Present(string? leaderboardId) => Shown.Add(leaderboardId);
    }
}
