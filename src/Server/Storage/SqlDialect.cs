using System.Data.Common;

namespace RecycleRun.Server.Storage;

/// <summary>What differs between the two databases: how a connection is made and how a table gets its row numbers.</summary>
public abstract class SqlDialect : IAsyncDisposable
{
    /// <summary>The column type of a generated row number that is also the key.</summary>
    public abstract string IdentityKey { get; }

    /// <summary>A short name for logs: "SQLite" or "PostgreSQL".</summary>
    public abstract string Name { get; }

    public abstract DbConnection CreateConnection();

    /// <summary>Run inside the migration's transaction before the schema version is read, so two servers starting at once migrate one after the other.</summary>
    public abstract string? MigrationLock { get; }

    /// <summary>Statements run once on a fresh connection before the migration (journal mode and the like).</summary>
    public virtual IReadOnlyList<string> PrepareStatements => [];

    /// <summary>
    /// Held around every write when the database takes one writer at a time (SQLite): writers then
    /// queue here in order instead of retrying against the file's lock. Null where writers run side by side.
    /// </summary>
    public virtual SemaphoreSlim? WriteGate => null;

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }
}
