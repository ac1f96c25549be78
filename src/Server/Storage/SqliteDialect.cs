using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace RecycleRun.Server.Storage;

/// <summary>One SQLite file in the server's data folder: runs with no set-up.</summary>
public sealed class SqliteDialect : SqlDialect
{
    private readonly string m_ConnectionString;
    private readonly SemaphoreSlim m_WriteGate = new(1, 1);

    public SqliteDialect(string path)
    {
        Path = path;
        m_ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // Writers wait for each other instead of failing while another holds the file.
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Path { get; }

    public override string Name => "SQLite";

    public override string IdentityKey => "INTEGER PRIMARY KEY";

    public override string? MigrationLock => null;

    public override IReadOnlyList<string> PrepareStatements => ["PRAGMA journal_mode=WAL;"];

    public override SemaphoreSlim? WriteGate => m_WriteGate;

    public override DbConnection CreateConnection() => new SqliteConnection(m_ConnectionString);

    public override ValueTask DisposeAsync()
    {
        // Lets go of the pooled handles so that the file can be moved or deleted after the server stops.
        SqliteConnection.ClearAllPools();
        m_WriteGate.Dispose();
        return base.DisposeAsync();
    }
}
