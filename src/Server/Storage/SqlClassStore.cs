/*
 * Keeps scores, rounds and secret hashes in SQL tables through whichever dialect it is given. Each
 * operation opens its own connection and closes it at the end, so the dialect is the only state
 * shared between calls. The methods that insert scores, rounds or secrets first wait for a turn on
 * the dialect's write gate; reads do not. MigrateAsync has to run before anything else, since it
 * creates the tables the other methods use.
 */
using System.Data.Common;
using RecycleRun.Server.Reports;

namespace RecycleRun.Server.Storage;

/// <summary>
/// The class's store on either database. Every statement is parameterised; the same SQL runs on both,
/// only the row-number column and the migration lock differ (<see cref="SqlDialect"/>).
/// </summary>
public sealed class SqlClassStore : IClassStore
{
    /// <summary>
    /// The order is a contract: AddRoundAsync lists its values in it, and RoundsAsync reads by
    /// position, with player at 0, played_at at 1, theme at 2, score at 3 and the tried/right pairs
    /// from 4 on. The pairs follow the order of the Material enum.
    /// </summary>
    private const string k_RoundColumns =
        "player, played_at, theme, score, paper_tried, paper_right, plastic_tried, plastic_right, metal_tried, metal_right, glass_tried, glass_right, organic_tried, organic_right";

    private readonly SqlDialect m_Dialect;

    public SqlClassStore(SqlDialect dialect)
    {
        m_Dialect = dialect;
    }

    public string DatabaseName => m_Dialect.Name;

    /// <summary>The schema version this build writes.</summary>
    public static int LatestVersion => SchemaMigrations.Steps(string.Empty).Count;

    /// <summary>
    /// Brings the schema to the latest version, where the version is the number of steps already
    /// applied. Steps and version number are committed together, so a failure midway leaves the old
    /// schema with its old number.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        // These run before the transaction begins, outside its commit or rollback.
        foreach (string statement in m_Dialect.PrepareStatements)
        {
            await ExecuteAsync(connection, null, statement, cancel).ConfigureAwait(false);
        }

        await ExecuteAsync(connection, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);", cancel).ConfigureAwait(false);
        await using DbTransaction transaction = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        // Taken before the version is read; otherwise two servers starting together could both see
        // the old version and run the same steps. A dialect without a lock statement skips this.
        if (m_Dialect.MigrationLock is { } lockStatement)
        {
            await ExecuteAsync(connection, transaction, lockStatement, cancel).ConfigureAwait(false);
        }

        int version = await ReadVersionAsync(connection, transaction, cancel).ConfigureAwait(false);
        IReadOnlyList<string[]> steps = SchemaMigrations.Steps(m_Dialect.IdentityKey);
        // Leaving by exception disposes the transaction uncommitted, so the newer database stays
        // as it was.
        if (version > steps.Count)
        {
            throw new InvalidOperationException("The database's schema (version " + version.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ") is newer than this server knows; start a newer server.");
        }

        // The version doubles as the index of the first missing step. With two steps, version 0
        // runs both, version 1 runs only the second and version 2 runs none. Released steps must
        // therefore keep their place, and new ones go at the end.
        for (int step = version; step < steps.Count; step++)
        {
            foreach (string statement in steps[step])
            {
                await ExecuteAsync(connection, transaction, statement, cancel).ConfigureAwait(false);
            }
        }

        if (version < steps.Count)
        {
            // The old row is removed first so that the table holds a single version row.
            await ExecuteAsync(connection, transaction, "DELETE FROM schema_version;", cancel).ConfigureAwait(false);
            await using DbCommand set = Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version);");
            Add(set, "@version", steps.Count);
            await set.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }

        await transaction.CommitAsync(cancel).ConfigureAwait(false);
    }

    public async Task AddScoreAsync(ScoreReport report, DateTimeOffset reportedAt, CancellationToken cancel)
    {
        using WriteTurn turn = await WriteTurn.TakeAsync(m_Dialect.WriteGate, cancel).ConfigureAwait(false);
        // Opened after the turn is taken, so a waiting writer does not hold a connection.
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null,
            "INSERT INTO scores (board, player, score, reported_at) VALUES (@board, @player, @score, @time);");
        Add(command, "@board", report.Board);
        Add(command, "@player", report.Player);
        Add(command, "@score", report.Score);
        // Stored as UTC milliseconds; the offset is dropped, but the instant stays and sorts as a
        // plain number.
        Add(command, "@time", reportedAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Ranks are worked out while reading, not in SQL. Each report is its own row, so a player with
    /// several good scores can appear more than once.
    /// </summary>
    public async Task<IReadOnlyList<RankedScore>> TopAsync(string board, int count, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        // The id settles ties between equal scores reported in the same millisecond, which keeps
        // the order stable from call to call.
        await using DbCommand command = Command(connection, null,
            "SELECT player, score FROM scores WHERE board = @board ORDER BY score DESC, reported_at ASC, id ASC LIMIT @count;");
        Add(command, "@board", board);
        Add(command, "@count", count);
        var rows = new List<RankedScore>(count);
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        int rank = 0;
        long previous = 0;
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            long score = reader.GetInt64(1);
            // Scores 50, 50, 40 get ranks 1, 1, 3: an equal score keeps the rank, a lower one
            // takes its row position. The test for the first row is needed because previous starts
            // at 0, and a top score of 0 would otherwise be given rank 0.
            rank = rows.Count == 0 || score != previous ? rows.Count + 1 : rank;
            previous = score;
            rows.Add(new RankedScore(rank, reader.GetString(0), score));
        }

        return rows;
    }

    /// <summary>
    /// Finds the player's highest score, then counts the rows above it, which gives the same rank
    /// as TopAsync without reading the board.
    /// </summary>
    public async Task<RankedScore?> PlayerBestAsync(string board, string player, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand best = Command(connection, null, "SELECT MAX(score) FROM scores WHERE board = @board AND player = @player;");
        Add(best, "@board", board);
        Add(best, "@player", player);
        object? value = await best.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        // MAX over no rows still returns one row, holding NULL, so a player without scores shows
        // up as DBNull.
        if (value is null or DBNull)
        {
            return null;
        }

        long score = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        // Strictly greater, so ties share a rank: in 50, 50, 40 the 40 has two rows ahead and
        // ranks 3, while a 50 has none and ranks 1. The player's own rows are not counted, as none
        // exceeds their maximum.
        await using DbCommand better = Command(connection, null, "SELECT COUNT(*) FROM scores WHERE board = @board AND score > @score;");
        Add(better, "@board", board);
        Add(better, "@score", score);
        long ahead = Convert.ToInt64(await better.ExecuteScalarAsync(cancel).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        // Capped before the cast, as a count beyond the int range would otherwise wrap to a wrong
        // rank.
        return new RankedScore((int)Math.Min(int.MaxValue, ahead + 1), player, score);
    }

    public async Task AddRoundAsync(RoundReport round, CancellationToken cancel)
    {
        using WriteTurn turn = await WriteTurn.TakeAsync(m_Dialect.WriteGate, cancel).ConfigureAwait(false);
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null,
            "INSERT INTO rounds (" + k_RoundColumns + ") VALUES (@player, @time, @theme, @score, @p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7, @p8, @p9);");
        Add(command, "@player", round.Player);
        Add(command, "@time", round.PlayedAt.ToUnixTimeMilliseconds());
        Add(command, "@theme", round.Theme);
        Add(command, "@score", round.Score);
        // One pass per material column pair. A shorter array is filled up with 0 tried and 0
        // right, and entries after the fifth are ignored.
        for (int i = 0; i < 5; i++)
        {
            MaterialCount count = i < round.Materials.Length ? round.Materials[i] : default;
            Add(command, "@p" + (2 * i).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Tried);
            Add(command, "@p" + ((2 * i) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Right);
        }

        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<RoundReport>> RoundsAsync(CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT " + k_RoundColumns + " FROM rounds ORDER BY played_at ASC, id ASC;");
        var rounds = new List<RoundReport>();
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            var materials = new MaterialCount[5];
            for (int i = 0; i < 5; i++)
            {
                // GetValue with Convert accepts either integer width, as SQLite hands back 64-bit
                // values and PostgreSQL 32-bit ones for an INTEGER column.
                materials[i] = new MaterialCount(Convert.ToInt32(reader.GetValue(4 + (2 * i)), System.Globalization.CultureInfo.InvariantCulture),
                    Convert.ToInt32(reader.GetValue(5 + (2 * i)), System.Globalization.CultureInfo.InvariantCulture));
            }

            // The time comes back with a zero offset whatever offset the report had, and without
            // any fraction of a millisecond.
            rounds.Add(new RoundReport(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetString(2), reader.GetInt64(3), materials));
        }

        return rounds;
    }

    public async Task<string?> GetSecretAsync(string name, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "SELECT hash FROM secrets WHERE name = @name;");
        Add(command, "@name", name);
        return await command.ExecuteScalarAsync(cancel).ConfigureAwait(false) as string;
    }

    public async Task<bool> AddSecretAsync(string name, string hash, CancellationToken cancel)
    {
        using WriteTurn turn = await WriteTurn.TakeAsync(m_Dialect.WriteGate, cancel).ConfigureAwait(false);
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, "INSERT INTO secrets (name, hash) VALUES (@name, @hash) ON CONFLICT (name) DO NOTHING;");
        Add(command, "@name", name);
        Add(command, "@hash", hash);
        // A name that is already there makes the insert do nothing and report 0 rows, so false
        // means an earlier hash was kept.
        return await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1;
    }

    public Task<long> CountScoresAsync(CancellationToken cancel) => CountAsync("SELECT COUNT(*) FROM scores;", cancel);

    public Task<long> CountRoundsAsync(CancellationToken cancel) => CountAsync("SELECT COUNT(*) FROM rounds;", cancel);

    /// <summary>
    /// Closes the dialect that supplies the connections, so the store must not be used afterwards.
    /// </summary>
    public ValueTask DisposeAsync() => m_Dialect.DisposeAsync();

    private async Task<long> CountAsync(string sql, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand command = Command(connection, null, sql);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hands an open connection to the caller, who must dispose it. If opening fails the caller
    /// never receives the object, so it is disposed here before the exception goes on.
    /// </summary>
    private async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        DbConnection connection = m_Dialect.CreateConnection();
        try
        {
            await connection.OpenAsync(cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    private static async Task<int> ReadVersionAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using DbCommand command = Command(connection, transaction, "SELECT MAX(version) FROM schema_version;");
        object? value = await command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        // An empty version table yields NULL, which counts as version 0, so a new database gets
        // all steps.
        return value is null or DBNull ? 0 : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using DbCommand command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // While a transaction is open on the connection, its commands have to carry it; SQLite's
        // provider refuses one that does not. Null is for commands that run on their own.
        command.Transaction = transaction;
        return command;
    }

    /// <summary>
    /// Binds a value by name, so text from a request never becomes part of the SQL. The name
    /// includes the @ and must match the one in the statement.
    /// </summary>
    private static void Add(DbCommand command, string name, object value)
    {
        DbParameter parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
