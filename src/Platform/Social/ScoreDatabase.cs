using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The reported scores behind <see cref="LocalSocialService"/>, one row per report, in the SQLite file
/// kept by <see cref="ScoreDatabaseFile"/>. Every statement is parameterised.
/// </summary>
internal sealed class ScoreDatabase : IDisposable
{
    private const string k_Insert =
        "INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ($board, $player, $score, $time);";

    private const string k_Top =
        "SELECT player_name, score FROM scores WHERE leaderboard_id = $board ORDER BY score DESC, reported_at ASC, id ASC LIMIT $count;";

    private const string k_PlayerBest =
        "SELECT MAX(score) FROM scores WHERE leaderboard_id = $board AND player_name = $player;";

    private const string k_Better =
        "SELECT COUNT(*) FROM scores WHERE leaderboard_id = $board AND score > $score;";

    private readonly ScoreDatabaseFile m_File;

    public ScoreDatabase(string path)
    {
        m_File = new ScoreDatabaseFile(path);
    }

    public string Path => m_File.Path;

    /// <summary>Opens (or makes) the file; false (logged) if no database could be had.</summary>
    public bool EnsureOpen() => m_File.EnsureOpen();

    /// <summary>Stores one score; false (logged) when the write failed.</summary>
    public bool Insert(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        if (!EnsureOpen())
        {
            return false;
        }

        try
        {
            InsertRow(leaderboardId, playerName, score, reportedAtUnixMs);
            return true;
        }
        catch (SqliteException ex) when (ScoreDatabaseFile.IsDamage(ex))
        {
            // Damaged after it was opened: keep it aside, start a fresh file and store the score there.
            if (!m_File.KeepAsideAndRecreate(ex.Message))
            {
                return false;
            }

            return TryInsertAgain(leaderboardId, playerName, score, reportedAtUnixMs);
        }
        catch (SqliteException ex)
        {
            Log.Error("Unable to store a score in " + Path + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the best <paramref name="count"/> rows of a board, best first.</summary>
    public void LoadTop(string leaderboardId, int count, List<LeaderboardEntry> into)
    {
        if (!EnsureOpen())
        {
            return;
        }

        try
        {
            using SqliteCommand command = Command(k_Top);
            command.Parameters.AddWithValue("$board", leaderboardId);
            command.Parameters.AddWithValue("$count", count);
            using SqliteDataReader reader = command.ExecuteReader();
            int rank = 0;
            long previous = 0;
            while (reader.Read())
            {
                long score = reader.GetInt64(1);
                rank = into.Count == 0 || score != previous ? into.Count + 1 : rank;
                previous = score;
                into.Add(new LeaderboardEntry(rank, reader.GetString(0), score));
            }
        }
        catch (SqliteException ex)
        {
            into.Clear();
            ReadFailed(ex, "the scores of '" + leaderboardId + "'");
        }
    }

    /// <summary>The best score of <paramref name="playerName"/> on a board with its rank, or null.</summary>
    public LeaderboardEntry? LoadBest(string leaderboardId, string playerName)
    {
        if (!EnsureOpen())
        {
            return null;
        }

        try
        {
            using SqliteCommand best = Command(k_PlayerBest);
            best.Parameters.AddWithValue("$board", leaderboardId);
            best.Parameters.AddWithValue("$player", playerName);
            object? value = best.ExecuteScalar();
            if (value is not long score)
            {
                return null;
            }

            using SqliteCommand better = Command(k_Better);
            better.Parameters.AddWithValue("$board", leaderboardId);
            better.Parameters.AddWithValue("$score", score);
            long ahead = (long)better.ExecuteScalar()!;
            return new LeaderboardEntry((int)Math.Min(int.MaxValue, ahead + 1), playerName, score);
        }
        catch (SqliteException ex)
        {
            ReadFailed(ex, "the best score of '" + leaderboardId + "'");
            return null;
        }
    }

    public void Dispose() => m_File.Dispose();

    // A damaged file found by a read is replaced at once, so the next report lands in a sound one.
    private void ReadFailed(SqliteException ex, string what)
    {
        if (ScoreDatabaseFile.IsDamage(ex))
        {
            m_File.KeepAsideAndRecreate(ex.Message);
            return;
        }

        Log.Error("Unable to read " + what + " from " + Path + ": " + ex.Message);
    }

    private bool TryInsertAgain(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        try
        {
            InsertRow(leaderboardId, playerName, score, reportedAtUnixMs);
            return true;
        }
        catch (SqliteException ex)
        {
            Log.Error("Unable to store a score in " + Path + ": " + ex.Message);
            return false;
        }
    }

    private void InsertRow(string leaderboardId, string playerName, long score, long reportedAtUnixMs)
    {
        using SqliteCommand command = Command(k_Insert);
        command.Parameters.AddWithValue("$board", leaderboardId);
        command.Parameters.AddWithValue("$player", playerName);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$time", reportedAtUnixMs);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        SqliteCommand command = m_File.Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
