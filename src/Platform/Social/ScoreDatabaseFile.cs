using Microsoft.Data.Sqlite;
using RecycleRun.Platform.Logging;

namespace RecycleRun.Platform.Social;

/// <summary>
/// The SQLite file under <see cref="ScoreDatabase"/>: opens or makes it with the scores table, and keeps
/// a file that is not a database, or whose table is not the one expected, aside with
/// <see cref="CorruptSuffix"/> before making a fresh one.
/// </summary>
internal sealed class ScoreDatabaseFile : IDisposable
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

    private SqliteConnection? m_Connection;

    public ScoreDatabaseFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string CorruptPath => Path + CorruptSuffix;

    /// <summary>The open connection; only valid after <see cref="EnsureOpen"/> returned true.</summary>
    public SqliteConnection Connection => m_Connection ?? throw new InvalidOperationException("The score database is not open.");

    /// <summary>True when <paramref name="ex"/> says the file's content is damaged rather than busy or unreachable.</summary>
    public static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is k_SqliteCorrupt or k_SqliteNotADatabase;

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
            Log.Error("Unable to open the score database " + Path + ": " + ex.Message);
            return false;
        }

        return KeepAsideAndRecreate(problem);
    }

    /// <summary>Closes the file, moves it aside and makes a fresh one; false (logged) when that fails.</summary>
    public bool KeepAsideAndRecreate(string problem)
    {
        Log.Warning("The score database " + Path + " cannot be used (" + problem + "); it is kept aside as " + CorruptPath + " and made afresh.");
        Close();
        try
        {
            File.Move(Path, CorruptPath, overwrite: true);
            File.Delete(Path + "-journal");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to keep the damaged score database aside: " + ex.Message);
            return false;
        }

        try
        {
            if (TryOpen(out string again))
            {
                return true;
            }

            Log.Error("The new score database " + Path + " cannot be used either (" + again + ").");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to make a new score database " + Path + ": " + ex.Message);
        }

        Close();
        return false;
    }

    public void Dispose() => Close();

    private bool TryOpen(out string problem)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path) ?? ".");
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        m_Connection?.Dispose();
        m_Connection = null;
    }
}
