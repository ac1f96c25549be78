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
    private const int k_SqliteBusy = 5;
    private const int k_SqliteLocked = 6;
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

    private const string k_ColumnTypes = "SELECT name, type FROM pragma_table_info('scores');";

    // What each column must be declared as; NOT NULL is not required, rows are read defensively instead.
    private static readonly (string Name, string Type)[] s_Columns =
    [
        ("id", "INTEGER"), ("leaderboard_id", "TEXT"), ("player_name", "TEXT"), ("score", "INTEGER"), ("reported_at", "INTEGER"),
    ];

    private SqliteConnection? m_Connection;

    public ScoreDatabaseFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    public string CorruptPath => Path + CorruptSuffix;

    /// <summary>The open connection; only valid after <see cref="EnsureOpen"/> returned done.</summary>
    public SqliteConnection Connection => m_Connection ?? throw new InvalidOperationException("The score database is not open.");

    /// <summary>True when <paramref name="ex"/> says the file's content is damaged rather than busy or unreachable.</summary>
    public static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is k_SqliteCorrupt or k_SqliteNotADatabase;

    /// <summary>True when <paramref name="ex"/> says another connection holds the file locked: worth trying later.</summary>
    public static bool IsBusy(SqliteException ex) =>
        ex.SqliteErrorCode is k_SqliteBusy or k_SqliteLocked;

    /// <summary>
    /// Opens (or makes) the file; a damaged one is kept aside and replaced. Busy while another program
    /// holds it locked (the connection is let go, the next call tries again); failed if no database could be had.
    /// </summary>
    public ScoreStoreStatus EnsureOpen()
    {
        if (m_Connection is not null)
        {
            return ScoreStoreStatus.Done;
        }

        string problem;
        try
        {
            if (TryOpen(out problem))
            {
                return ScoreStoreStatus.Done;
            }
        }
        catch (SqliteException ex) when (IsBusy(ex))
        {
            return ScoreStoreStatus.Busy;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to open the score database " + Path + ": " + ex.Message);
            return ScoreStoreStatus.Failed;
        }

        return KeepAsideAndRecreate(problem);
    }

    /// <summary>Closes the file, moves it aside and makes a fresh one; failed (logged) when that fails.</summary>
    public ScoreStoreStatus KeepAsideAndRecreate(string problem)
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
            return ScoreStoreStatus.Failed;
        }

        try
        {
            if (TryOpen(out string again))
            {
                return ScoreStoreStatus.Done;
            }

            Log.Error("The new score database " + Path + " cannot be used either (" + again + ").");
        }
        catch (SqliteException ex) when (IsBusy(ex))
        {
            Close();
            return ScoreStoreStatus.Busy;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to make a new score database " + Path + ": " + ex.Message);
        }

        Close();
        return ScoreStoreStatus.Failed;
    }

    /// <summary>Lets go of the connection (after a lock got in the way), so the next use opens it again.</summary>
    public void Release() => Close();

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

            // A lock held by another program is waited for this long (seconds, the least the driver
            // takes), then the work is put off and tried again later.
            DefaultTimeout = 1,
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
            string? wrong = WrongColumn(connection);
            if (wrong != null)
            {
                connection.Dispose();
                problem = "unexpected table layout: " + wrong;
                return false;
            }
        }
        catch (SqliteException ex) when (!IsBusy(ex))
        {
            connection.Dispose();
            problem = "unexpected table layout: " + ex.Message;
            return false;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        m_Connection = connection;
        problem = string.Empty;
        return true;
    }

    // The first column declared other than the service reads it, or null when all are right.
    private static string? WrongColumn(SqliteConnection connection)
    {
        var declared = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = k_ColumnTypes;
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                declared[reader.GetString(0)] = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
            }
        }

        foreach ((string name, string type) in s_Columns)
        {
            if (!declared.TryGetValue(name, out string? actual) || !string.Equals(actual.Trim(), type, StringComparison.OrdinalIgnoreCase))
            {
                return "column " + name + " is declared '" + (actual ?? "(missing)") + "', not " + type;
            }
        }

        return null;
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
