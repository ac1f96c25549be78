/*
 * Creates and tears down the storage that one test runs on. CreateAsync makes a uniquely named
 * temp folder for every kind and, unless the kind is SQLite, also a database on the server named
 * by StoreKinds.PostgresAdmin. Options passes both locations on as server settings, and
 * DisposeAsync drops the database before it deletes the folder.
 */
using Npgsql;

namespace RecycleRun.Server.Tests.Storage;

/// <summary>A store of its own for one test: a SQLite file in a fresh folder, or a fresh PostgreSQL database dropped afterwards.</summary>
public sealed class ScratchDatabase : IAsyncDisposable
{
    /// <summary>
    /// Null for SQLite; a value tells DisposeAsync that there is a database to drop.
    /// </summary>
    private readonly string? m_PostgresName;

    private ScratchDatabase(string kind, string folder, string? postgresName, string? connection)
    {
        Kind = kind;
        Folder = folder;
        m_PostgresName = postgresName;
        Connection = connection;
    }

    public string Kind { get; }

    public string Folder { get; }

    /// <summary>The PostgreSQL connection string, null for SQLite.</summary>
    public string? Connection { get; }

    public static async Task<ScratchDatabase> CreateAsync(string kind)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rr-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (kind == StoreKinds.Sqlite)
        {
            return new ScratchDatabase(kind, folder, null, null);
        }

        string admin = StoreKinds.PostgresAdmin ?? throw new InvalidOperationException(StoreKinds.Variable + " is not set");
        string name = "rr_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            // CREATE DATABASE accepts no parameters, so the name is concatenated; a fixed prefix
            // plus 32 hex digits needs no quoting.
            await using var create = new NpgsqlCommand("CREATE DATABASE " + name + ";", connection);
            await create.ExecuteNonQueryAsync();
        }

        // Keeps the admin host and credentials and swaps only the database name.
        var builder = new NpgsqlConnectionStringBuilder(admin) { Database = name };
        return new ScratchDatabase(kind, folder, name, builder.ToString());
    }

    public ServerOptions Options(string classCode = "TEST-CODE", string teacherKey = "TEACH-KEY") => new()
    {
        DataFolder = Folder,
        PostgresConnection = Connection,
        InitialClassCode = classCode,
        InitialTeacherKey = teacherKey,
        PermitsPerSecond = 1000,
        Burst = 1000,
    };

    public async ValueTask DisposeAsync()
    {
        if (m_PostgresName != null)
        {
            // Pooled connections would keep sessions open on the database. FORCE ends those that
            // remain, and the drop uses the admin connection because PostgreSQL cannot drop the
            // database a session is connected to.
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(StoreKinds.PostgresAdmin);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP DATABASE IF EXISTS " + m_PostgresName + " WITH (FORCE);", connection);
            await drop.ExecuteNonQueryAsync();
        }

        // A pooled SQLite connection keeps its file open, which on Windows would make the folder
        // delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in the temp folder is harmless.
        }
    }
}
