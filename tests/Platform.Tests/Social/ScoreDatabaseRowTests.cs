using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Social;

namespace RecycleRun.Platform.Tests.Social;

/// <summary>Rows another program wrote with a missing name or a score that is no whole number are left out; the board still opens.</summary>
public sealed class ScoreDatabaseRowTests
{
    // The columns the game uses, declared as it declares them but without NOT NULL, as an older tool might have made them.
    private const string k_LooseTable =
        "CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard_id TEXT, player_name TEXT, score INTEGER, reported_at INTEGER);";

    [Theory]
    [InlineData("NULL", "50")]
    [InlineData("'Ada'", "'lots'")]
    [InlineData("'Bora'", "12.5")]
    [InlineData("'Cem'", "NULL")]
    [InlineData("'Dila'", "x'00ff'")]
    public void A_bad_row_is_left_out_and_the_rest_of_the_board_reads(string name, string score)
    {
        using var fx = new SocialFixture();
        Fill(fx.DatabasePath, k_LooseTable,
            $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{SocialFixture.Board}', {name}, {score}, 1);",
            $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{SocialFixture.Board}', 'Tester', 30, 2);",
            $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{SocialFixture.Board}', 'Ece', 20, 3);");

        Assert.True(fx.SignIn());
        Assert.True(fx.Report(25));

        Assert.Equal(
            [new LeaderboardEntry(1, "Tester", 30), new LeaderboardEntry(2, "Tester", 25), new LeaderboardEntry(3, "Ece", 20)],
            fx.Service.LoadScores(SocialFixture.Board, 10));
        Assert.Equal(new LeaderboardEntry(1, "Tester", 30), fx.Service.LoadLocalUserBest(SocialFixture.Board));
        Assert.False(File.Exists(fx.CorruptPath));
        Assert.Equal(0, fx.Test.Logs.CountLevel(LogLevel.Error));
        Assert.Single(fx.Test.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("left out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_score_above_every_number_does_not_become_the_players_best()
    {
        // SQLite orders text after every number, so MAX over the raw column would pick it.
        using var fx = new SocialFixture();
        Fill(fx.DatabasePath, k_LooseTable,
            $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{SocialFixture.Board}', 'Tester', 'high', 1);",
            $"INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ('{SocialFixture.Board}', 'Tester', 8, 2);");

        Assert.Equal(new LeaderboardEntry(1, "Tester", 8), fx.Service.LoadLocalUserBest(SocialFixture.Board));
    }

    private static void Fill(string path, params string[] statements)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        foreach (string sql in statements)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
