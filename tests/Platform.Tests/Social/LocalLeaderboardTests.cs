/*
 * Covers the embedded score boards through a SocialFixture, which signs in, reports and gives
 * access to the service. A report needs a signed-in user and a board identifier that is not blank;
 * a read works without signing in. Rows come back best first, and ranks count rows, so one player
 * can hold several places. The name tests pin down how a raw user name is trimmed, stripped of
 * control characters and capped, and when the fallback takes its place.
 */
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Reporting to and reading from the embedded boards.</summary>
public sealed class LocalLeaderboardTests
{
    [Fact]
    public void Scores_come_back_best_first_cut_to_the_count_asked()
    {
        using var fx = new SocialFixture();
        Assert.True(fx.SignIn());
        foreach (long score in new long[] { 40, 300, 7, 120, 55 })
        {
            Assert.True(fx.Report(score));
        }

        IReadOnlyList<LeaderboardEntry> top = fx.Service.LoadScores(SocialFixture.Board, 3);

        // Each report is a row of its own, so the same player takes all three places. The count of
        // 3 cuts off 40 and 7.
        Assert.Equal(
            [new LeaderboardEntry(1, "Tester", 300), new LeaderboardEntry(2, "Tester", 120), new LeaderboardEntry(3, "Tester", 55)],
            top);
    }

    [Fact]
    public void Equal_scores_share_a_rank_and_the_next_rank_skips()
    {
        using var fx = new SocialFixture();
        fx.SignIn();
        foreach (long score in new long[] { 10, 20, 20, 5 })
        {
            fx.Report(score);
        }

        IReadOnlyList<LeaderboardEntry> rows = fx.Service.LoadScores(SocialFixture.Board, 10);

        // A rank is one more than the number of strictly better rows: none is above either 20, two
        // are above 10 (rank 3) and three above 5 (rank 4).
        Assert.Equal([1, 1, 3, 4], rows.Select(r => r.Rank));
        Assert.Equal([20L, 20, 10, 5], rows.Select(r => r.Score));
    }

    [Fact]
    public void Boards_are_kept_apart_by_their_identifier()
    {
        using var fx = new SocialFixture();
        fx.SignIn();
        fx.Report(10, "a");
        fx.Report(99, "b");

        Assert.Equal([10L], fx.Service.LoadScores("a", 10).Select(r => r.Score));
        Assert.Equal([99L], fx.Service.LoadScores("b", 10).Select(r => r.Score));
        // A board nobody has reported to reads as an empty list, not as an error.
        Assert.Empty(fx.Service.LoadScores("c", 10));
    }

    [Fact]
    public void Scores_survive_a_restart_on_the_same_folder()
    {
        using var fx = new SocialFixture();
        fx.SignIn();
        fx.Report(77);
        fx.Report(88);

        fx.Restart();

        // The sign-in does not outlive the restart, but the rows do, and they can be read before
        // signing in again.
        Assert.False(fx.Service.IsAuthenticated);
        Assert.Equal([88L, 77], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
        Assert.True(fx.SignIn());
        Assert.True(fx.Report(99));
        Assert.Equal(3, fx.Service.LoadScores(SocialFixture.Board, 10).Count);
    }

    [Theory]
    [InlineData("O'Brien", "board")]
    [InlineData("x'); DROP TABLE scores; --", "board")]
    [InlineData("Robert \"Bobby\"", "b'; DELETE FROM scores; --")]
    [InlineData("Çağrı Işık", "tr_board")]
    public void Names_and_identifiers_with_quotes_or_sql_are_stored_as_they_are(string name, string board)
    {
        using var fx = new SocialFixture(name);
        fx.SignIn();

        Assert.True(fx.Report(42, board));
        // Had the first report's text run as SQL, the table or its rows could be gone by now. The
        // second report and the read, which needs both rows, show that it was stored as plain
        // text.
        Assert.True(fx.Report(43, board));

        Assert.Equal(
            [new LeaderboardEntry(1, name, 43), new LeaderboardEntry(2, name, 42)],
            fx.Service.LoadScores(board, 10));
    }

    [Fact]
    public void A_report_while_signed_out_is_refused_and_not_stored()
    {
        using var fx = new SocialFixture();

        Assert.False(fx.Report(500));

        Assert.Empty(fx.Service.LoadScores(SocialFixture.Board, 10));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_report_without_a_board_identifier_is_refused_with_a_warning(string board)
    {
        using var fx = new SocialFixture();
        // Signed in first, so that only the blank identifier can be the cause of the refusal.
        fx.SignIn();

        Assert.False(fx.Report(500, board));

        Assert.Equal(1, fx.Test.Logs.CountLevel(RecycleRun.Platform.Logging.LogLevel.Warning));
    }

    [Fact]
    public void The_local_best_has_its_rank_among_everyone_on_the_board()
    {
        using var fx = new SocialFixture("Ayşe");
        fx.SignIn();
        fx.Report(30);
        fx.Report(70);
        using (LocalSocialService other = fx.OpenAs("Mehmet"))
        {
            // The second player's service takes the engine's place while it works. The fixture's
            // own service is put back inside the using block, so the engine is not left holding a
            // disposed one.
            fx.Test.Engine.Social = other;
            fx.Wait(other.Authenticate);
            fx.Wait(done => other.ReportScore(90, SocialFixture.Board, done));
            fx.Wait(done => other.ReportScore(80, SocialFixture.Board, done));
            fx.Test.Engine.Social = fx.Service;
        }

        // The board holds 90, 80, 70 and 30. The local best of 70 has two rows above it and so
        // ranks third, although both belong to a single player.
        Assert.Equal(new LeaderboardEntry(3, "Ayşe", 70), fx.Service.LoadLocalUserBest(SocialFixture.Board));
        Assert.Equal(["Mehmet", "Mehmet", "Ayşe", "Ayşe"], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.PlayerName));
        Assert.Null(fx.Service.LoadLocalUserBest("empty_board"));
    }

    /// <summary>
    /// Control characters are dropped wherever they stand, and a name with nothing left gives the
    /// fallback. In the last row the emoji is a surrogate pair, which must stay whole while the
    /// control character before it goes.
    /// </summary>
    [Theory]
    [InlineData("  Deniz  ", "Deniz")]
    [InlineData("", LocalSocialService.FallbackUserName)]
    [InlineData(" \t ", LocalSocialService.FallbackUserName)]
    [InlineData("a\u0000b\nc", "abc")]
    [InlineData("ab\u0001" + "\U0001F600", "ab\U0001F600")]
    public void The_local_user_name_is_cleaned_with_a_fallback(string raw, string expected)
    {
        Assert.Equal(expected, LocalSocialService.CleanName(raw));
    }

    /// <summary>
    /// A letter here is what a reader sees as one, not a char: the rows take 2, 8 and 2 chars for
    /// each letter.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600")]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467")]
    [InlineData("e\u0301")]
    public void A_long_name_is_capped_at_64_letters_without_splitting_one(string letter)
    {
        // The leading "x" shifts the letters by one char, so a cut at an even char count would
        // fall inside one. Of the 101 letters, "x" and 63 more are kept, which makes 64.
        string name = "x" + string.Concat(Enumerable.Repeat(letter, 100));

        string cleaned = LocalSocialService.CleanName(name);

        Assert.Equal("x" + string.Concat(Enumerable.Repeat(letter, 63)), cleaned);
    }

    [Fact]
    public void The_default_local_user_is_the_system_account()
    {
        using var test = new TestHost();
        string login = Environment.UserName.Trim();
        string name = test.Engine.Social.LocalUserName;

        // The account's full name where the system has one, its login name otherwise.
        Assert.False(string.IsNullOrWhiteSpace(name));
        // The expected name goes through CleanName too, so an account name with padding or control
        // characters still matches.
        Assert.Equal(LocalSocialService.CleanName(SystemAccountName.Read() ?? login), name);
        // Checked only on Linux, for an account without a full name in the passwd file: there the
        // login name has to come through unchanged.
        if (OperatingSystem.IsLinux() && SystemAccountName.FullNameFromPasswd(File.ReadLines("/etc/passwd"), login, null) is null)
        {
            Assert.Equal(login, name);
        }
    }
}
