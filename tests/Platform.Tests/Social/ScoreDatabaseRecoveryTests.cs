/*
 * Checks what the score service does when the file at DatabasePath cannot serve as its database.
 * The tests spoil it in different ways, with stray bytes, a foreign schema, damage to a file
 * already in use or a directory in its place, and then sign in, report or read so that the service
 * runs into it. A bad file is moved to CorruptPath and a fresh database takes over, without its
 * old scores. The directory is the exception: it stays where it is, and sign-in fails.
 */
using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>A database file that cannot be used is kept aside and replaced; the game goes on.</summary>
public sealed class ScoreDatabaseRecoveryTests
{
    /// <summary>
    /// The second case begins with the 16 bytes that open a real SQLite file, so looking at those
    /// alone would not reveal the damage.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", "this is not a database, just some bytes \u0001\u0002\u0003"u8.ToArray() },
        { "a header and then noise", [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xAB, 4096)] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_recreated_logged_and_reporting_works(string kind, byte[] content)
    {
        // The kind only tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = kind;
        using var fx = new SocialFixture();
        File.WriteAllBytes(fx.DatabasePath, content);

        Assert.True(fx.SignIn());
        Assert.True(fx.Report(64));

        // The file set aside is the old one byte for byte, so nothing in it is lost.
        Assert.Equal(content, File.ReadAllBytes(fx.CorruptPath));
        Assert.Single(fx.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(fx.CorruptPath, StringComparison.Ordinal));
        Assert.Equal([64L], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
    }

    /// <summary>
    /// These are sound SQLite files whose "scores" does not fit: wrong columns, no score column, a
    /// view, a score held as TEXT, and columns without types. The last two have all the right
    /// column names, so comparing names alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (name TEXT, points INTEGER);")]
    [InlineData("CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard_id TEXT, player_name TEXT, reported_at INTEGER);")]
    [InlineData("CREATE VIEW scores AS SELECT 1 AS id;")]
    [InlineData("CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard_id TEXT, player_name TEXT, score TEXT, reported_at INTEGER);")]
    [InlineData("CREATE TABLE scores (id, leaderboard_id, player_name, score, reported_at);")]
    public void A_database_with_a_foreign_scores_table_is_kept_aside_and_made_afresh(string foreignSchema)
    {
        using var fx = new SocialFixture();
        // The block closes this unpooled connection before the service starts, so no open handle
        // stands in the way of moving the file.
        using (var connection = new SqliteConnection("Data Source=" + fx.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = foreignSchema;
            command.ExecuteNonQuery();
        }

        Assert.True(fx.SignIn());
        Assert.True(fx.Report(12));

        Assert.True(File.Exists(fx.CorruptPath));
        Assert.Equal(1, fx.Test.Logs.CountLevel(LogLevel.Warning));
        Assert.Equal([12L], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
    }

    [Fact]
    public void A_file_damaged_while_the_game_runs_is_replaced_and_the_report_still_lands()
    {
        using var fx = new SocialFixture();
        fx.SignIn();
        fx.Report(1);
        // Makes the service let go of the file so that it can be overwritten. The same service
        // then takes the next report without a new sign-in and opens the file again.
        fx.Service.Dispose();
        File.WriteAllBytes(fx.DatabasePath, new byte[8192]);

        Assert.True(fx.Report(2));

        Assert.True(File.Exists(fx.CorruptPath));
        Assert.Equal([2L], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
    }

    [Fact]
    public void A_file_whose_pages_are_damaged_behind_a_sound_header_is_recovered_on_the_first_read()
    {
        using var fx = new SocialFixture();
        fx.SignIn();
        // Enough rows to push the file past two pages of 4096 bytes, so that there are later pages
        // to damage; the length check below makes sure of it.
        for (int i = 0; i < 300; i++)
        {
            fx.Service.ReportScore(i, SocialFixture.Board, static _ => { });
        }

        // Gives a fresh service that has not read the board, so the read below has to go to the
        // damaged file.
        fx.Restart();
        byte[] bytes = File.ReadAllBytes(fx.DatabasePath);
        Assert.True(bytes.Length > 8192);

        // The first page holds the header and the table layout; every later one gets noise.
        for (int i = 4096; i < bytes.Length; i++)
        {
            bytes[i] = 0xA5;
        }

        File.WriteAllBytes(fx.DatabasePath, bytes);

        // Reading is enough to set off the recovery, even signed out. The first page is intact, so
        // the damage shows only when a later page is needed.
        Assert.Empty(fx.Service.LoadScores(SocialFixture.Board, 10));
        Assert.True(File.Exists(fx.CorruptPath));
        Assert.Single(fx.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(fx.CorruptPath, StringComparison.Ordinal));
        // The restart ended the earlier sign-in, and a report is refused without one.
        Assert.True(fx.SignIn());
        Assert.True(fx.Report(3));
        Assert.Equal([3L], fx.Service.LoadScores(SocialFixture.Board, 10).Select(r => r.Score));
        Assert.Equal(new LeaderboardEntry(1, fx.UserName, 3), fx.Service.LoadLocalUserBest(SocialFixture.Board));
    }

    [Fact]
    public void When_no_database_can_be_made_sign_in_fails_and_nothing_is_moved()
    {
        using var fx = new SocialFixture();
        // A directory under the database's name can neither be opened as a database nor be
        // overwritten by a new file.
        Directory.CreateDirectory(fx.DatabasePath);

        Assert.False(fx.SignIn());
        Assert.False(fx.Report(5));

        Assert.Empty(fx.Service.LoadScores(SocialFixture.Board, 10));
        Assert.False(fx.Service.IsAuthenticated);
        Assert.True(Directory.Exists(fx.DatabasePath));
        Assert.False(File.Exists(fx.CorruptPath));
        Assert.True(fx.Test.Logs.CountLevel(LogLevel.Error) >= 1);
    }
}
