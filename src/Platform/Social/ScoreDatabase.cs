using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The SQLite file behind <see cref="LocalSocialService"/>: one table of reported scores.
/// Every statement is parameterised. A file that is not a database, or whose table is not the one
/// expected, is kept aside with <see cref="CorruptSuffix"/> and a fresh one is made.
/// </summary>
internal sealed class ScoreDatabase : IDisposable
{
    /// <summary>Suffix of a damaged database file kept for a look later.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const int k_SqliteError = 1;
    private const int k_SqliteCorrupt = 11;
    private const int k_SqliteNotADatabase = 26;

    // Rollback-journal mode writes no side files next to the database, so a damaged one moves aside whole;
    // synchronous NORMAL keeps a report's commit short.
    private const string k_Schema = """
        PRAGMA synchronous = NORMAL;
        CREATE TABLE IF NOT EXISTS scores (
            id INTEGER PRIMARY KEY,
            leaderboard_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reported_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS scores_by_board ON scores (leaderboard_id, score DESC);
        """;

    // Proves the table has every column the service reads and writes.
    private const string k_SchemaCheck = "SELECT id, leaderboard_id, player_name, score, reported_at FROM scores LIMIT 0;";

    private const string k_Insert =
        "INSERT INTO scores (leaderboard_id, player_name, score, reported_at) VALUES ($board, $player, $score, $time);";

    private const string k_Top =
        "SELECT player_name, score FROM scores WHERE leaderboard_id = $board ORDER BY score DESC, reported_at ASC, id ASC LIMIT $count;";

    private const string k_PlayerBest =
        "SELECT MAX(score) FROM scores WHERE leaderboard_id = $board AND player_name = $player;";

    private const string k_Better =
        "SELECT COUNT(*) FROM scores WHERE leaderboard_id = $board AND score > $score;";

    private readonly string m_Path;
    private SqliteConnection? m_Connection;

    public ScoreDatabase(string path)
    {
        m_Path = path;
    }

    public string Path => m_Path;

    public string CorruptPath => m_Path + CorruptSuffix;

    public bool IsOpen => m_Connection is not null;

    /// <summary>Opens (or makes) the file; a damaged one is kept aside and replaced. False if no database could be had.</summary>
    public bool EnsureOpen()
    {
        if (m_Connection is not null)
        {
            return true;
        }

        string problem;
        try
        {
            if (TryOpen(out problem))
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to open the score database " + m_Path + ": " + ex.Message);
            return false;
        }

        Log.Warning("The score database " + m_Path + " cannot be used (" + problem + "); it is kept aside as " + CorruptPath + " and made afresh.");
        return KeepAsideAndRecreate();
    }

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
        catch (SqliteException ex) when (IsDamage(ex))
        {
            // Damaged after it was opened: keep it aside, start a fresh file and store the score there.
            Log.Warning("The score database " + m_Path + " is damaged (" + ex.Message + "); it is kept aside as " + CorruptPath + " and made afresh.");
            if (!KeepAsideAndRecreate())
            {
                return false;
            }

            return TryInsertAgain(leaderboardId, playerName, score, reportedAtUnixMs);
        }
        catch (SqliteException ex)
        {
            Log.Error("Unable to store a score in " + m_Path + ": " + ex.Message);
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
            Log.Error("Unable to read the scores of '" + leaderboardId + "' from " + m_Path + ": " + ex.Message);
            into.Clear();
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
            Log.Error("Unable to read the best score of '" + leaderboardId + "' from " + m_Path + ": " + ex.Message);
            return null;
        }
    }

    public void Dispose() => Close();

    private bool TryOpen(out string problem)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(m_Path) ?? ".");
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = m_Path,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // Closing must let go of the file, so a damaged one can be moved and a test can reopen it.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        try
        {
            Execute(connection, k_Schema);
        }
        catch (SqliteException ex) when (IsDamage(ex) || ex.SqliteErrorCode == k_SqliteError)
        {
            // A plain error here is a table or index that clashes with ours: a failing schema.
            connection.Dispose();
            problem = ex.Message;
            return false;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        try
        {
            Execute(connection, k_SchemaCheck);
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            problem = "unexpected table layout: " + ex.Message;
            return false;
        }

        m_Connection = connection;
        problem = string.Empty;
        return true;
    }

    private bool KeepAsideAndRecreate()
    {
        Close();
        try
        {
            File.Move(m_Path, CorruptPath, overwrite: true);
            File.Delete(m_Path + "-journal");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to keep the damaged score database aside: " + ex.Message);
            return false;
        }

        try
        {
            if (TryOpen(out string problem))
            {
                return true;
            }

            Log.Error("The new score database " + m_Path + " cannot be used either (" + problem + ").");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to make a new score database " + m_Path + ": " + ex.Message);
        }

        Close();
        return false;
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
            Log.Error("Unable to store a score in " + m_Path + ": " + ex.Message);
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
        SqliteCommand command = m_Connection!.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is k_SqliteCorrupt or k_SqliteNotADatabase;

    private void Close()
    {
        m_Connection?.Dispose();
        m_Connection = null;
    }
}
